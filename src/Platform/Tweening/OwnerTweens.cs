using Platform.Engine;

namespace Platform.Tweening;

/// <summary>Finding and stopping the tweens that belong to an object or component.</summary>
public static class OwnerTweens
{
    /// <summary>Kills the tweens of the object and of its components; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int DOKill(this GameObject target, bool complete = false) => Tweens.Kill(target, complete);

    /// <summary>Kills the tweens whose target is this component (a transform's moves, an image's fades).</summary>
    public static int DOKill(this Component target, bool complete = false) => Tweens.Kill(target, complete);

    public static bool IsTweening(this Component target) => Tweens.IsTweening(target);
}
