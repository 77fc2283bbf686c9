using System.Globalization;
using System.Numerics;
using Game.Definitions;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Foundation;

/// <summary>
/// A debug overlay at the top right of the window: the smoothed frame time and rate against the
/// target, and the screen size and DPI. Laid out in window pixels (font size = 2 × height / 140),
/// drawn over the picture in the GUI pass.
/// </summary>
public sealed class FPSDisplay : Component, IDrawable
{
    public const string ObjectName = "FPS Display";
    public const int BoxWidth = 350;

    public float deltaTime;
    public int line = 2;

    private static readonly Color Yellow = new(1f, 1f, 0f, 1f);
    private static readonly Color BoxColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Makes the persistent overlay when debug logging is on (no profile, or a profile with its debug flag); none otherwise.</summary>
    public static FPSDisplay? CreateIfDebug()
    {
        var config = GlobalConfig.Ins;
        if (config != null && !config.DebugLog) return null;
        var holder = new GameObject(ObjectName);
        SceneManager.KeepAlive(holder);
        return holder.AddComponent<FPSDisplay>();
    }

    /// <summary>The overlay's font size in pixels for a screen of <paramref name="screenHeight"/> pixels.</summary>
    public static int FontSizeFor(int screenHeight) => 2 * screenHeight / 140;

    public string FrameLine() => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms {1:0.}/{2:0.} fps",
        deltaTime * 1000f, deltaTime > 0f ? 1f / deltaTime : 0f, Application.targetFrameRate);

    public static string ScreenLine() => string.Format(CultureInfo.InvariantCulture, "({0},{1})|{2} DPI", Screen.width, Screen.height, Screen.dpi);

    protected override void OnFrame() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    public void Draw(DrawList drawList)
    {
        var size = FontSizeFor(Screen.height);
        var fit = CanvasFit.For(Screen.width, Screen.height);
        var boxTopLeft = fit.WindowToCanvas(new Vector2(Screen.width - BoxWidth, 0));
        drawList.FillRect(new Rect(boxTopLeft.X, boxTopLeft.Y, BoxWidth / fit.scale, line * size / fit.scale), BoxColor);
        if (size <= 0) return;
        DrawRightAligned(drawList, fit, FrameLine(), 0, size);
        DrawRightAligned(drawList, fit, ScreenLine(), size, size);
    }

    private static void DrawRightAligned(DrawList drawList, CanvasFit fit, string text, int top, int size)
    {
        var fontSize = size / fit.scale;
        var width = Fonts.Measure(text, fontSize).X;
        var right = fit.WindowToCanvas(new Vector2(Screen.width, top));
        drawList.DrawText(text, new Vector2(right.X - width, right.Y), fontSize, Yellow);
    }
}
