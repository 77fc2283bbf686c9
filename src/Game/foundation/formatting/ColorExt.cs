using Platform.Engine;

namespace Game.Foundation;

public static class ColorExt
{
    /// <summary>An HTML colour text ("#RGB", "#RRGGBB", "#RRGGBBAA", a name); transparent black when it does not parse.</summary>
    public static Color Parse(string htmlColor)
    {
        HtmlColor.TryParse(htmlColor, out var color);
        return color;
    }
}
