using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless host with one root canvas, and helpers to build UI trees in canvas units.</summary>
public abstract class UIFixture : IDisposable
{
    protected readonly HeadlessHost host = new();
    protected readonly Canvas canvas;

    protected UIFixture()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
    }

    public virtual void Dispose() => host.Dispose();

    protected RectTransform canvasRect => canvas.rectTransform;

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when null), anchored at its parent's bottom-left by default.</summary>
    protected static RectTransform Rect(string name, RectTransform parent, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        var r = new GameObject(name, parent).AddComponent<RectTransform>();
        r.anchorMin = anchor ?? Vector2.Zero;
        r.anchorMax = anchor ?? Vector2.Zero;
        r.pivot = pivot ?? Vector2.Zero;
        r.sizeDelta = size;
        r.anchoredPosition = position;
        return r;
    }

    protected static T With<T>(RectTransform rect) where T : Component, new() => rect.gameObject.AddComponent<T>();

    /// <summary>The window pixel (y down) of a UI world point; the headless window is the design canvas.</summary>
    protected static Vector2 Window(Vector2 world) => new(world.X, CanvasFit.DesignHeight - world.Y);

    protected static Vector2 WorldCentre(RectTransform rect)
    {
        var c = rect.rect.center;
        var w = rect.TransformPoint(new Vector3(c, 0));
        return new Vector2(w.X, w.Y);
    }

    protected void Press(Vector2 world) { host.SetPointer(Window(world), true); host.Step(); }

    protected void MoveTo(Vector2 world) { host.SetPointer(Window(world), true); host.Step(); }

    protected void Release(Vector2 world) { host.SetPointer(Window(world), false); host.Step(); }

    protected void Click(Vector2 world) { Press(world); Release(world); }
}
