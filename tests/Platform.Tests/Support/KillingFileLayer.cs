using Platform.Storage;

namespace Platform.Tests.Support;

/// <summary>
/// A disk that dies at a chosen step, as a process killed with -9 would: the steps before it are
/// done, that step is cut off (a write leaves half of its bytes) and nothing happens after it.
/// A replace is two steps, the backup and the rename, as on Linux.
/// </summary>
public sealed class KillingFileLayer : FileLayer
{
    /// <summary>The step (counted from 0) at which the process dies; none: it never does.</summary>
    public int? KillAt { get; set; }

    /// <summary>Steps that change the disk, so far.</summary>
    public int Steps { get; private set; }

    public bool Dead { get; private set; }

    public override bool Exists(string path) => Alive(() => base.Exists(path));

    public override byte[] Read(string path) => Alive(() => base.Read(path));

    public override DateTime LastWriteUtc(string path) => Alive(() => base.LastWriteUtc(path));

    public override string[] List(string folder, string pattern) => Alive(() => base.List(folder, pattern));

    public override void CreateFolder(string folder) => Alive(() => { base.CreateFolder(folder); return 0; });

    public override void WriteThrough(string path, ReadOnlySpan<byte> bytes)
    {
        if (Step()) base.WriteThrough(path, bytes);
        else
        {
            base.WriteThrough(path, bytes[..(bytes.Length / 2)]);
            throw new ProcessKilled();
        }
    }

    public override void Move(string from, string to)
    {
        if (!Step()) throw new ProcessKilled();
        base.Move(from, to);
    }

    public override void Replace(string from, string to, string backup)
    {
        if (!Step()) throw new ProcessKilled();
        File.Copy(to, backup, overwrite: true);
        if (!Step()) throw new ProcessKilled();
        File.Move(from, to, overwrite: true);
    }

    public override void Delete(string path)
    {
        if (!Step()) throw new ProcessKilled();
        base.Delete(path);
    }

    /// <summary>False when this is the step that kills.</summary>
    private bool Step()
    {
        if (Dead) throw new ProcessKilled();
        if (Steps++ != KillAt) return true;
        Dead = true;
        return false;
    }

    private T Alive<T>(Func<T> read) => Dead ? throw new ProcessKilled() : read();

    public sealed class ProcessKilled() : Exception("the process was killed");
}
