using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.AppFlow.Boot;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Screens.Piggy;

/// <summary>The piggy bank on the booted game's road: a won level fills it inside the level-won chain.</summary>
[Collection("Engine")]
public sealed class PiggyRoadTests
{
    [Fact]
    public void Winning_level_4_with_the_bank_unlocked_collects_into_it_inside_the_level_won_chain()
    {
        using var run = new RoadRun(offline: true);
        run.StepToHome();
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
        Assert.Empty(run.Errors);
    }
}
