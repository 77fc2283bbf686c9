/*
 * Checks what ends a tween besides reaching its end: a destroyed target or linked component, a
 * throwing callback, a newer tween on the same property, or a kill by target. It also covers
 * colour targets and routines that wait for a tween. Tests log callback names in order, so they
 * can tell a kill from a completion and see that clean-up in OnKill runs exactly once. The error
 * list of the fixture shows whether the engine reported a problem on the way.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

[Collection("Engine")]
public class TweenLifetimeTests : TweenFixture
{
    /// <summary>
    /// An empty component, used as something to link a delayed call to and as the owner of a
    /// routine.
    /// </summary>
    private sealed class Panel : Component;

    /// <summary>
    /// A minimal colour holder: DOColor and DOFade reach it only through IColorTarget. It starts
    /// white, which the expected values below depend on.
    /// </summary>
    private sealed class Tint : Component, IColorTarget
    {
        public Color color { get; set; } = Color.white;
    }

    [Fact]
    public void A_destroyed_target_kills_its_tween_before_the_next_update_without_completing_it()
    {
        var t = NewTransform();
        var log = new List<string>();
        t.DOMoveX(1f, 0.5f).OnUpdate(() => log.Add("update")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Step(5);
        GameObject.Destroy(t.gameObject);
        host.Step();
        var updates = log.Count(e => e == "update");
        // Destroy does not act at once: the frame after it still brings a sixth update, and the
        // tween is gone before a seventh.
        Assert.Equal(6, updates);
        host.Step(60);
        Assert.Equal(["kill"], log.Where(e => e != "update"));
        Assert.Equal(6, log.Count(e => e == "update"));
        Assert.Empty(errors);
        Assert.Equal(0, TweenSystem.current.activeCount);
    }

    [Fact]
    public void A_delayed_call_linked_to_a_destroyed_panel_never_runs_but_its_on_kill_releases_what_it_held()
    {
        var panel = new GameObject("panel").AddComponent<Panel>();
        var bans = 1;
        var ran = false;
        // A delayed call has no target of its own, so SetLink ties its life to the panel. The
        // count is released in OnKill because the call itself will not run once the panel is
        // destroyed.
        Tweens.DelayedCall(0.5f, () => ran = true).SetLink(panel).OnKill(() => bans--);
        host.Step(10);
        GameObject.DestroyImmediate(panel.gameObject);
        host.Step(60);
        Assert.False(ran);
        Assert.Equal(0, bans);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_walk_sequence_dies_with_its_walker_and_a_part_whose_target_dies_is_skipped()
    {
        var walker = NewTransform("walker");
        var other = NewTransform("other");
        var survivor = NewTransform("survivor");
        var log = new List<string>();
        Tweens.Sequence()
            .Append(walker.DOMoveX(1f, 0.2f))
            .Append(walker.DOMoveX(2f, 0.2f))
            .OnComplete(() => log.Add("walk complete")).OnKill(() => log.Add("walk kill"));
        Tweens.Sequence()
            .Append(survivor.DOMoveX(1f, 0.2f))
            .Join(other.DOMoveZ(1f, 0.2f).OnKill(() => log.Add("part kill")))
            .AppendCallback(() => log.Add("callback"));
        // Six frames are 0.1 s, halfway through the 0.2 s parts, so both objects die while their
        // tweens are running.
        host.Step(6);
        GameObject.Destroy(walker.gameObject);
        GameObject.Destroy(other.gameObject);
        host.Step(60);
        Assert.Contains("walk kill", log);
        Assert.DoesNotContain("walk complete", log);
        // The first sequence ends because its parts move the walker. The second loses one part of
        // two, goes on to its callback and brings the survivor to its end.
        Assert.Equal(["part kill", "callback"], log.Where(e => e is "part kill" or "callback"));
        Assert.Equal(1f, survivor.position.X);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_ends_only_its_own_tween()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var killed = false;
        a.DOMoveX(1f, 0.2f).SetEase(Ease.Linear).OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => killed = true);
        b.DOMoveX(1f, 0.2f);
        var seqCallbacks = new List<int>();
        Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("bad step"))
            .AppendInterval(0.1f)
            .AppendCallback(() => seqCallbacks.Add(2));
        host.Step(30);
        Assert.True(killed);
        // The value is written before OnUpdate runs, so the throw in the first frame leaves X at
        // one twelfth of the way (0.2 s is 12 frames). The tween is then killed and its OnKill
        // still runs.
        Assert.Equal(1f / 12f, a.position.X, 3);
        Assert.Equal(1f, b.position.X);
        // Unlike a tween's OnUpdate, a throwing sequence step is logged and skipped, and the steps
        // after it still run.
        Assert.Equal([2], seqCallbacks);
        Assert.Equal(2, errors.Count);
        Assert.Contains("boom", errors[0]);
    }

    [Fact]
    public void A_newer_tween_on_the_same_property_replaces_the_running_one_when_it_starts()
    {
        var t = NewTransform();
        var log = new List<string>();
        t.DOMoveX(10f, 1f).OnKill(() => log.Add("old kill")).OnComplete(() => log.Add("old complete"));
        t.DOMoveZ(5f, 0.5f);
        host.Step(10);
        // World X and local X count as the same property, so this replaces the first move, but not
        // until its delay of 6 frames is over. That is why the log is still empty after 5 frames
        // and holds the kill after 7. The Z move is left alone.
        t.DOLocalMoveX(-1f, 0.2f).SetDelay(0.1f);
        host.Step(5);
        Assert.Empty(log);
        host.Step(2);
        Assert.Equal(["old kill"], log);
        host.Step(60);
        Assert.Equal(-1f, t.position.X);
        Assert.Equal(5f, t.position.Z);

        var u = NewTransform("u");
        var first = u.DOScale(3f, 1f);
        // With SetReplace(false), both scale tweens stay alive on the one property.
        u.DOScale(2f, 0.5f).SetReplace(false);
        host.Step(5);
        Assert.True(first.IsActive());
    }

    [Fact]
    public void Kill_by_target_finds_an_objects_transform_and_colour_tweens()
    {
        var t = NewTransform();
        var tint = t.gameObject.AddComponent<Tint>();
        var elsewhere = NewTransform("elsewhere");
        tint.DOFade(0f, 1f);
        tint.DOColor(Color.red, 1f);
        t.DOScale(2f, 1f);
        elsewhere.DOScale(2f, 1f);
        host.Step(3);
        Assert.True(t.IsTweening());
        Assert.Equal(2, tint.DOKill());
        // Killing by game object also finds tweens on its transform. Only the scale tween is left
        // to count, because the two colour tweens were killed just before; completing it jumps the
        // scale to 2.
        Assert.Equal(1, t.gameObject.DOKill(complete: true));
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.True(Tweens.IsTweening(elsewhere));
        Assert.False(Tweens.IsTweening(t.gameObject));
    }

    [Fact]
    public void Colour_and_alpha_tweens_write_through_the_colour_target()
    {
        var tint = new GameObject("tint").AddComponent<Tint>();
        tint.DOColor(new Color(0f, 0f, 1f, 1f), 0.5f).SetEase(Ease.Linear);
        host.Step(15);
        Assert.Equal(0.5f, tint.color.r, 3);
        host.Step(15);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), tint.color);
        tint.DOFade(0.25f, 0.1f);
        host.Step(10);
        // The fade changes alpha only and keeps the blue that the first tween left.
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), tint.color);
    }

    [Fact]
    public void Tweens_and_routines_meet_through_wait_for_completion()
    {
        var t = NewTransform();
        var owner = t.gameObject.AddComponent<Panel>();
        var resumedIn = -1;
        var tween = t.DOMoveX(1f, 0.25f);
        owner.StartRoutine(Wait(tween, () => resumedIn = Time.frameCount));
        host.Step(30);
        // The tween ends in frame 15 (0.25 s) and the routine resumes one frame later.
        Assert.Equal(16, resumedIn);
    }

    /// <summary>
    /// An iterator body does not run until the routine is first advanced, and then() runs on the
    /// advance after the tween has ended.
    /// </summary>
    private static System.Collections.IEnumerator Wait(Tween tween, Action then)
    {
        yield return tween.WaitForCompletion();
        then();
    }
}
