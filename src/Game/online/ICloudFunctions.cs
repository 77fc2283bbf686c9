namespace Game.Online;

/// <summary>
/// The callable cloud functions of the hosted backend: a function name and its JSON-able
/// arguments in, the reply's data text out. A failed call faults the task.
/// </summary>
public interface ICloudFunctions
{
    Task<string> Call(string name, IReadOnlyDictionary<string, object?> data);
}
