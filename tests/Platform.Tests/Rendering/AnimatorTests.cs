/*
 * Checks what moves a SpriteRenderer: Animator states, Animation clips, tweens and ParticleBurst.
 * The constructor makes one object with a sprite and an animator, and each test sets up what it
 * needs and steps the host, since frames, poses and fades advance with its time. The step counts
 * rest on sixty steps a second, so 0.2 seconds are 12 steps.
 */
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Platform.Tests.Rendering;

[Collection("Engine")]
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SpriteRenderer sprite;
    private readonly Animator animator;

    public AnimatorTests()
    {
        var go = new GameObject("walker");
        sprite = go.AddComponent<SpriteRenderer>();
        animator = go.AddComponent<Animator>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A state with a single frame. Without whileBool no bool calls for it, as with Idle, which
    /// serves as the default state.
    /// </summary>
    private static AnimatorState Pose(string name, string key, string? whileBool = null) =>
        new(name, new AnimationClip(name) { frames = [key] }) { whileBool = whileBool };

    [Fact]
    public void State_bools_show_their_pose_and_return_to_the_default_when_cleared()
    {
        animator.controller = new AnimatorController()
            .Add(Pose("Idle", "walker/1/awake"))
            .Add(Pose("Sleep", "walker/1/asleep", "Sleep"))
            .Add(new AnimatorState("Move", new AnimationClip("Move") { frames = ["walker/1/move0", "walker/1/move1"], framesPerSecond = 6f }) { whileBool = "Move" });
        host.Step();
        Assert.Equal("walker/1/awake", sprite.sprite);
        animator.SetBool("Sleep", true);
        host.Step();
        Assert.Equal("Sleep", animator.currentStateName);
        Assert.Equal("walker/1/asleep", sprite.sprite);
        // Both bools change before the next step, so the animator goes from one state to the other
        // without showing Idle between.
        animator.SetBool("Sleep", false);
        animator.SetBool("Move", true);
        host.Step();
        Assert.Equal("walker/1/move0", sprite.sprite);
        // At 6 frames a second each picture lasts ten steps. One step has already run in this
        // state, so ten more lead into the second picture.
        host.Step(10);
        Assert.Equal("walker/1/move1", sprite.sprite);
        animator.SetBool("Move", false);
        host.Step();
        Assert.Equal("Idle", animator.currentStateName);
    }

    [Fact]
    public void Unlock_trigger_plays_once_and_raises_its_end_once()
    {
        var ended = new List<(string, int)>();
        animator.controller = new AnimatorController()
            .Add(new AnimatorState("Idle", new AnimationClip("Idle") { motion = ProceduralMotion.Bob }))
            .Add(new AnimatorState("Unlock", new AnimationClip("Unlock") { frames = ["lock/1/body", "lock/1/head"], framesPerSecond = 10f, loop = false }) { trigger = "Unlock" })
            .Add(new AnimatorState("Lock", new AnimationClip("Lock") { frames = ["lock/1/body"], loop = false }) { trigger = "Lock", next = "Idle" });
        animator.clipEnded += name => ended.Add((name, Time.frameCount));
        host.Step();
        animator.SetTrigger("Unlock");
        // The frame is noted before stepping, so the end can be checked to the exact frame: two
        // pictures at 10 a second take 0.2 seconds, or 12 steps.
        var set = Time.frameCount;
        // Goes on far past the end, to show that the end is raised once and that a state without
        // next keeps its last picture.
        host.Step(60);
        Assert.Equal([("Unlock", set + 12)], ended);
        Assert.Equal("lock/1/head", sprite.sprite);
        Assert.False(animator.IsTriggerSet("Unlock"));
        animator.SetTrigger("Lock");
        host.Step(30);
        Assert.Equal("Idle", animator.currentStateName);
        // The second entry is the end of Lock. It then moves on to Idle through next, and Idle
        // adds no entry of its own.
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void Animation_plays_a_procedural_clip_and_stop_resets_the_pose()
    {
        var animation = sprite.gameObject.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("squash") { motion = ProceduralMotion.Squash, amplitude = 0.2f, cycleSeconds = 1f, loop = false });
        Assert.True(animation.Play("squash"));
        // A quarter of the one-second cycle, where the squash is close to its full 0.2, hence a
        // scale above 1.15.
        host.Step(15);
        Assert.True(animation.isPlaying);
        Assert.True(sprite.pose.scale.X > 1.15f);
        // Now 75 steps in all, past the 60 of the clip, which does not loop, so it has ended by
        // itself and reset the pose.
        host.Step(60);
        Assert.False(animation.isPlaying);
        Assert.Equal(SpritePose.identity, sprite.pose);
        Assert.False(animation.Play("nothing"));
        animation.Play("squash");
        host.Step(10);
        animation.Stop();
        // Read without a step in between: Stop puts the pose back at once.
        Assert.Equal(SpritePose.identity, sprite.pose);
    }

    [Fact]
    public void A_sprite_fades_by_tween_and_the_tween_dies_with_it()
    {
        sprite.DOFade(0.6f, 0.2f);
        // The fade takes 12 steps; the extra one makes sure it has reached its end value.
        host.Step(13);
        Assert.Equal(0.6f, sprite.color.a, 4);
        var fade = sprite.DOFade(0f, 1f);
        GameObject.Destroy(sprite.gameObject);
        // Three steps are far short of the one-second fade, so it can be inactive only because its
        // sprite was destroyed.
        host.Step(3);
        Assert.False(fade.IsActive());
    }

    [Fact]
    public void A_burst_spreads_fades_and_ends()
    {
        var burst = new GameObject("burst").AddComponent<ParticleBurst>();
        burst.count = 10;
        burst.lifetime = 0.5f;
        burst.Play();
        // The particles exist as soon as Play returns, before any step.
        Assert.Equal(10, burst.particleCount);
        host.Step(10);
        Assert.True(burst.isPlaying);
        // Forty steps in all are about 0.67 seconds, beyond the lifetime of 0.5; after the first
        // ten the burst was still under way.
        host.Step(30);
        Assert.Equal(0, burst.particleCount);
        Assert.False(burst.isPlaying);
    }
}
