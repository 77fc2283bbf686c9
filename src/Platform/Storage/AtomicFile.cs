namespace Platform.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file under the real name: the bytes go to
/// "&lt;path&gt;.tmp", are flushed to disk, then replace the target in one rename. Every step goes
/// through a <see cref="FileLayer"/> (the disk unless one is given).
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; when <paramref name="keepPreviousAs"/>
    /// is given, the file that was there is kept under that name. A failure leaves the old file whole.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? keepPreviousAs = null, FileLayer? files = null)
    {
        files ??= FileLayer.Real;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) files.CreateFolder(folder);
        var temp = TempPathOf(path);
        try
        {
            files.WriteThrough(temp, bytes);
            if (keepPreviousAs != null && files.Exists(path)) files.Replace(temp, path, keepPreviousAs);
            else files.Move(temp, path);
        }
        catch
        {
            TryDelete(temp, files);
            throw;
        }
    }

    public static void Write(string path, string text, string? keepPreviousAs = null)
        => Write(path, System.Text.Encoding.UTF8.GetBytes(text), keepPreviousAs);

    /// <summary>Moves a file that could not be read out of the way as "&lt;path&gt;.corrupt-&lt;UTC time&gt;"
    /// so that nothing overwrites it; returns the new name, or null when there was no file.</summary>
    public static string? MoveAside(string path, DateTime utcNow, FileLayer? files = null)
    {
        files ??= FileLayer.Real;
        if (!files.Exists(path)) return null;
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + CorruptMarker + stamp;
        for (var n = 1; files.Exists(target); n++) target = path + CorruptMarker + stamp + "-" + n;
        files.Move(path, target);
        return target;
    }

    /// <summary>What <see cref="MoveAside"/> puts between the file's name and the time.</summary>
    public const string CorruptMarker = ".corrupt-";

    internal static void TryDelete(string path, FileLayer files)
    {
        try { if (files.Exists(path)) files.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
