namespace Platform.Storage;

/// <summary>
/// The file operations that saves are made of, one call for each step a killed process could stop
/// between. <see cref="Real"/> is the disk; tests put in a layer that stops at a chosen step.
/// </summary>
public class FileLayer
{
    public static readonly FileLayer Real = new();

    public virtual bool Exists(string path) => File.Exists(path);

    public virtual byte[] Read(string path) => File.ReadAllBytes(path);

    public virtual DateTime LastWriteUtc(string path) => File.GetLastWriteTimeUtc(path);

    /// <summary>The files of <paramref name="folder"/> matching <paramref name="pattern"/>; none when the folder is missing.</summary>
    public virtual string[] List(string folder, string pattern) => Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : [];

    public virtual void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    /// <summary>Creates or empties the file, writes the bytes and flushes them to the disk.</summary>
    public virtual void WriteThrough(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing a file there.</summary>
    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>Renames <paramref name="from"/> over <paramref name="to"/>, the file that was there kept as <paramref name="backup"/>.</summary>
    public virtual void Replace(string from, string to, string backup) => File.Replace(from, to, backup, ignoreMetadataErrors: true);

    public virtual void Delete(string path) => File.Delete(path);
}
