using Platform.Engine;

namespace Platform.Rendering;

/// <summary>What a shape is painted with: one colour, or a vertical blend between two rows.</summary>
public readonly record struct Brush(Color Top, Color Bottom, float TopY, float BottomY)
{
    public static Brush Solid(Color color) => new(color, color, 0f, 0f);

    public static Brush Vertical(Color top, Color bottom, float topY, float bottomY) => new(top, bottom, topY, bottomY);

    public Color At(float y)
        => BottomY <= TopY ? Top : Color.Lerp(Top, Bottom, (y - TopY) / (BottomY - TopY));
}
