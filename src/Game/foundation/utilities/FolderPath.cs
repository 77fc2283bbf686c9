namespace Game.Foundation;

/// <summary>Joins a file name given by game code to a base folder without letting it leave that folder.</summary>
internal static class FolderPath
{
    /// <summary>
    /// The full path of <paramref name="filename"/> under <paramref name="baseFolder"/>. A leading "/"
    /// is optional; a result outside the folder ("../x", "a/../../x") raises an argument error naming the file.
    /// </summary>
    public static string Resolve(string baseFolder, string filename)
    {
        ArgumentNullException.ThrowIfNull(baseFolder);
        ArgumentException.ThrowIfNullOrEmpty(filename);
        var root = Path.GetFullPath(baseFolder);
        var full = Path.GetFullPath(Path.Combine(root, filename.TrimStart('/', '\\')));
        var inside = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal))
            throw new ArgumentException($"The file \"{filename}\" lies outside its folder", nameof(filename));
        return full;
    }
}
