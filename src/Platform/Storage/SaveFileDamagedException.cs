namespace Platform.Storage;

/// <summary>A save file that exists but cannot be given back: damaged, the wrong password, or the wrong type.</summary>
public sealed class SaveFileDamagedException(string id, string reason, Exception? inner = null)
    : Exception($"Save file \"{id}\" cannot be read: {reason}", inner)
{
    public string Id { get; } = id;
}
