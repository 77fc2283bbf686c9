using System.Globalization;

namespace Platform.Engine;

/// <summary>
/// What each frame of a run cost: its length (from its start to the next frame's), the bytes the
/// frame thread allocated in it, whether a collection ran, and the methods the frame thread
/// compiled in it and the time that took (a first use's slow frame is mostly that). Recording
/// allocates only when its store doubles; the log and the summary are written once, after the run.
/// </summary>
public sealed class FrameTimes
{
    private Entry[] entries = new Entry[4096];

    private readonly record struct Entry(double seconds, long allocatedBytes, int collections, long jitMethods, double jitSeconds);

    public int count { get; private set; }

    public void Record(double seconds, long allocatedBytes, int collections, long jitMethods, double jitSeconds)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[count++] = new Entry(seconds, allocatedBytes, collections, jitMethods, jitSeconds);
    }

    public double Seconds(int frame) => entries[frame].seconds;

    /// <summary>"frame,ms,allocated_bytes,collections,jit_methods,jit_ms" and a line a frame.</summary>
    public void Write(TextWriter writer)
    {
        writer.WriteLine("frame,ms,allocated_bytes,collections,jit_methods,jit_ms");
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1},{e.seconds * 1000.0:F3},{e.allocatedBytes},{e.collections},{e.jitMethods},{e.jitSeconds * 1000.0:F3}"));
        }
    }

    /// <summary>
    /// Frames, mean rate, median and worst frame, leaving out the first <paramref name="skip"/>
    /// frames (start-up); "no frames" when none are left.
    /// </summary>
    public string Summary(int skip = 0)
    {
        var n = count - Math.Min(skip, count);
        if (n <= 0) return "no frames";
        var lengths = new double[n];
        var total = 0.0;
        var worst = skip;
        for (var i = 0; i < n; i++)
        {
            lengths[i] = entries[skip + i].seconds;
            total += lengths[i];
            if (lengths[i] > entries[worst].seconds) worst = skip + i;
        }
        Array.Sort(lengths);
        var median = n % 2 == 1 ? lengths[n / 2] : (lengths[n / 2 - 1] + lengths[n / 2]) / 2.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{n} frames in {total:F2} s: {(total > 0 ? n / total : 0):F1} fps, median {median * 1000.0:F2} ms, worst {entries[worst].seconds * 1000.0:F2} ms (frame {worst + 1})");
    }
}
