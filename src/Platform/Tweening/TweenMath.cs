using System.Numerics;
using Platform.Engine;

namespace Platform.Tweening;

/// <summary>The arithmetic a value tween needs for one value type; one shared instance per type.</summary>
internal abstract class TweenMath<T>
{
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);

    /// <summary>The value rounded to whole units (for snapping tweens).</summary>
    public abstract T Snap(T value);

    /// <summary>Half away from zero, so snapped positions round the same way on both sides of 0.</summary>
    internal static float Round(float v) => MathF.Round(v, MidpointRounding.AwayFromZero);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;
    public override float Add(float a, float b) => a + b;
    public override float Snap(float value) => Round(value);
}

/// <summary>Ints move through the float in between and land on the nearest whole number.</summary>
internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath Instance = new();
    public override int Lerp(int from, int to, float t) => (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override int Snap(int value) => value;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Snap(Vector2 value) => new(Round(value.X), Round(value.Y));
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Snap(Vector3 value) => new(Round(value.X), Round(value.Y), Round(value.Z));
}

/// <summary>Colours mix per channel without clamping, so overshooting eases may leave [0, 1] briefly.</summary>
internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    public override Color Lerp(Color from, Color to, float t)
        => new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);
    public override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public override Color Snap(Color value) => value;
}

/// <summary>Rotations take the shorter way (spherical interpolation); "relative" composes rotations.</summary>
internal sealed class QuaternionMath : TweenMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();
    public override Quaternion Lerp(Quaternion from, Quaternion to, float t)
        => t <= 0f ? from : t >= 1f ? to : Quaternion.Slerp(from, to, t);
    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
    public override Quaternion Snap(Quaternion value) => value;
}
