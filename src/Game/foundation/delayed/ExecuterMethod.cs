namespace LateExe;

/// <summary>A named operation an owner offers to the by-name forms of <see cref="Executer"/>; it gets the call's arguments.</summary>
public sealed record ExecuterMethod(string name, Action<object[]> invoke);
