using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Swings out by the punch and back, <c>vibrato</c> half-waves that shrink to nothing at the
/// end, so the value always returns to where it started. <c>elasticity</c> (0..1) scales the
/// swings past the start on the far side.
/// </summary>
internal sealed class PunchTween : ShapeTween
{
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, int vibrato, float elasticity, float durationSeconds)
        : base(getter, setter, durationSeconds, Ease.Linear)
    {
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Build() { }

    protected override Vector3 Sample(float t)
    {
        if (t >= 1f) return start;
        var wave = MathF.Sin(MathF.PI * vibrato * t);
        if (wave < 0f) wave *= elasticity;
        return start + punch * (wave * (1f - t));
    }
}
