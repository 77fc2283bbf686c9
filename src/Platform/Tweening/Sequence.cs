using Platform.Engine;

namespace Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Parts are placed when
/// added: <see cref="Append"/> at the current end, <see cref="Join"/> beside the last placed
/// part, <see cref="Insert"/> at a time. A part's length (its delay and rounds) is read when it
/// is added, so configure a tween before adding it; a part that loops forever counts one round.
/// Added tweens leave the frame loop and are driven by the sequence only; at the same moment,
/// parts run in the order they were added. One ease (linear unless set) bends the sequence's
/// whole time. A part whose target is destroyed is killed and skipped while the rest plays on.
/// The sequence's own target is the first target among its parts, so the sequence dies with
/// it. An empty sequence completes on its first update.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Part> parts = new();
    private double end;
    private double lastStart;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Place(end, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the last placed tween.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="atSeconds"/> after the sequence starts.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    /// <summary>Moves the end on by <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        end += Math.Max(0f, seconds);
        durationSeconds = (float)end;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback((float)end, callback);

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var at = Math.Max(0f, atSeconds);
        parts.Add(new Part(at, null, callback));
        end = Math.Max(end, at);
        durationSeconds = (float)end;
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.parent != null || tween.isKilled || Contains(tween, this))
        {
            Log.Error("A tween can join one sequence once, while alive, and never itself: " + tween.Describe());
            return this;
        }
        tween.parent = this;
        if (tween.loops < 0) tween.loops = 1;
        if (targetObject == null && tween.targetObject != null) targetObject = tween.targetObject;
        parts.Add(new Part(at, tween, null));
        lastStart = at;
        end = Math.Max(end, at + tween.totalLength);
        durationSeconds = (float)end;
        return this;
    }

    private static bool Contains(Tween outer, Sequence inner)
    {
        if (outer is not Sequence s) return false;
        foreach (var p in s.parts)
            if (p.tween == inner || (p.tween != null && Contains(p.tween, inner))) return true;
        return false;
    }

    private protected override void Evaluate(int loop, double local)
    {
        var time = local;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) time = durationSeconds - local;
        if (durationSeconds > 0f && (ease != Ease.Linear || curve != null))
            time = durationSeconds * Eased((float)(time / durationSeconds));
        DriveTo(time);
    }

    private protected override void OnRoundChange(int previous, int next)
    {
        // Finish the round just left so every part and callback of it has run, then set up the next.
        var backwards = loopType == LoopType.Yoyo && (previous & 1) == 1;
        DriveTo(backwards ? 0 : durationSeconds);
        if (isKilled) return;
        if (loopType == LoopType.Restart) RewindParts();
        else ResetMarks();
    }

    private protected override void OnRewind() => RewindParts();

    // The parts have shown their starts; callbacks at 0 wait for the next update.
    private protected override void ShowStart() { }

    private protected override void OnKilled()
    {
        foreach (var p in parts) p.tween?.KillNow();
    }

    private void DriveTo(double time)
    {
        for (var i = 0; i < parts.Count && !isKilled; i++)
        {
            var p = parts[i];
            if (p.callback != null)
            {
                if (p.fired || time + Tolerance < p.start) continue;
                p.fired = true;
                try { p.callback(); }
                catch (Exception e) { Log.Error(e, "Callback of a sequence" + (targetObject == null ? "" : " on " + targetObject)); }
                continue;
            }
            var tween = p.tween!;
            if (tween.isKilled) continue;
            if (tween.isOrphaned) { tween.KillNow(); continue; }
            var local = time - p.start;
            if (local + Tolerance < 0 && !tween.isStarted) continue;
            local = Math.Clamp(local, 0, tween.totalLength);
            if (tween.isCompleted && local >= tween.totalLength) continue;
            if (local >= tween.totalLength) local += Tolerance;
            tween.Render(local);
        }
    }

    private void RewindParts()
    {
        ResetMarks();
        for (var i = parts.Count - 1; i >= 0; i--)
            if (parts[i].tween is { isKilled: false } t) t.Rewind();
    }

    private void ResetMarks()
    {
        foreach (var p in parts)
        {
            p.fired = false;
            if (p.tween != null) p.tween.isCompleted = false;
        }
    }

    private sealed class Part(double start, Tween? tween, Action? callback)
    {
        public readonly double start = start;
        public readonly Tween? tween = tween;
        public readonly Action? callback = callback;
        public bool fired;
    }
}
