namespace Platform.Rendering;

/// <summary>
/// The factor at which the picture is rendered relative to its full size; the backend renders
/// the canvas at this fraction and scales it up. Kept between 0.1 and 1.
/// </summary>
public static class RenderPipeline
{
    private static float scale = 1f;

    public static float renderScale
    {
        get => scale;
        set => scale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 1f);
    }
}
