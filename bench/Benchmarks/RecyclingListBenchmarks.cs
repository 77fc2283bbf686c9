using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// A 1,000-item recycling list of two heights: one frame scrolled by a few units (cells leave and
/// arrive, all from the pool), and a jump from one end to an index deep in the list. Neither
/// should allocate once the pool is warm.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBenchmarks
{
    private sealed class Source : IRecyclingDataSource
    {
        public RecyclingCell template = null!;
        public int GetItemCount(RecyclingScroller s) => 1000;
        public float GetItemSize(RecyclingScroller s, int index) => index % 2 == 0 ? 40 : 90;
        public RecyclingCell GetCell(RecyclingScroller s, int index) => s.GetCell(template);
    }

    private HeadlessHost host = null!;
    private RecyclingScroller scroller = null!;
    private float position;
    private bool far;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        var canvas = UIKit.Canvas("List").transform;
        var view = UIKit.Rect((RectTransform)canvas, new() { name = "View", place = Place.TopLeft(0, 0, 300, 400) });
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.content = UIKit.Rect(view, new() { name = "Content", place = Place.TopLeft(0, 0, 300, 0) });
        var template = UIKit.Rect((RectTransform)canvas, new() { name = "Cell", place = Place.TopLeft(0, 0, 300, 40) });
        template.gameObject.SetActive(false);
        scroller = view.gameObject.AddComponent<RecyclingScroller>();
        scroller.scrollRect = scroll;
        scroller.dataSource = new Source { template = template.gameObject.AddComponent<RecyclingCell>() };
        host.Step(1);
        scroller.ReloadData();
        // Warm the pool over the whole list.
        for (var y = 0f; y < 60000; y += 300) { scroller.scrollPosition = y; host.Step(1); }
        scroller.scrollPosition = 0;
        host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void ScrollFrameOf1000Items()
    {
        position = position > 60000 ? 0 : position + 23;
        scroller.scrollPosition = position;
        host.Step(1);
    }

    [Benchmark]
    public void JumpToAnIndex()
    {
        far = !far;
        scroller.JumpToDataIndex(far ? 700 : 3, viewOffset: 0.5f);
    }
}
