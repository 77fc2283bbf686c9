using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// An image: a flat colour or a sprite (simple, sliced with its border, or filled). It lets the
/// pointer through unless <see cref="raycastTarget"/> is set, so decorations never swallow taps
/// meant for what lies below; pressable pieces turn it on.
/// </summary>
public record ImageSpec : RectSpec
{
    public Color color { get; init; } = Color.white;
    public string? sprite { get; init; }
    public ImageType type { get; init; } = ImageType.Simple;

    /// <summary>Left, bottom, right and top slice widths of a sliced sprite, in pixels.</summary>
    public Vector4 border { get; init; }

    public FillMethod fillMethod { get; init; } = FillMethod.Horizontal;
    public float fillAmount { get; init; } = 1f;
    public bool preserveAspect { get; init; }
    public bool raycastTarget { get; init; }
}
