using System.Numerics;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Tabs;

/// <summary>
/// A headless run with a canvas, tab bars and pagers built by the game's layout, and pointer
/// gestures that go through the real event system (window pixels equal canvas units headless).
/// </summary>
internal sealed class PagerRig : IDisposable
{
    public static readonly string[] Five = ["One", "Two", "Three", "Four", "Five"];

    public readonly HeadlessGame game;
    public readonly RectTransform canvas;

    public PagerRig(float stepSeconds = 1f / 60f)
    {
        game = new HeadlessGame(stepSeconds);
        UIArt.Register();
        canvas = UIKit.Canvas("Tabs").rectTransform;
    }

    public HeadlessHost host => game.host;

    public void Dispose() => game.Dispose();

    /// <summary>A pager of five 1000-unit pages (labels on top) centred on <paramref name="parent"/>.</summary>
    public UIPages Pager(Transform? parent = null, Action<UIPages>? configure = null)
        => TabLayouts.Build(parent ?? canvas, Place.Centre(0f, 0f, 1000f, 700f), Five, configure: configure);

    public void Seconds(float seconds) => host.Step((int)MathF.Round(seconds / host.stepSeconds));

    public static Vector2 WindowPoint(RectTransform rect, float fx = 0.5f, float fy = 0.5f)
    {
        var b = RectTransformUtility.DrawBounds(rect);
        return CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(new Vector2(b.x + b.width * fx, b.y + b.height * fy));
    }

    public void Click(RectTransform rect) => host.Tap(WindowPoint(rect));

    /// <summary>Presses at <paramref name="from"/>, moves by each of <paramref name="moves"/> one frame apart, holding.</summary>
    public void Press(Vector2 from, params Vector2[] moves)
    {
        var at = from;
        host.SetPointer(at, held: true);
        host.Step();
        foreach (var move in moves)
        {
            at += move;
            host.SetPointer(at, held: true);
            host.Step();
        }
    }

    /// <summary>Releases the pointer where it is.</summary>
    public void Release(Vector2 at)
    {
        host.SetPointer(at, held: false);
        host.Step();
    }

    /// <summary>A whole drag: press, the moves, release at the end point.</summary>
    public void Drag(Vector2 from, params Vector2[] moves)
    {
        Press(from, moves);
        var end = from;
        foreach (var m in moves) end += m;
        Release(end);
    }

    public static RectTransform Page(UITab tab, int index) => tab.TabItem(index).tabContent!.RectTransform;
}

/// <summary>Records the drag events it gets, for the parent side of drag forwarding.</summary>
internal sealed class DragRecorder : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> calls = new();

    public void OnInitializePotentialDrag(PointerEventData eventData) => calls.Add("potential");
    public void OnBeginDrag(PointerEventData eventData) => calls.Add("begin");
    public void OnDrag(PointerEventData eventData) => calls.Add("drag");
    public void OnEndDrag(PointerEventData eventData) => calls.Add("end");
}

/// <summary>Handles only some drag events: drag forwarding must pass it over.</summary>
internal sealed class PartialDragHandler : Component, IInitializePotentialDragHandler, IBeginDragHandler
{
    public readonly List<string> calls = new();

    public void OnInitializePotentialDrag(PointerEventData eventData) => calls.Add("potential");
    public void OnBeginDrag(PointerEventData eventData) => calls.Add("begin");
}
