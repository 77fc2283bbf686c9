namespace Platform.UI;

/// <summary>What a <see cref="TweenAnimation"/> plays.</summary>
public enum TweenAnimationKind
{
    /// <summary>The scale swings out by the punch and settles back.</summary>
    ScalePunch,

    /// <summary>The object's canvas group fades from clear to opaque.</summary>
    FadeIn,

    /// <summary>The rectangle comes from its place plus the offset back to its place.</summary>
    MoveFrom,

    /// <summary>The scale grows by the pulse factor and shrinks back, once per loop.</summary>
    PulseLoop,
}
