/*
 * Smooths the frame rate in OnFrame and draws it as text in Draw.
 */
using Platform.Engine;
using Color = Platform.Engine.Color;

namespace Desktop.Demo;

/// <summary>Shows the frame count, the frame rate and the window size.</summary>
public sealed class FrameLabel : Component, IDrawable
{
    private float smoothedFps;

    protected override void OnFrame()
    {
        base.OnFrame();
        // A zero delta is skipped to avoid dividing by it. The first sample seeds the average;
        // after 60, a 30 fps frame gives 57.
        if (Time.unscaledDeltaTime > 0f)
            smoothedFps = smoothedFps == 0f ? 1f / Time.unscaledDeltaTime : smoothedFps * 0.9f + 0.1f / Time.unscaledDeltaTime;
    }

    public void Draw(DrawList drawList)
    {
        var line = $"frame {Time.frameCount}   {smoothedFps:0} fps   window {Screen.width}x{Screen.height}";
        drawList.DrawText(line, new(48f, 1280f), 28f, new Color(0.8f, 0.85f, 0.95f));
    }
}
