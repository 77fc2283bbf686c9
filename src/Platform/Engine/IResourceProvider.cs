namespace Platform.Engine;

/// <summary>
/// Turns a resource path into an asset (for example a typed definition asset from its JSON
/// file). Returns null when it has nothing for that path.
/// </summary>
public interface IResourceProvider
{
    object? Load(string path);
}
