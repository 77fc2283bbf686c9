using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>A part of a texture shown as a sprite: its rectangle in pixels, pivot (0..1) and pixels per world unit.</summary>
public sealed record TextureSprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
{
    public const float DefaultPixelsPerUnit = 100f;

    public static TextureSprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
        => new(texture ?? throw new ArgumentNullException(nameof(texture)), rect, pivot, pixelsPerUnit);
}
