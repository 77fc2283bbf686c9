/*
 * Judges a content path by its text alone, without looking at the disk; EnsureRelative turns a
 * refusal into an exception.
 */
namespace Game.Definitions;

/// <summary>Keeps content paths inside GameAssets/: relative, forward slashes, no "..".</summary>
internal static class AssetPath
{
    public static void EnsureRelative(string path, string what)
    {
        if (!IsSafeRelative(path))
            throw new ArgumentException($"The {what} path \"{path}\" must be a relative path inside GameAssets/.", nameof(path));
    }

    public static bool IsSafeRelative(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0')) return false;
        if (path.StartsWith('/') || Path.IsPathRooted(path)) return false;
        // Empty parts are refused too: "a//b", "a/" and "a/../b" fail, while "a/b.png" passes.
        foreach (var part in path.Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }
}
