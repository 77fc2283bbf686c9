using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// The host's tween loop (the tweens phase). Each frame it advances every live top-level tween
/// in creation order, skipping those made during this frame. A tween whose target or linked
/// owner has been destroyed is killed instead of advanced. The update allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> tweens = new();

    public FramePhase phase => FramePhase.Tweens;

    /// <summary>The ease of new tweens (sequences and delayed calls are linear).</summary>
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens not yet killed (parts of sequences are counted in their sequence).</summary>
    public int activeCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens) if (!t.isKilled && t.parent == null) n++;
            return n;
        }
    }

    /// <summary>The system of the running host (added on first use).</summary>
    public static TweenSystem current
        => (GameHost.current ?? throw new InvalidOperationException("Tweens need a running host")).GetSystem<TweenSystem>();

    public void Run()
    {
        var frame = Time.frameCount;
        var scaled = Time.deltaTime;
        var real = Time.unscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.isKilled || t.parent != null || t.createdFrame >= frame) continue;
            if (t.isOrphaned) { t.KillNow(); continue; }
            t.Advance(t.ignoreTimeScale ? real : scaled);
        }
        Sweep();
    }

    internal void Add(Tween tween)
    {
        tween.system = this;
        tweens.Add(tween);
    }

    /// <summary>Kills the top-level tweens of <paramref name="target"/>; for an object, also those of its components.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in tweens.ToArray())
        {
            if (t.isKilled || t.parent != null || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in tweens.ToArray())
            if (!t.isKilled && t.parent == null) t.Kill(complete);
    }

    /// <summary>True when a live top-level tween animates <paramref name="target"/> (or one of its components).</summary>
    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (!t.isKilled && t.parent == null && Matches(t, target)) return true;
        return false;
    }

    /// <summary>The live top-level tweens of <paramref name="target"/>, oldest first.</summary>
    public List<Tween> TweensOf(object target, List<Tween>? results = null)
    {
        results ??= new List<Tween>();
        foreach (var t in tweens)
            if (!t.isKilled && t.parent == null && Matches(t, target)) results.Add(t);
        return results;
    }

    /// <summary>A starting tween takes its property over: older tweens on the same target and property are killed.</summary>
    internal void KillRivals(Tween starting)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t == starting || t.isKilled || t.parent != null || !t.isStarted) continue;
            if (t.property == starting.property && ReferenceEquals(t.targetObject, starting.targetObject)) t.KillNow();
        }
    }

    private static bool Matches(Tween t, object target)
    {
        if (ReferenceEquals(t.targetObject, target)) return true;
        return target is GameObject g && t.targetObject is Component c && ReferenceEquals(OwnerOf(c), g);
    }

    private static GameObject? OwnerOf(Component c)
    {
        try { return c.gameObject; }
        catch (InvalidOperationException) { return null; }
    }

    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.isKilled || t.parent != null) continue;
            tweens[kept++] = t;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
