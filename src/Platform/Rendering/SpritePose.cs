using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// What an animation adds to a sprite without touching its transform (so it never fights a tween):
/// an offset in world units, a scale factor and an extra clockwise turn in degrees.
/// </summary>
public readonly record struct SpritePose(Vector3 offset, Vector2 scale, float turnDegrees)
{
    public static SpritePose identity => new(Vector3.Zero, Vector2.One, 0f);
}
