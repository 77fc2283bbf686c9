/*
 * Checks the loading cover and the leaf animation by stepping a headless game's clock and reading
 * the game's static state between steps. A fresh game is built for each test and disposed after
 * it, and the shared xUnit collection keeps the classes in it from running in parallel over the
 * same statics. Times are bracketed: one step stops short of the expected moment and the next
 * passes it.
 */
using Game.AppFlow;
using Game.Screens;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The loading cover's timing from the end of its show, and the leaves' way home.</summary>
[Collection("Engine")]
public sealed class LoadingCoverTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();


    private static FakeLoadingPopup? Cover() => SceneManager.FindFirstObjectOfType<FakeLoadingPopup>();

    [Fact]
    public void The_change_runs_two_seconds_after_the_show_has_finished_with_the_bar_and_walker_along_the_way()
    {
        // Minus one marks an event that never came, so the later checks for more than zero tell a
        // missed callback from a real time.
        var ran = -1f;
        var shownAt = -1f;
        FakeLoadingPopup.Show(() => ran = Time.realtimeSinceStartup);
        var cover = Cover()!;
        cover.Popup.showFinished.AddListener(() => shownAt = Time.realtimeSinceStartup);
        Assert.True(FakeLoadingPopup.IsShowing);

        // One second past the end of the show is half of the two-second run, so the bar must stand
        // near 0.5.
        game.host.StepSeconds(Popup.AnimationSeconds + 1f);
        Assert.InRange(cover.processBar!.value, 0.4f, 0.6f);
        var track = cover.rectContainGrubboIcon!.rect.width;
        Assert.Equal(cover.processBar.value * track, cover.imgGrubboIcon!.rectTransform.anchoredPosition.X, 0.5f);
        Assert.False(string.IsNullOrEmpty(cover.GetComponentInChildren<UILoadingTutorial>()!.instText!.text));

        game.host.StepSeconds(1.2f);
        Assert.True(shownAt > 0f && ran > 0f);
        Assert.Equal(2f, ran - shownAt, 0.05f);
        Assert.False(FakeLoadingPopup.IsShowing);
        game.host.StepSeconds(0.5f);
        Assert.DoesNotContain(ScreenManager.instance.visiblePopups, p => p.popupName == FakeLoadingPopup.Name);
    }

    [Fact]
    public void Without_a_change_the_cover_still_runs_and_hides()
    {
        FakeLoadingPopup.Show(null);
        game.host.StepSeconds(3f);
        Assert.False(FakeLoadingPopup.IsShowing);
        Assert.Empty(ScreenManager.instance.visiblePopups);
    }

    [Fact]
    public void ShowLoadingEvent_plays_the_leaves_for_three_seconds_then_sends_GoToHome()
    {
        var handler = FakeLoadingHandler.PlaceInScene();
        var home = 0;
        MessageBus.current.AddGameEventListener(m =>
        {
            if (m.eventName == GameManager.GoToHomeEvent) home++;
        });
        MessageBus.current.SendGameEvent(GameManager.ShowLoadingEvent);
        game.host.StepSeconds(1f);
        Assert.True(handler.leafparticle!.isPlaying);
        Assert.True(handler.leafparticle.particleCount > 0);
        // 1 s and 1.9 s make 2.9 s, just short of three; the next 0.2 s reaches 3.1 s, where the
        // count must be exactly one.
        game.host.StepSeconds(1.9f);
        Assert.Equal(0, home);
        game.host.StepSeconds(0.2f);
        Assert.Equal(1, home);
        Assert.False(handler.leafparticle.isPlaying);
    }
}
