namespace Platform.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file under the real name: the bytes go to
/// "&lt;path&gt;.tmp", are flushed to disk, then replace the target in one rename.
/// </summary>
public static class AtomicFile
{
    public static string TempPathOf(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; when <paramref name="keepPreviousAs"/>
    /// is given, the file that was there is kept under that name. A failure leaves the old file whole.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? keepPreviousAs = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = TempPathOf(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepPreviousAs != null && File.Exists(path))
                File.Replace(temp, path, keepPreviousAs, ignoreMetadataErrors: true);
            else
                File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void Write(string path, string text, string? keepPreviousAs = null)
        => Write(path, System.Text.Encoding.UTF8.GetBytes(text), keepPreviousAs);

    /// <summary>Moves a file that could not be read out of the way as "&lt;path&gt;.corrupt-&lt;UTC time&gt;"
    /// so that nothing overwrites it; returns the new name, or null when there was no file.</summary>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        if (!File.Exists(path)) return null;
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n;
        File.Move(path, target);
        return target;
    }

    internal static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
