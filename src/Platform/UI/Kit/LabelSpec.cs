using Platform.Engine;

namespace Platform.UI;

/// <summary>A label, centred in its rectangle by default; the pointer passes through it.</summary>
public record LabelSpec : RectSpec
{
    public string text { get; init; } = "";
    public float fontSize { get; init; } = 32f;
    public Color color { get; init; } = Color.white;
    public TextAnchor alignment { get; init; } = TextAnchor.MiddleCenter;
    public bool wrap { get; init; } = true;
    public bool richText { get; init; } = true;
    public bool raycastTarget { get; init; }
}
