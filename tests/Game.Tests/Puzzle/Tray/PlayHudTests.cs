/*
 * Checks the numbers the play HUD shows against the level and the record behind them. Each test
 * opens a TraySession and takes the HUD from the HarnessView that is then the MainView instance.
 * Taps or record changes are followed by stepped time, and the texts, fill and star count are read
 * after that.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Tray;

/// <summary>The harness view's readouts follow the level: stars land one by one, the combo shows and drains, Return shows its count.</summary>
[Collection("Engine")]
public sealed class PlayHudTests
{
    private const int Bottom = GameConfig.Row - 1;

    [Fact]
    public void Stars_fly_in_one_by_one_and_the_combo_shows_its_count_and_drains_then_hides()
    {
        using var s = new TraySession(BottomRows([A, A, A, B]));
        var hud = ((HarnessView)MainView.Instance!).hud!;
        // The text is read only after a step, since the HUD has to run once to pick up the new
        // count.
        s.record.Return = 3;
        s.host.Step();
        Assert.Equal("Return 3", hud.returnText!.text);
        Assert.False(hud.comboText!.gameObject.activeSelf);
        for (var c = 0; c < 3; c++) s.Tap(Bottom, c);
        // Waits for both conditions, so the match has finished and its two stars are credited
        // before the HUD is read.
        s.StepUntil(() => s.controller.InMatch.Count == 0 && s.controller.currentStar == 2);
        Assert.True(hud.comboText.gameObject.activeSelf);
        Assert.Equal("x1", hud.comboText.text);
        Assert.Equal(2, hud.shownStars);
        Assert.Equal("2", hud.starText!.text);
        // Taken as a starting value: one second must drain more than 0.15 of the bar, and five
        // more must empty it and hide the text.
        var fill = hud.comboFill!.fillAmount;
        s.StepSeconds(1f);
        Assert.True(hud.comboFill.fillAmount < fill - 0.15f);
        s.StepSeconds(5f);
        Assert.False(hud.comboText.gameObject.activeSelf);
    }

    [Fact]
    public void Clicking_the_Return_button_takes_back_the_last_move_and_counts_down()
    {
        using var s = new TraySession(Level(step => step.At(20, 3).id = A));
        var hud = ((HarnessView)MainView.Instance!).hud!;
        var walker = s.Walker(20, 3);
        s.Tap(20, 3);
        s.Settle();
        // Set after the move has settled; one of the two is spent by the click, which leaves 1.
        s.record.Return = 2;
        // DrawBounds gives canvas units while the host taps in window units, hence the conversion
        // through CanvasFit.
        var bounds = Platform.UI.RectTransformUtility.DrawBounds(hud.returnButton!.GetComponent<Platform.Engine.RectTransform>()!);
        s.host.Tap(Platform.Engine.CanvasFit.For(Platform.Engine.Screen.width, Platform.Engine.Screen.height).CanvasToWindow(bounds.center));
        s.StepSeconds(1f);
        Assert.Equal(1, s.record.Return);
        Assert.Equal(WalkerStatus.InSlot, walker.walkerStatus);
        Assert.Equal("Return 1", hud.returnText!.text);
    }

    [Fact]
    public void The_star_flights_are_one_per_star_and_each_lands_on_the_counter()
    {
        using var s = new TraySession(BottomRows([A]));
        var hud = ((HarnessView)MainView.Instance!).hud!;
        s.host.Step();
        var flights = hud.FlyStars(4, s.controller.transform.position)!;
        // Flights start one stagger apart, so the fourth star leaves after three staggers and the
        // whole lasts one flight plus those three.
        Assert.Equal(PlayHud.FlightSeconds + 3 * PlayHud.FlightStagger, flights.Duration(), 3);
        // Just past the end of the first flight, when the second star must still be in the air;
        // 0.2 s later all four have landed.
        s.StepSeconds(PlayHud.FlightSeconds + 0.04f);
        Assert.Equal(1, hud.shownStars);
        s.StepSeconds(0.2f);
        Assert.Equal(4, hud.shownStars);
    }
}
