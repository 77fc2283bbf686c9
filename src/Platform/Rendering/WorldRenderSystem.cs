using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// Builds the world part of the frame's draw list: cameras in ascending depth, and under each the
/// renderers it sees, sorted by sorting order with ties in creation order. Headless hosts build
/// the same list, so tests read what would be drawn.
/// </summary>
public sealed class WorldRenderSystem : IFrameSystem
{
    private static readonly Comparison<Renderer> order = static (a, b) =>
    {
        var bySorting = a.sortingOrder.CompareTo(b.sortingOrder);
        return bySorting != 0 ? bySorting : a.instanceId.CompareTo(b.instanceId);
    };

    private static readonly Comparison<Camera> byDepth = static (a, b) =>
    {
        var byValue = a.depth.CompareTo(b.depth);
        return byValue != 0 ? byValue : a.instanceId.CompareTo(b.instanceId);
    };

    private readonly List<Renderer> sorted = new();
    private readonly List<Camera> cameras = new();

    public FramePhase phase => FramePhase.Draw;

    public void Run()
    {
        if (GameHost.current is { } host) Build(host.drawList);
    }

    /// <summary>Appends the world's commands to <paramref name="drawList"/>.</summary>
    public void Build(DrawList drawList)
    {
        sorted.Clear();
        foreach (var renderer in Renderer.live.Items)
            if (renderer.enabled) sorted.Add(renderer);
        if (sorted.Count == 0) return;
        sorted.Sort(order);
        cameras.Clear();
        Camera.CollectEnabled(cameras);
        cameras.Sort(byDepth);
        foreach (var camera in cameras)
        {
            var context = new RenderContext(camera);
            var mask = camera.cullingMask;
            foreach (var renderer in sorted)
            {
                if ((mask & (1 << renderer.gameObject.layer)) == 0) continue;
                try { renderer.Render(context, drawList); }
                catch (Exception e) { Log.Error(e, "Render of " + renderer.gameObject.path); }
            }
        }
    }
}
