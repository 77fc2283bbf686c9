using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The layout phase: root canvases keep the design rectangle, groups whose set of active
/// children changed are marked, then each marked root is rebuilt once (in marking order).
/// </summary>
public sealed class UILayoutSystem : IFrameSystem
{
    private readonly List<RectTransform> dirty = new();
    private readonly List<RectTransform> batch = new();

    public FramePhase phase => FramePhase.Layout;

    /// <summary>Roots waiting for this frame's pass.</summary>
    public int pendingCount => dirty.Count;

    internal void Mark(RectTransform root)
    {
        if (!dirty.Contains(root)) dirty.Add(root);
    }

    public void Run()
    {
        foreach (var canvas in Canvas.live.Items)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas) canvas.PlaceAsRoot();
        foreach (var group in LayoutGroup.live.Items) group.CheckChildren();
        // A rebuild can size a parent's child and so mark more; a few rounds settle nested fitters.
        for (var round = 0; round < 4 && dirty.Count > 0; round++)
        {
            batch.Clear();
            batch.AddRange(dirty);
            dirty.Clear();
            foreach (var root in batch)
            {
                if (!root.gameObject.IsLive()) continue;
                try { LayoutRebuilder.ForceRebuildLayoutImmediate(root); }
                catch (Exception e) { Log.Error(e, "Layout of " + root.gameObject.path); }
            }
        }
    }
}
