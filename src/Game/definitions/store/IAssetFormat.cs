namespace Game.Definitions;

/// <summary>
/// The stored form of an asset type that is not one plain JSON file (for example one that keeps
/// parts of itself in files of its own). Named on the asset type by <see cref="StoredByAttribute"/>;
/// the store still checks "$type" and the file name, and hands over the rest.
/// </summary>
public interface IAssetFormat
{
    /// <summary>Reads the asset from its main file's text; none (with the fault logged) when it cannot be read. Never throws.</summary>
    object? Read(string text, string file);

    /// <summary>The main file's text, "$type" first.</summary>
    string Write(object asset);
}
