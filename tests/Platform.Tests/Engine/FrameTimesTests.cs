/*
 * Feeds made-up frame durations in seconds to FrameTimes and compares the summary line and the CSV
 * log as exact text.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

public class FrameTimesTests
{
    [Fact]
    public void The_summary_leaves_out_start_up_frames_and_names_the_worst()
    {
        var times = new FrameTimes();
        // Two slow start-up frames, then 0.010, 0.020, 0.030 (the worst, frame 5) and 0.020.
        foreach (var seconds in new[] { 0.5, 0.4, 0.010, 0.020, 0.030, 0.020 }) times.Record(seconds, 0, 0, 0, 0);
        // 4 frames / 0.08 s = 50 fps; the sorted times 10, 20, 20, 30 ms have the median 20. The
        // worst frame keeps its number from the full run, skipped frames included.
        Assert.Equal("4 frames in 0.08 s: 50.0 fps, median 20.00 ms, worst 30.00 ms (frame 5)", times.Summary(skip: 2));
        // Skipping all six frames must give the text for an empty run, not a division by zero.
        Assert.Equal("no frames", times.Summary(skip: 6));
        Assert.Equal("no frames", new FrameTimes().Summary());
    }

    [Fact]
    public void The_log_has_a_line_a_frame_past_the_first_store()
    {
        var times = new FrameTimes();
        // Index 4321 is frame 4322, since the log counts from 1. Seconds become milliseconds: 0.25
        // is 250.000 and 0.0125 is 12.500.
        for (var i = 0; i < 5000; i++) times.Record(i == 4321 ? 0.25 : 0.016, i == 4321 ? 512 : 0, i == 4321 ? 1 : 0, i == 4321 ? 7 : 0, i == 4321 ? 0.0125 : 0);
        var writer = new StringWriter();
        times.Write(writer);
        var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(5001, lines.Length);
        Assert.Equal("frame,ms,allocated_bytes,collections,jit_methods,jit_ms", lines[0]);
        Assert.Equal("4322,250.000,512,1,7,12.500", lines[4322]);
        Assert.Equal("5000,16.000,0,0,0,0.000", lines[^1]);
    }
}
