namespace Platform.Engine;

/// <summary>
/// How a sprite command is painted: the image key in the sprite registry, a clockwise turn in
/// degrees about the rectangle's centre, mirroring, and the fraction shown (from the left when
/// filled horizontally, from the bottom when filled vertically). <paramref name="crop"/> is the
/// part of the image drawn, in its pixels from the top-left (an empty one draws all of it), so a
/// sliced image draws its pieces straight from the source without copies.
/// </summary>
public readonly record struct SpriteStyle(string key, float rotationDegrees = 0f, bool flipX = false, bool flipY = false, float fillAmount = 1f, bool fillVertical = false, Rect crop = default);
