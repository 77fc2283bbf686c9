namespace Platform.Engine;

/// <summary>
/// How a sprite command is painted: the image key in the sprite registry, a clockwise turn in
/// degrees about the rectangle's centre, mirroring, and the fraction shown (from the left when
/// filled horizontally, from the bottom when filled vertically).
/// </summary>
public readonly record struct SpriteStyle(string key, float rotationDegrees = 0f, bool flipX = false, bool flipY = false, float fillAmount = 1f, bool fillVertical = false);
