using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.AppFlow.Boot;
using Platform.Engine;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Screens.Piggy;

/// <summary>The piggy bank on the booted game's road: a won level fills it inside the level-won chain, and home's piggy button counts up to it.</summary>
[Collection("Engine")]
public sealed class PiggyRoadTests
{
    [Fact]
    public void Winning_level_4_with_the_bank_unlocked_collects_into_it_inside_the_level_won_chain()
    {
        using var run = new RoadRun(offline: true);
        run.StepToHome();
        run.ClaimDailyGift();
        // Reaching level 3 unlocks the bank, as the unlock content says; level 4 opens no booster tutorial.
        UserProperty.Level = 4;
        run.host.Step();
        Assert.True(PiggyManager.Ins!.IsUnlocked);

        run.PlayFromHome();
        run.host.StepUntil(() => GameManager.Ins!.curentGameController != null, 300, "the level behind the cover");
        Assert.Equal(4, GameManager.Ins!.currentLevel);
        var pass = ClaimToThePassPopup(run.host, PlayToTheWheel(run));
        run.host.StepUntil(() => Shown(PiggyCollectPopup.Name) != null, 300, "the piggy collect");
        Assert.False(pass.buttonsGrowing);
        WalkChain(run.host, pass);
        Assert.Null(Shown(PiggyCollectPopup.Name));
        Assert.Equal(PassLevelPopup.PiggyRewardValue, PiggySaveData.Ins.currentPiggyValue);

        // Home: the piggy button's unlock plays, then the coins fly in and the fill counts up to the bank.
        Click(run.host, pass.gameObject, "Home");
        run.StepToHome();
        // The rating prompt and the offer that follow this win hold every animation of home until they are closed.
        CloseEveryPopup(run);
        run.StepSeconds(4f);
        var button = Assert.Single(SceneManager.FindObjectsOfType<UIPiggyButton>());
        Assert.Equal(10, button.coinsArrived);
        Assert.Equal("50/500", button.fillText!.text);
        Assert.Equal(50, PiggySaveData.Ins.lastPiggyValue);
        Assert.Contains(GameFeatures.kPiggyId.ToString(System.Globalization.CultureInfo.InvariantCulture), UserSaveData.Ins.featureAnimations);
        Assert.Empty(run.Errors);
    }

    /// <summary>Closes the popups home shows, one after another, with their close buttons.</summary>
    private static void CloseEveryPopup(RoadRun run)
    {
        for (var closed = 0; closed < 5; closed++)
        {
            run.StepSeconds(1f);
            if (Platform.UI.ScreenManager.instance.visiblePopups.FirstOrDefault(p => !p.isHiding) is not { } popup) return;
            Click(run.host, popup.gameObject, "Close");
        }
        Assert.Fail("home kept showing popups");
    }
}
