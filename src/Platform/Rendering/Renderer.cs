using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// Something cameras draw. At the frame's draw step the <see cref="WorldRenderSystem"/> sorts every
/// live enabled renderer by <see cref="sortingOrder"/> (ascending; ties in creation order) and asks
/// each to add its commands, once per camera whose culling mask holds the object's layer.
/// </summary>
public abstract class Renderer : Component
{
    internal static readonly WorldList<Renderer> live = new();

    public int sortingOrder { get; set; }

    /// <summary>Adds this renderer's commands for one camera.</summary>
    protected internal abstract void Render(in RenderContext context, DrawList drawList);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        live.Add(this);
        GameHost.current?.GetSystem<WorldRenderSystem>();
    }

    protected override void OnDisabled()
    {
        live.Remove(this);
        base.OnDisabled();
    }
}
