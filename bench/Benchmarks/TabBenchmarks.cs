using BenchmarkDotNet.Attributes;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// An idle frame of a five-tab pager with its cursor at rest (it should allocate nothing), and one
/// layout pass of a centred grid of 200 cells whose last row is partly filled.
/// </summary>
[MemoryDiagnoser]
public class TabBenchmarks
{
    private HeadlessHost pagerHost = null!;
    private HeadlessHost gridHost = null!;
    private RectTransform grid = null!;

    [GlobalSetup(Target = nameof(IdleFrameOfAFiveTabPager))]
    public void SetupPager()
    {
        Log.ConsoleEnabled = false;
        pagerHost = new HeadlessHost();
        UIArt.Register();
        var canvas = UIKit.Canvas("Pager").transform;
        TabLayouts.Build<UIPages>(canvas, Place.Stretch(), ["One", "Two", "Three", "Four", "Five"]);
        // Past the first frames and the cursor's glide.
        pagerHost.Step(60);
    }

    [GlobalSetup(Target = nameof(LayoutPassOf200GridCells))]
    public void SetupGrid()
    {
        Log.ConsoleEnabled = false;
        gridHost = new HeadlessHost();
        var canvas = UIKit.Canvas("Grid").transform;
        var cells = UIKit.Grid<CellGridExt>(canvas, new() { name = "Grid", cellSize = new(60f, 60f), spacing = new(6f, 6f), columns = 9, childAlignment = TextAnchor.UpperCenter });
        for (var i = 0; i < 200; i++) UIKit.Rect(cells.rectTransform, new() { name = "Cell " + i });
        grid = cells.rectTransform;
        gridHost.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        pagerHost?.Dispose();
        gridHost?.Dispose();
    }

    [Benchmark]
    public void IdleFrameOfAFiveTabPager() => pagerHost.Step(1);

    [Benchmark]
    public void LayoutPassOf200GridCells() => LayoutRebuilder.ForceRebuildLayoutImmediate(grid);
}
