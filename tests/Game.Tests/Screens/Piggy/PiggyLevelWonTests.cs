/*
 * Shows the level-won popup with the piggy feature unlocked or locked and checks whether its
 * animation chain pauses for the collect popup. Either way the chain is then walked to its end,
 * and the saved bank value tells whether coins were added.
 */
using Game.PlayerState;
using Game.Screens;

namespace Game.Tests.Screens.Piggy;

/// <summary>The piggy step of the level-won chain on the real level end.</summary>
[Collection("Engine")]
public sealed class PiggyLevelWonTests : IDisposable
{
    private readonly LevelEndScreens s = new();

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(true, 50)]
    [InlineData(false, 0)]
    public void The_level_won_chain_waits_for_an_unlocked_banks_collect_and_runs_on_at_once_without_it(bool unlocked, int banked)
    {
        if (unlocked) UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.Unlock();
        PassLevelPopup.Show(3, 0, 10);
        // The collect step can be judged only after the level-won popup has finished its own show
        // animation.
        s.host.StepUntil(() => LevelEndScreens.Shown(PassLevelPopup.Name) is { isShowing: false }, 120, "the level-won popup");
        var pass = LevelEndScreens.ShownAs<PassLevelPopup>(PassLevelPopup.Name);
        s.host.Step(2);
        Assert.Equal(unlocked, LevelEndScreens.Shown(PiggyCollectPopup.Name) != null);
        if (unlocked)
        {
            // Three seconds on, the chain is still paused and its buttons have not begun to grow,
            // because the collect popup holds it.
            s.Seconds(3f);
            Assert.False(pass.sequence!.IsPlaying());
            Assert.False(pass.buttonsGrowing);
        }
        s.WalkChain(pass);
        Assert.True(pass.chainEnded);
        Assert.Null(LevelEndScreens.Shown(PiggyCollectPopup.Name));
        Assert.Equal(banked, PiggySaveData.Ins.currentPiggyValue);
    }
}
