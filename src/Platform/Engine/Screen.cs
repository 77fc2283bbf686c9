namespace Platform.Engine;

/// <summary>The window (or device screen) in pixels. Only the host sets it.</summary>
public static class Screen
{
    public static int width { get; private set; } = CanvasFit.DesignWidth;
    public static int height { get; private set; } = CanvasFit.DesignHeight;

    /// <summary>Dots per inch; 96 on the desktop.</summary>
    public static float dpi { get; private set; } = 96f;

    /// <summary>The part of the screen not covered by notches or system bars, in pixels (y down). The whole window on the desktop.</summary>
    public static Rect safeArea { get; private set; } = new(0, 0, CanvasFit.DesignWidth, CanvasFit.DesignHeight);

    /// <summary>Sets the size; the safe area follows unless given.</summary>
    internal static void Set(int newWidth, int newHeight, float newDpi = 96f, Rect? newSafeArea = null)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        dpi = newDpi;
        safeArea = newSafeArea ?? new Rect(0, 0, width, height);
    }
}
