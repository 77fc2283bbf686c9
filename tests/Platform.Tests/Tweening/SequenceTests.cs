/*
 * Checks how a sequence places tweens, intervals, callbacks and nested sequences on one timeline,
 * and when each of them runs. The tests build a sequence, step the fixture's host by whole frames
 * of 1/60 s unless another length is given, then compare frame numbers, positions and call logs.
 * Expected frames come from the timeline position times 60, rounded up to the frame that reaches
 * it.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>
/// The engine's clock and log are static, so these classes share one xUnit collection, which keeps
/// them from running in parallel with each other.
/// </summary>
[Collection("Engine")]
public class SequenceTests : TweenFixture
{
    [Fact]
    public void The_match_timeline_fires_each_step_in_the_frame_that_reaches_it()
    {
        const float d = 0.5f;
        host.Step(2);
        var made = Time.frameCount;
        var fired = new Dictionary<string, int>();
        var pieces = Enumerable.Range(0, 3).Select(i => NewTransform("piece" + i)).ToArray();
        var seq = Tweens.Sequence();
        seq.AppendCallback(() => fired["0"] = Time.frameCount);
        // Join starts a part together with the last appended one. Nothing but a callback comes
        // before these, so all three moves start at 0 and the next append lands at 0.5 s.
        foreach (var p in pieces) seq.Join(p.DOMoveZ(1f, d).SetEase(Ease.OutCirc));
        seq.AppendCallback(() => fired["D"] = Time.frameCount);
        seq.Append(pieces[0].DOMoveX(3f, 0.25f).SetEase(Ease.OutCubic));
        seq.Join(pieces[1].DOMoveX(3f, 0.25f).SetEase(Ease.OutCubic));
        seq.Join(pieces[2].DOMoveX(3f, 0.25f).SetEase(Ease.OutCubic));
        // 0.751 s is 45.06 frames, so this fires in frame 46, one after the X moves end at 0.75 s
        // (frame 45). The later mark, 0.951 s, is 57.06 frames and fires in frame 58, where the
        // inserted scale and so the whole sequence also end.
        seq.InsertCallback(d + 0.251f, () => fired["D+0.251"] = Time.frameCount);
        seq.Insert(d + 0.251f, pieces[1].DOScale(1.3f, 0.2f));
        seq.InsertCallback(d + 0.451f, () => fired["D+0.451"] = Time.frameCount);
        var completedIn = -1;
        seq.OnComplete(() => completedIn = Time.frameCount);

        host.Step(70);
        Assert.Equal(made + 1, fired["0"]);
        Assert.Equal(made + 30, fired["D"]);
        Assert.Equal(made + 46, fired["D+0.251"]);
        Assert.Equal(made + 58, fired["D+0.451"]);
        Assert.Equal(made + 58, completedIn);
        Assert.All(pieces, p => Assert.Equal(new Vector3(3f, 0f, 1f), p.position));
        Assert.Equal(new Vector3(1.3f), pieces[1].localScale);
    }

    [Fact]
    public void Parts_read_their_start_values_when_the_sequence_reaches_them()
    {
        // The second move is relative, so it ends at 2 + 1 = 3 only if it reads X after the first
        // move is done; read at creation, it would end at 1.
        var t = NewTransform();
        Tweens.Sequence()
            .Append(t.DOMoveX(2f, 0.1f))
            .Append(t.DOMoveX(1f, 0.1f).SetRelative())
            .AppendInterval(0.2f)
            .Append(t.DOScale(0.5f, 0.1f).From());
        // From writes its start value at once, although this part is not due until 0.4 s.
        Assert.Equal(new Vector3(0.5f), t.localScale);
        host.Step(12);
        Assert.Equal(3f, t.position.X);
        host.Step(30);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void One_ease_bends_the_whole_sequence_and_nested_sequences_play_in_place()
    {
        var value = 0f;
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => value, v => value = v, 2f, 0.5f).SetEase(Ease.Linear));
        var marks = new List<int>();
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => marks.Add(Time.frameCount)).SetEase(Ease.InQuad);
        Assert.Equal(1.5f, outer.duration, 4);
        // Half of the real time in, InQuad has covered a quarter of the timeline: 0.375 s, still in the interval.
        host.Step(45);
        Assert.Equal(0f, value);
        // The timeline ends at 1.5 s, frame 90, whatever the ease. The callback's absolute frame
        // number relies on the fixture giving each test a new host.
        host.Step(45);
        Assert.Equal(2f, value);
        Assert.Equal([90], marks);
    }

    [Fact]
    public void Restart_loops_replay_parts_and_callbacks_each_round_and_finish_the_round_they_leave()
    {
        var t = NewTransform();
        var calls = 0;
        var seq = Tweens.Sequence()
            .Append(t.DOMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // Frames of 0.15 s: the third frame is 0.05 s into round three.
        host.Step(3, 0.15f);
        // Rounds last 0.2 s, so at 0.45 s two rounds are over and their end callbacks have run,
        // though no frame fell exactly on 0.2 or 0.4. Round three is at 0.05 / 0.2 = 0.25.
        Assert.Equal(2, calls);
        Assert.Equal(0.25f, t.position.X, 4);
        host.Step(1, 0.15f);
        Assert.Equal(3, calls);
        Assert.Equal(1f, t.position.X);
        Assert.False(seq.IsActive());

        var starts = new List<int>();
        var kept = Tweens.Sequence().AppendCallback(() => starts.Add(Time.frameCount)).Append(t.DOMoveX(5f, 0.1f)).SetAutoKill(false);
        host.Step(10);
        // Restart puts X back to the 1 it started from at once, but the callback at time 0 waits
        // for the next frame. Without SetAutoKill(false) the sequence would not outlive its end to
        // be restarted.
        kept.Restart();
        Assert.Equal(1f, t.position.X);
        Assert.Single(starts);
        host.Step();
        Assert.Equal(2, starts.Count);
        Assert.Equal(Time.frameCount, starts[1]);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts_and_kill_complete_runs_every_remaining_step()
    {
        var a = NewTransform("a");
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(a.DOMoveX(1f, 0.5f).OnKill(() => log.Add("part kill")))
            .AppendCallback(() => log.Add("callback"))
            .Append(a.DOMoveZ(2f, 0.5f))
            .OnKill(() => log.Add("seq kill"));
        host.Step(3);
        seq.Kill(complete: true);
        // Completing runs the skipped callback first. The first part's OnKill comes after it, and
        // the sequence's own OnKill comes last.
        Assert.Equal(["callback", "part kill", "seq kill"], log);
        Assert.Equal(new Vector3(1f, 0f, 2f), a.position);

        var b = NewTransform("b");
        var stopped = Tweens.Sequence().Append(b.DOMoveX(1f, 0.5f)).AppendCallback(() => log.Add("never"));
        host.Step(3);
        stopped.Kill();
        host.Step(60);
        Assert.DoesNotContain("never", log);
        // A plain kill leaves the part where three frames brought it and drops the callback still
        // ahead.
        Assert.InRange(b.position.X, 0.01f, 0.5f);
    }

    [Fact]
    public void A_sequence_can_hold_a_tween_once_and_never_itself()
    {
        var t = NewTransform();
        var move = t.DOMoveX(1f, 0.1f);
        var seq = Tweens.Sequence().Append(move).Append(move);
        seq.Append(seq);
        // The second Append of the same tween and the Append of the sequence to itself are
        // refused: the duration stays 0.1 instead of 0.2, and each refusal logs one error.
        Assert.Equal(0.1f, seq.duration, 5);
        Assert.Equal(2, errors.Count);
    }
}
