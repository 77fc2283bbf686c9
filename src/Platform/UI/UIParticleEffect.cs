using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Sprites drifting across its rectangle on the canvas (falling leaves, sparks): while playing it
/// emits <see cref="rate"/> particles a second along the top edge (or from the centre with
/// <see cref="fromCentre"/>); each moves by <see cref="velocity"/> canvas pixels a second with a
/// side-to-side sway, turns, and fades out over its last quarter. <see cref="Stop"/> ends the
/// emission; the live particles finish unless cleared. Real time, so a paused game still plays it.
/// Its own random source keeps the game's shared random untouched; steady frames allocate nothing.
/// </summary>
public sealed class UIParticleEffect : Graphic
{
    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float life;
        public float size;
        public float spin;
        public float angle;
        public float swayPhase;
    }

    private Particle[] particles = new Particle[64];
    private int alive;
    private float owed;
    private System.Random? random;

    public string? sprite { get; set; }

    /// <summary>Particles a second while playing.</summary>
    public float rate { get; set; } = 12f;

    public float minLifetime { get; set; } = 2f;

    public float maxLifetime { get; set; } = 3.5f;

    /// <summary>Canvas pixels a second (y down), each particle picking up to ±30% of it.</summary>
    public Vector2 velocity { get; set; } = new(0f, 260f);

    /// <summary>Canvas pixels of side-to-side sway.</summary>
    public float sway { get; set; } = 40f;

    public float minSize { get; set; } = 28f;

    public float maxSize { get; set; } = 52f;

    /// <summary>Degrees a second, each particle turning up to this fast either way.</summary>
    public float maxSpin { get; set; } = 120f;

    /// <summary>Emits from the centre outwards in every direction instead of along the top edge.</summary>
    public bool fromCentre { get; set; }

    public bool isPlaying { get; private set; }

    public int particleCount => alive;

    public void Play()
    {
        isPlaying = true;
        random ??= new System.Random(instanceId);
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not: a one-off burst.</summary>
    public void Burst(int count)
    {
        for (var i = 0; i < count; i++) Emit();
    }

    public void Stop(bool clear = false)
    {
        isPlaying = false;
        owed = 0f;
        if (clear) alive = 0;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var dt = Time.unscaledDeltaTime;
        for (var i = alive - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.position += p.velocity * dt;
            p.angle += p.spin * dt;
        }
        if (!isPlaying) return;
        owed += rate * dt;
        while (owed >= 1f)
        {
            owed -= 1f;
            Emit();
        }
    }

    private void Emit()
    {
        random ??= new System.Random(instanceId);
        if (alive == particles.Length) Array.Resize(ref particles, particles.Length * 2);
        var r = rectTransform.rect;
        var spread = 0.7f + 0.6f * Next();
        Vector2 start, speed;
        if (fromCentre)
        {
            var turn = Next() * MathF.Tau;
            start = new Vector2(r.width / 2f, r.height / 2f);
            speed = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * velocity.Length() * spread;
        }
        else
        {
            start = new Vector2(Next() * r.width, -maxSize);
            speed = velocity * spread;
        }
        particles[alive++] = new Particle
        {
            position = start,
            velocity = speed,
            life = minLifetime + (maxLifetime - minLifetime) * Next(),
            size = minSize + (maxSize - minSize) * Next(),
            spin = (Next() * 2f - 1f) * maxSpin,
            angle = Next() * 360f,
            swayPhase = Next() * MathF.Tau,
        };
    }

    private float Next() => (float)random!.NextDouble();

    protected internal override void Populate(UIDrawContext context)
    {
        if (alive == 0) return;
        var area = DrawRect();
        var tint = drawColor;
        for (var i = 0; i < alive; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.age / p.life;
            var fade = t > 0.75f ? (1f - t) * 4f : 1f;
            var x = area.x + p.position.X + MathF.Sin(p.swayPhase + p.age * 2.2f) * sway;
            var y = area.y + p.position.Y;
            var rect = new Rect(x - p.size / 2f, y - p.size / 2f, p.size, p.size);
            var colour = tint.WithAlpha(tint.a * fade);
            if (sprite == null) context.FillRect(rect, colour);
            else context.DrawSprite(rect, colour, new SpriteStyle(sprite, p.angle));
        }
    }

    public override bool Raycast(Vector3 worldPoint) => false;
}
