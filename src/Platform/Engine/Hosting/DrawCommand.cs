using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// One thing to draw, in design-canvas units (750 × 1334, y down). Rectangle uses
/// <see cref="rect"/>; Circle uses <see cref="center"/> and <see cref="radius"/>; Text uses
/// <see cref="center"/> as its top-left corner, <see cref="text"/> and <see cref="fontSize"/>
/// (and <see cref="rect"/>, when not empty, as the box it is laid in);
/// Sprite paints <see cref="sprite"/> into <see cref="rect"/> (its unturned bounds), tinted by
/// <see cref="color"/>. <see cref="sortingOrder"/> records the order the world renderer sorted by.
/// </summary>
public readonly record struct DrawCommand(DrawShape shape, Rect rect, Vector2 center, float radius, Color color, string? text, float fontSize, SpriteStyle sprite = default, int sortingOrder = 0);
