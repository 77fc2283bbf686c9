using System.Text;

namespace Platform.Storage;

/// <summary>
/// The per-user data folder claimed for one run: made when missing, proved writable, and held
/// under an exclusive lock on its lock file, so a second copy of the game on the same folder is
/// refused instead of both writing it. The operating system drops the lock when the process
/// ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "game.lock";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    /// <summary>The folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The claimed folder, or null with <paramref name="error"/> the one line that says why it cannot be used.</summary>
    public static DataFolderLock? TryClaim(string path, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(path))
        {
            error = $"The data folder \"{path}\" cannot be used: the path is empty.";
            return null;
        }
        string folder;
        try { folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"The data folder \"{path}\" cannot be used: {e.Message}";
            return null;
        }
        if (File.Exists(folder))
        {
            error = $"The data folder {folder} cannot be used: it is a file.";
            return null;
        }
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder {folder} cannot be used: it cannot be created ({Reason(e)}).";
            return null;
        }
        FileStream stream;
        try { stream = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException e) when (File.Exists(Path.Combine(folder, LockFileName)) && IsHeldElsewhere(e))
        {
            error = $"Another copy of the game is using {folder}.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder {folder} cannot be used: it cannot be written ({Reason(e)}).";
            return null;
        }
        try
        {
            // Who holds it, for a person looking at the folder.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            stream.Dispose();
            error = $"The data folder {folder} cannot be used: it cannot be written ({Reason(e)}).";
            return null;
        }
        return new DataFolderLock(folder, stream);
    }

    public void Dispose() => stream.Dispose();

    // The lock is taken by another open of the file: the lock would block (Linux, macOS) or a sharing violation (Windows).
    private static bool IsHeldElsewhere(IOException e)
        => e.GetType() == typeof(IOException) && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35);

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        DirectoryNotFoundException => "a part of the path does not exist",
        _ => e.Message,
    };
}
