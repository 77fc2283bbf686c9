using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.Rendering;

/// <summary>
/// A burst of sprites flying out from the object: <see cref="count"/> particles, each living
/// <see cref="lifetime"/> seconds, moving outwards in the camera's plane (x-z from above), slowing
/// under <see cref="drag"/>, growing from <see cref="startSize"/> to <see cref="endSize"/> and
/// fading out. With <see cref="emitInterval"/> above 0 it emits again every interval until
/// stopped (smoke behind a walker). Particles stay where they were emitted in the world. Its own
/// random source keeps the game's shared random untouched.
/// </summary>
public class ParticleBurst : Renderer, IColorTarget
{
    private struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float spin;
    }

    private readonly List<Particle> particles = new();
    private System.Random? random;
    private float sinceEmit;

    public string? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public int count { get; set; } = 12;

    public float lifetime { get; set; } = 0.5f;

    /// <summary>World units per second at emission, picked between these.</summary>
    public float minSpeed { get; set; } = 1f;

    public float maxSpeed { get; set; } = 3f;

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag { get; set; } = 2f;

    /// <summary>World size of a particle at birth and at death.</summary>
    public float startSize { get; set; } = 0.3f;

    public float endSize { get; set; } = 0.1f;

    /// <summary>0: one burst per <see cref="Play"/>; above 0: a burst every so many seconds while playing.</summary>
    public float emitInterval { get; set; }

    public bool playOnEnable { get; set; }

    /// <summary>Emitting (or, for a single burst, until its last particle is gone).</summary>
    public bool isPlaying { get; private set; }

    public int particleCount => particles.Count;

    /// <summary>Emits a burst now (and keeps emitting with an interval).</summary>
    public void Play()
    {
        isPlaying = true;
        sinceEmit = 0f;
        // Room for every particle that can be alive at once, so the emitting frames after this allocate nothing.
        random ??= new System.Random(instanceId);
        var bursts = emitInterval > 0f ? (int)MathF.Ceiling(lifetime / emitInterval) + 1 : 1;
        particles.EnsureCapacity(count * Math.Min(bursts, 64));
        Emit();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        isPlaying = false;
        if (clear) particles.Clear();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (playOnEnable) Play();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        var dt = Time.deltaTime;
        var slow = MathF.Max(0f, 1f - drag * dt);
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= lifetime) { particles.RemoveAt(i); continue; }
            p.position += p.velocity * dt;
            p.velocity *= slow;
            particles[i] = p;
        }
        if (isPlaying && emitInterval > 0f)
        {
            sinceEmit += dt;
            if (sinceEmit >= emitInterval)
            {
                sinceEmit -= emitInterval;
                Emit();
            }
        }
        else if (isPlaying && particles.Count == 0) isPlaying = false;
    }

    protected internal override void Render(in RenderContext context, DrawList drawList)
    {
        foreach (var p in particles)
        {
            var t = Math.Clamp(p.age / MathF.Max(1e-3f, lifetime), 0f, 1f);
            var size = (startSize + (endSize - startSize) * t) * context.canvasPixelsPerUnit;
            var centre = context.ToCanvas(p.position);
            var tint = color.WithAlpha(color.a * (1f - t));
            drawList.DrawSprite(new Rect(centre.X - size / 2f, centre.Y - size / 2f, size, size), tint, new SpriteStyle(sprite ?? string.Empty, p.spin * t), sortingOrder);
        }
    }

    private void Emit()
    {
        random ??= new System.Random(instanceId);
        var origin = transform.position;
        var topDown = Camera.main?.view != CameraView.Front;
        for (var i = 0; i < count; i++)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2.0);
            var speed = minSpeed + (maxSpeed - minSpeed) * (float)random.NextDouble();
            var direction = topDown ? new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) : new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            particles.Add(new Particle { position = origin, velocity = direction * speed, spin = (float)(random.NextDouble() * 360.0 - 180.0) });
        }
    }
}
