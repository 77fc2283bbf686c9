/*
 * Plays one lost level through the real popups and checks what it costs. LoseTo taps walkers until
 * a given loss popup shows, and Click presses that popup's buttons through the pointer. The test
 * loses twice, paying coins after the first loss and going home after the second, then compares
 * hearts, coins and level with the values read before play.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Screens;
using Game.UI;
using Platform.Engine;

namespace Game.Tests.AppFlow.Boot;

/// <summary>A lost level played from home as a player plays it: lose, continue with coins, lose again, give up.</summary>
[Collection("Engine")]
public sealed class LostRoadTests
{
    [Fact]
    public void A_player_who_continues_with_coins_then_gives_up_comes_home_one_heart_and_the_price_poorer_at_the_same_level()
    {
        using var run = new RoadRun(offline: false);
        run.StepToHome();
        run.ClaimDailyGift();
        GameRecord.current.Level = 9;
        var hearts = GameRecord.current.Heart;
        var coins = GameRecord.current.Coin;
        // Without the full price in hand the coin continue could not be paid, so the test stops
        // here instead of failing later.
        Assert.True(coins >= CoinContinue.DefaultPrice);

        run.PlayFromHome();
        run.host.StepUntil(() => GameManager.Ins!.curentGameController != null && !FakeLoadingPopup.IsShowing, 600, "the level behind the cover");
        run.StepSeconds(2f);
        var outOfSpace = LoseTo<OutOfSpacePopup>(run, OutOfSpacePopup.Name);
        run.StepSeconds(3f);
        Click(run, outOfSpace, "Continue");
        Assert.False(run.controller.isGameOver);
        Assert.Equal(coins - CoinContinue.DefaultPrice, GameRecord.current.Coin);

        // The row is full now: the second loss leaves only the way home.
        var sure = LoseTo<AreYouSurePopup>(run, AreYouSurePopup.Name);
        Assert.False(sure.btnClose!.gameObject.activeSelf);
        Click(run, sure, "Home");
        var home = run.StepToHome();
        // Two losses cost a single heart, because the first was bought off with coins.
        Assert.Equal(hearts - 1, GameRecord.current.Heart);
        Assert.Equal(coins - CoinContinue.DefaultPrice, GameRecord.current.Coin);
        Assert.Equal(9, GameRecord.current.Level);
        Assert.Equal("Level 9", home.txtLevel!.text);
        Assert.Empty(run.Errors);
    }

    /// <summary>Taps characters with a way out, never a third of a kind in the tray, until the popup shows.</summary>
    private static T LoseTo<T>(RoadRun run, string popup) where T : BasePopup
    {
        // The cap of 60 turns at 0.6 seconds each ends the loop after about 36 game seconds if the
        // popup never comes.
        for (var taps = 0; taps < 60 && LostLevelRun.Shown(popup) == null; taps++)
        {
            var controller = run.controller;
            if (!controller.isGameOver)
            {
                var tray = controller.walkerControllers.GroupBy(w => w.walkerID).ToDictionary(g => g.Key, g => g.Count());
                // With two of kind A and one of kind B in the tray, A is ruled out and kinds not
                // yet held come before B, so the tray fills without a match. Ties go to the higher
                // row.
                var pick = run.BoardWalkers()
                    .Where(w => controller.HasWayOut(w.slotController!.rowCol) && tray.GetValueOrDefault(w.walkerID) < 2)
                    .OrderBy(w => tray.GetValueOrDefault(w.walkerID))
                    .ThenByDescending(w => w.slotController!.rowCol.x)
                    .FirstOrDefault();
                Assert.NotNull(pick);
                run.Tap(pick.slotController!.rowCol.x, pick.slotController.rowCol.y);
            }
            // Steps even after game over, when no tap is made, so that the popup has time to
            // appear.
            run.StepSeconds(0.6f);
        }
        return LostLevelRun.Showing<T>(popup);
    }

    /// <summary>
    /// Takes the name without its suffix: "Home" finds the active "Home Button" inside this popup.
    /// Its centre is mapped from canvas to window space because the host taps in window
    /// coordinates.
    /// </summary>
    private static void Click(RoadRun run, BasePopup popup, string button)
    {
        var target = popup.GetComponentsInChildren<Platform.UI.Button>().First(b => b.gameObject.name == button + " Button" && b.gameObject.activeInHierarchy);
        var bounds = Platform.UI.RectTransformUtility.DrawBounds(target.GetComponent<RectTransform>()!);
        run.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        run.StepSeconds(0.6f);
    }
}
