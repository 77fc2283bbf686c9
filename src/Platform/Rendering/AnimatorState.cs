namespace Platform.Rendering;

/// <summary>
/// A state of an <see cref="Animator"/>: its clip and how it is reached. A state with
/// <see cref="whileBool"/> is entered when that bool turns true and left for the default state
/// when it turns false; one with <see cref="trigger"/> is entered when the trigger is set. When a
/// one-shot clip ends, the animator raises its end event and moves to <see cref="next"/> if set.
/// </summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string name { get; } = name;

    public AnimationClip clip { get; } = clip;

    public string? whileBool { get; init; }

    public string? trigger { get; init; }

    public string? next { get; init; }
}
