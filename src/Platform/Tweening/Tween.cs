using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// One running animation. A tween starts on creation: it is made in frame N and first advances
/// in frame N + 1, in the host's tweens phase. Each update adds the frame's delta (scaled game
/// time, or real time after <c>SetUpdate(true)</c>) and then evaluates, so the frame that reaches
/// the end lands exactly on the end value and completes in that same frame; time past the end of
/// a round carries into the next. A tween dies with its target or linked owner: once either is
/// destroyed it is killed before its next update (never completed), and <c>OnKill</c> runs.
/// <c>OnKill</c> runs once however the tween ends. A callback that throws is logged and ends only
/// its own tween. Configure with the <see cref="TweenSettings"/> extensions (<c>SetEase</c>,
/// <c>SetDelay</c>, <c>OnComplete</c>…); handles are never reused.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack when comparing summed frame times with a duration, so 30 frames of 1/60 s end a 0.5 s tween.</summary>
    internal const double Tolerance = 1e-5;

    internal float durationSeconds;
    internal float delaySeconds;
    internal Ease ease;
    internal AnimationCurve? curve;
    internal float overshoot = Easing.DefaultOvershoot;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool ignoreTimeScale;
    internal bool autoKill = true;
    internal object? targetObject;
    internal GameObject? linkOwner;
    internal string? property;
    internal bool replaces = true;
    internal Action? onStart, onUpdate, onComplete, onKill, onStepComplete;

    internal TweenSystem? system;
    internal Sequence? parent;
    internal readonly int createdFrame;
    internal bool isStarted, isCompleted, isKilled, isPaused;
    private double position;
    private int currentLoop;

    private protected Tween(float durationSeconds, Ease ease)
    {
        this.durationSeconds = float.IsNaN(durationSeconds) ? 0f : Math.Max(0f, durationSeconds);
        this.ease = ease;
        createdFrame = Time.frameCount;
    }

    /// <summary>The object this tween animates (what kill-by-target matches), or null.</summary>
    public object? target => targetObject;

    /// <summary>Seconds of one round, without delay or loops.</summary>
    public float duration => durationSeconds;

    public float delay => delaySeconds;

    /// <summary>Rounds to play; -1 plays forever.</summary>
    public int loopCount => loops;

    public bool ignoresTimeScale => ignoreTimeScale;

    /// <summary>True until the tween is killed (by a call, by its target's or owner's destruction, or by finishing with auto-kill).</summary>
    public bool IsActive() => !isKilled;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying() => !isKilled && !isPaused && !isCompleted;

    public bool IsComplete() => isCompleted;

    /// <summary>Seconds of the whole tween: delay excluded, every round included (infinity when it loops forever).</summary>
    public float Duration(bool includeLoops = true)
        => !includeLoops ? durationSeconds : loops < 0 ? float.PositiveInfinity : durationSeconds * Math.Max(1, loops);

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed() => (float)Math.Max(0, position - Math.Max(0f, delaySeconds));

    /// <summary>
    /// Ends the tween. <paramref name="complete"/> false stops it where it stands; true first
    /// jumps to the end value and runs <c>OnComplete</c>. <c>OnKill</c> runs either way.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (isKilled) return;
        if (complete && !isCompleted) RenderEnd();
        KillNow();
    }

    /// <summary>Jumps to the end value and completes (killed afterwards unless auto-kill is off).</summary>
    public void Complete()
    {
        if (isKilled || isCompleted) return;
        RenderEnd();
        if (parent == null && autoKill) KillNow();
    }

    public void Pause() => isPaused = true;

    public void Play() => isPaused = false;

    /// <summary>Rewinds to the start value and plays again, delay included. A killed tween stays dead.</summary>
    public void Restart()
    {
        if (isKilled || parent != null) return;
        Rewind();
        isPaused = false;
    }

    /// <summary>A routine wait that ends once this tween has completed or been killed.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => isKilled || isCompleted);

    /// <summary>Captures start values; runs once, when the delay is over.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows round <paramref name="loop"/> at <paramref name="local"/> seconds into it.</summary>
    private protected abstract void Evaluate(int loop, double local);

    /// <summary>Runs between two rounds (sequences finish and rewind their parts here).</summary>
    private protected virtual void OnRoundChange(int previous, int next) { }

    /// <summary>Runs when the end is reached, before <c>OnComplete</c>.</summary>
    private protected virtual void Finish() { }

    private protected virtual void OnKilled() { }

    private protected virtual void OnRewind() { }

    /// <summary>Puts the start values back after a rewind.</summary>
    private protected virtual void ShowStart() => Evaluate(0, 0);

    internal virtual void ApplyRelative(bool relative) { }

    internal virtual void ApplySnapping(bool snapping) { }

    /// <summary>Delay plus every round; a forever-looping tween counts one round (as a part of a sequence).</summary>
    internal double totalLength => Math.Max(0f, delaySeconds) + durationSeconds * Math.Max(1, loops);

    /// <summary>The eased fraction for progress <paramref name="t"/> of a round.</summary>
    private protected float Eased(float t) => curve != null ? curve.Evaluate(t) : Easing.Evaluate(ease, t, overshoot);

    internal void Advance(float deltaSeconds)
    {
        if (isKilled || isPaused || isCompleted) return;
        Render(position + deltaSeconds);
    }

    /// <summary>Shows the tween at <paramref name="time"/> seconds since it began (delay included).</summary>
    internal void Render(double time)
    {
        position = time;
        var wait = Math.Max(0f, delaySeconds);
        if (time + Tolerance < wait) return;
        if (!isStarted)
        {
            isStarted = true;
            if (parent == null && property != null && replaces) system?.KillRivals(this);
            try { Startup(); }
            catch (Exception e) { Fail(e, "start-up"); return; }
            if (isKilled) return;
            if (!Invoke(onStart, "OnStart")) return;
        }

        var played = Math.Max(0, time - wait);
        var rounds = loops < 0 ? -1 : Math.Max(1, loops);
        bool finishing;
        int loop;
        double local;
        if (durationSeconds <= 0f)
        {
            finishing = true;
            loop = Math.Max(0, rounds - 1);
            local = 0;
        }
        else if (rounds > 0 && played + Tolerance >= (double)durationSeconds * rounds)
        {
            finishing = true;
            loop = rounds - 1;
            local = durationSeconds;
        }
        else
        {
            finishing = false;
            loop = (int)Math.Floor(played / durationSeconds);
            local = Math.Min(played - (double)loop * durationSeconds, durationSeconds);
        }

        if (loop != currentLoop)
        {
            var previous = currentLoop;
            currentLoop = loop;
            OnRoundChange(previous, loop);
            if (isKilled) return;
            for (var i = previous; i < loop; i++)
                if (!Invoke(onStepComplete, "OnStepComplete")) return;
        }
        try { Evaluate(loop, local); }
        catch (Exception e) { Fail(e, "update"); return; }
        if (isKilled) return;
        if (!Invoke(onUpdate, "OnUpdate")) return;
        if (!finishing || isCompleted) return;

        isCompleted = true;
        try { Finish(); }
        catch (Exception e) { Fail(e, "finish"); return; }
        if (isKilled) return;
        if (rounds > 0 && !Invoke(onStepComplete, "OnStepComplete")) return;
        if (!Invoke(onComplete, "OnComplete")) return;
        if (parent == null && autoKill) KillNow();
    }

    /// <summary>Kills without completing; the tween's parts go first, then its own <c>OnKill</c>.</summary>
    internal void KillNow()
    {
        if (isKilled) return;
        isKilled = true;
        try { OnKilled(); }
        catch (Exception e) { Log.Error(e, "Killing " + Describe()); }
        try { onKill?.Invoke(); }
        catch (Exception e) { Log.Error(e, "OnKill of " + Describe()); }
    }

    /// <summary>Back to the start: unfinished, round 0, start values shown again when already captured.</summary>
    internal void Rewind()
    {
        position = 0;
        currentLoop = 0;
        isCompleted = false;
        OnRewind();
        if (!isStarted) return;
        try { ShowStart(); }
        catch (Exception e) { Fail(e, "rewind"); }
    }

    /// <summary>True when the target or the linked owner has been destroyed.</summary>
    internal bool isOrphaned => IsGone(targetObject) || (linkOwner is not null && !linkOwner.IsLive());

    internal static bool IsGone(object? o) => o switch
    {
        GameObject g => !g.IsLive(),
        Component c => !c.IsLive(),
        _ => false,
    };

    private void RenderEnd()
    {
        if (loops < 0) loops = currentLoop + 1;
        Render(totalLength + Tolerance);
    }

    /// <summary>Runs a callback; a throw is logged and kills this tween. False when the tween is no longer live.</summary>
    private bool Invoke(Action? callback, string what)
    {
        if (callback != null)
        {
            try { callback(); }
            catch (Exception e)
            {
                Log.Error(e, what + " of " + Describe());
                KillNow();
                return false;
            }
        }
        return !isKilled;
    }

    private void Fail(Exception e, string what)
    {
        Log.Error(e, "Tween " + what + " of " + Describe());
        KillNow();
    }

    internal string Describe()
    {
        var what = GetType().Name;
        if (property != null) what += " of " + property;
        return targetObject switch
        {
            GameObject g => what + " on " + g.path,
            Component c => what + " on " + c,
            null => what,
            _ => what + " on " + targetObject.GetType().Name,
        };
    }
}
