using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>What the device sheets of the stand-ins draw alike: a captioned button and a line cut to its width.</summary>
internal static class SheetPaint
{
    /// <summary>A filled rectangle with its caption centred.</summary>
    public static void Button(DrawList draw, Rect rect, string caption, Color fill, Color ink, float size)
    {
        draw.FillRect(rect, fill);
        var measured = Fonts.Measure(caption, size);
        draw.DrawText(caption, new Vector2(rect.center.X - measured.X / 2f, rect.center.Y - measured.Y / 2f), size, ink);
    }

    /// <summary>The text cut with an ellipsis to fit the width.</summary>
    public static string Fit(string text, float size, float width)
    {
        if (Fonts.Measure(text, size).X <= width) return text;
        for (var n = text.Length - 1; n > 0; n--)
        {
            var cut = text[..n] + "…";
            if (Fonts.Measure(cut, size).X <= width) return cut;
        }
        return "";
    }
}
