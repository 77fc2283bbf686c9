using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A clip: sprite frames shown at <see cref="framesPerSecond"/>, a procedural motion, or both.
/// Its length is <see cref="duration"/> when set, else its frames' time, else one motion cycle.
/// </summary>
public sealed class AnimationClip(string name)
{
    public string name { get; } = name;

    /// <summary>Sprite keys in order; empty leaves the sprite as it is.</summary>
    public string[] frames { get; init; } = [];

    public float framesPerSecond { get; init; } = 8f;

    public bool loop { get; init; } = true;

    public ProceduralMotion motion { get; init; }

    /// <summary>World units (bob), degrees (wobble) or a fraction of the size (squash).</summary>
    public float amplitude { get; init; } = 0.1f;

    public float cycleSeconds { get; init; } = 1f;

    /// <summary>Seconds; 0 means from the frames (or one cycle).</summary>
    public float duration { get; init; }

    public float length => duration > 0f ? duration : frames.Length > 0 ? frames.Length / MathF.Max(1e-3f, framesPerSecond) : cycleSeconds;

    /// <summary>The frame to show <paramref name="seconds"/> into the clip, or null without frames.</summary>
    public string? FrameAt(float seconds)
    {
        if (frames.Length == 0) return null;
        var index = (int)MathF.Floor(MathF.Max(0f, seconds) * framesPerSecond);
        return frames[loop ? index % frames.Length : Math.Min(index, frames.Length - 1)];
    }

    /// <summary>The procedural pose <paramref name="seconds"/> into the clip.</summary>
    public SpritePose PoseAt(float seconds)
    {
        if (motion == ProceduralMotion.None) return SpritePose.identity;
        var wave = MathF.Sin(2f * MathF.PI * seconds / MathF.Max(1e-3f, cycleSeconds));
        return motion switch
        {
            ProceduralMotion.Bob => new SpritePose(new Vector3(0f, MathF.Abs(wave) * amplitude, 0f), Vector2.One, 0f),
            ProceduralMotion.Wobble => new SpritePose(Vector3.Zero, Vector2.One, wave * amplitude),
            ProceduralMotion.Squash => new SpritePose(Vector3.Zero, new Vector2(1f + wave * amplitude, 1f - wave * amplitude), 0f),
            _ => SpritePose.identity,
        };
    }
}
