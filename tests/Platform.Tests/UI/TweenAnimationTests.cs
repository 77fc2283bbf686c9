/*
 * Follows one slide-in animation through restart, rewind, resume and the destruction of its
 * object. Slide builds a square resting at (100, 100) whose animation starts 60 units lower, and
 * collects completions in the caller's list. The tests step the host part-way or past the 0.5 s
 * duration and check position and completions.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("Engine")]
public class TweenAnimationTests : UIFixture
{
    private TweenAnimation Slide(List<string> completions)
    {
        var rect = Rect("slider", canvasRect, new Vector2(50, 50), new Vector2(100, 100));
        var animation = With<TweenAnimation>(rect);
        animation.kind = TweenAnimationKind.MoveFrom;
        animation.offset = new Vector2(0, -60);
        animation.duration = 0.5f;
        animation.onComplete.AddListener(() => completions.Add("done"));
        return animation;
    }

    [Fact]
    public void Restart_plays_from_the_start_rewind_resets_and_completion_is_told_only_while_switched_on()
    {
        var completions = new List<string>();
        var animation = Slide(completions);
        var rect = (RectTransform)animation.transform;
        animation.Restart();
        // The start position, 100 - 60 = 40, is applied within Restart, before any frame runs.
        Assert.Equal(new Vector2(100, 40), rect.anchoredPosition);
        host.Step(40);
        Assert.Equal(new Vector2(100, 100), rect.anchoredPosition);
        Assert.Empty(completions);

        animation.completeEventEnabled = true;
        animation.Restart();
        host.Step(10);
        Assert.True(rect.anchoredPosition.Y < 100);
        animation.Rewind();
        Assert.Equal(new Vector2(100, 40), rect.anchoredPosition);
        host.Step(40);
        // Rewind also stops the animation: forty frames later it has not moved, and it takes Play
        // to set it going.
        Assert.Equal(new Vector2(100, 40), rect.anchoredPosition);
        animation.Play();
        host.Step(40);
        // One entry: the first run ended with the event switched off, and the second was rewound
        // before its end.
        Assert.Equal(["done"], completions);
    }

    [Fact]
    public void A_destroyed_object_is_never_told_its_animation_completed()
    {
        var completions = new List<string>();
        var animation = Slide(completions);
        // The event is enabled so that an empty list can be put down to the destruction, which
        // comes mid-run.
        animation.completeEventEnabled = true;
        animation.Restart();
        host.Step(5);
        GameObject.Destroy(animation.gameObject);
        host.Step(60);
        Assert.Empty(completions);
    }
}
