using Platform.Engine;

namespace Platform.UI;

/// <summary>The colours of a <see cref="TintLook"/>, one per selection state.</summary>
public readonly record struct TintColors(Color normal, Color highlighted, Color pressed, Color disabled)
{
    /// <summary>White when normal, a little darker on hover, darker pressed, grey and half clear when disabled.</summary>
    public static TintColors Standard => new(Color.white, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
