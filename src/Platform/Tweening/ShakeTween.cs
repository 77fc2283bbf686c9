using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Jitters around the start value through random offsets (about <c>vibrato</c> a second, from
/// the shared seedable random) that fade out, gliding between them, and ends on the start value.
/// </summary>
internal sealed class ShakeTween : ShapeTween
{
    private readonly Vector3 strength;
    private readonly int vibrato;
    private Vector3[] offsets = [];

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, int vibrato, float durationSeconds)
        : base(getter, setter, durationSeconds, Ease.Linear)
    {
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
    }

    protected override void Build()
    {
        var count = Math.Max(2, (int)MathF.Round(vibrato * Math.Max(durationSeconds, 0.1f)));
        offsets = new Vector3[count + 1];
        for (var i = 1; i < count; i++)
        {
            var fade = 1f - i / (float)count;
            offsets[i] = new Vector3(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f)) * strength * fade;
        }
    }

    protected override Vector3 Sample(float t)
    {
        if (t >= 1f || t <= 0f) return start;
        var x = t * (offsets.Length - 1);
        var i = (int)x;
        return start + Vector3.Lerp(offsets[i], offsets[i + 1], x - i);
    }
}
