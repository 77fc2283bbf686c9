/*
 * Builds one canvas in a headless host and times different parts of its frame. Setup lays out a
 * button grid, loose labels and a vertical list, then takes the layout and draw systems from the
 * host so that they can be run apart from a whole frame. The benchmarks share this canvas, and
 * only the list benchmark changes it, through the one label kept from setup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// The UI's share of a frame: a canvas of 200 widgets (buttons with labels in groups) and 100
/// more labels; a whole frame, the layout pass, the UI draw list alone, and a 100-row list
/// relaid after one row's text changed.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    private HeadlessHost host = null!;
    private UILayoutSystem layout = null!;
    private UIDrawSystem draw = null!;
    private RectTransform listRoot = null!;
    private Text changing = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>().rectTransform;
        var panel = Child(canvas, "Widgets");
        // The cell size places and sizes the buttons, so they need no positions of their own.
        panel.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(70, 30);
        for (var i = 0; i < 200; i++)
        {
            var w = Child(panel, "Button " + i);
            w.gameObject.AddComponent<Image>();
            w.gameObject.AddComponent<Button>();
            var label = Child(w, "Label").gameObject.AddComponent<Text>();
            label.fontSize = 14;
            label.text = "B" + i;
        }
        for (var i = 0; i < 100; i++)
        {
            var label = Child(canvas, "Label " + i).gameObject.AddComponent<Text>();
            label.text = "<color=#ff0000>Label</color> " + i;
        }
        listRoot = Child(canvas, "List");
        listRoot.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        // Makes the list's height follow the preferred height of its rows, so a changed row can
        // affect the list as well as itself.
        listRoot.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 100; i++)
        {
            var row = Child(listRoot, "Row " + i);
            row.gameObject.AddComponent<HorizontalLayoutGroup>();
            var text = Child(row, "Text").gameObject.AddComponent<Text>();
            text.text = "Row " + i;
            // Keeps a row from the middle of the list, with rows both before and after it.
            if (i == 50) changing = text;
        }
        layout = host.GetSystem<UILayoutSystem>();
        draw = host.GetSystem<UIDrawSystem>();
        // Steps the host before timing, so the first layout of the new objects is not measured.
        host.Step(2);
    }

    private static RectTransform Child(RectTransform parent, string name) => new GameObject(name, parent).AddComponent<RectTransform>();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>
    /// Changes nothing beforehand, unlike the list benchmark, which dirties a text first.
    /// </summary>
    [Benchmark]
    public void LayoutPass() => layout.Run();

    [Benchmark]
    public int DrawList()
    {
        // Starts from an empty list, so the count returned is that of this build alone.
        host.drawList.Clear();
        draw.Build(host.drawList);
        return host.drawList.count;
    }

    [Benchmark]
    public void ListRelaidAfterOneTextChange()
    {
        // The growing counter makes each text differ from the last, so every call has a real
        // change to lay out.
        changing.text = "Row changed " + counter++;
        layout.Run();
    }
}
