namespace Platform.Rendering;

/// <summary>Plays one clip onto a sprite: time, frame, pose, and whether a one-shot has ended.</summary>
internal sealed class ClipPlayer
{
    public AnimationClip? clip { get; private set; }

    public float time { get; private set; }

    public bool ended { get; private set; }

    public void Start(AnimationClip? next)
    {
        clip = next;
        time = 0f;
        ended = false;
    }

    /// <summary>Moves on by <paramref name="seconds"/>; true in the one call where a one-shot reaches its end.</summary>
    public bool Advance(float seconds)
    {
        if (clip == null || ended) return false;
        time += seconds;
        if (clip.loop || time < clip.length) return false;
        time = clip.length;
        ended = true;
        return true;
    }

    public void Apply(SpriteRenderer? target)
    {
        if (target == null || clip == null) return;
        if (clip.FrameAt(time) is { } frame) target.sprite = frame;
        target.pose = ended && clip.motion != ProceduralMotion.None ? SpritePose.identity : clip.PoseAt(time);
    }
}
