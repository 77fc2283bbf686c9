using Platform.Engine;
using Platform.Rendering;

namespace Game.Foundation;

/// <summary>Lowers the render scale on wide screens, once, at its first frame; later size changes are not followed.</summary>
public class RenderScaler : Component
{
    public Size designSize = new(750f, 1334f);

    /// <summary>0.7 + 0.3 * clamp(design width / screen width, 0.6, 1): 1.0 up to the design width, 0.88 from 1250 px on.</summary>
    public float CalculateRenderScale()
    {
        if (Application.isEditor) return 1f;
        var t = designSize.width / Screen.width;
        t = MathF.Max(t, 0.6f);
        t = Math.Clamp(t, 0f, 1f);
        return 0.7f + 0.3f * t;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        RenderPipeline.renderScale = CalculateRenderScale();
    }
}
