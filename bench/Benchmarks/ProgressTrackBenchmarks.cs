using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.UI;
using Platform.UI;

namespace Benchmarks;

/// <summary>A 300-level track on its scroller: a scroll frame that moves the list under its fill bar, and the fill bar's redraw alone (both should allocate nothing).</summary>
[MemoryDiagnoser]
public class ProgressTrackBenchmarks : PanelBenchmarkRun
{
    private const int Stat = 700;
    private UIUserProgressorScroller list = null!;
    private float nudge = 1f;

    [GlobalSetup]
    public void SetupTrack()
    {
        var track = new StatProgressGroupDetail { id = Stat, name = "Bench", type = StatProgressType.Active, statId = Stat };
        for (var i = 0; i < 300; i++) track.progresses.Add(new ProgressDetail { id = 70_000 + i, groupId = Stat, statValue = i + 1, requireValue = i * 10 });
        Start(new StatProgressAsset { groups = { track } });
        var canvas = UIKit.Canvas("Track");
        list = ProgressTrackPanelLayout.Scroller(UIKit.Rect(canvas.transform, new() { name = "Content", place = Place.Centre(628f, 1098f) }), Stat);
        host.Step(60, 1f / 60f);
        list.JumpToDataIndex(150, 0.5f, 0.5f);
        host.Step(60, 1f / 60f);
        // The player's value sits on the level in mid-view, so each frame draws the bar.
        list.track.currentValue = list.track.progresses[150].requireValue + 5;
        list.track.RangeTest();
        if (list.track.visibleViews.Count == 0 || list.track.focusButton!.gameObject.activeSelf) throw new InvalidOperationException("expected the value in view");
    }

    [Benchmark]
    public void ScrollFrameWithFillBar()
    {
        // A pixel up, a pixel down: the cells move without leaving the view.
        nudge = -nudge;
        list.scrollPosition += nudge;
        host.Step(1, 1f / 60f);
    }

    [Benchmark]
    public void UpdateFillBar() => list.track.UpdateFillBar();
}
