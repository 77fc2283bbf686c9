using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Draws the canvases into the frame's draw list after the world: canvases in sorting order,
/// graphics in hierarchy order, masks as clip commands.
/// </summary>
public sealed class UIDrawSystem : IFrameSystem
{
    private readonly UIWalker walker = new();
    private UIDrawContext? context;

    public UIDrawSystem()
    {
        walker.onGraphic = DrawGraphic;
        walker.onClipChanged = ChangeClip;
    }

    public FramePhase phase => FramePhase.Draw;

    public void Run()
    {
        if (GameHost.current is { } host) Build(host.drawList);
    }

    /// <summary>Appends every canvas's commands to <paramref name="drawList"/>.</summary>
    public void Build(DrawList drawList)
    {
        if (context == null || context.drawList != drawList) context = new UIDrawContext(drawList);
        context.clip = null;
        walker.WalkAll();
        if (context.clip != null) drawList.EndClip();
        context.clip = null;
    }

    private void DrawGraphic(Graphic graphic, float alpha, Rect? clip, bool blocks)
    {
        if (alpha <= 0f) return;
        context!.alpha = alpha;
        try { graphic.Populate(context); }
        catch (Exception e) { Log.Error(e, "UI draw of " + graphic.gameObject.path); }
    }

    private void ChangeClip(Rect? clip)
    {
        context!.clip = clip;
        if (clip is { } r) context.drawList.BeginClip(r);
        else context.drawList.EndClip();
    }
}
