using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Play;
using Platform.Engine;
using Platform.Storage;
using Platform.Tests.Support;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Puzzle.Save;

/// <summary>
/// Level 1 of the shipped content won on a fresh data folder, then the run ends at a chosen
/// moment: on the level-complete panel, or killed at any step of the claim's writes. The next
/// start holds the whole win, applied once.
/// </summary>
[Collection("Engine")]
public sealed class WinCommitTests : IDisposable
{
    private readonly FreshPlayer player = new("wins");

    /// <summary>The group files each run of the test uses; the game's own when null.</summary>
    private GroupFiles? files;

    public void Dispose() => player.Dispose();

    /// <summary>A new data folder whose group files go through <paramref name="disk"/> (the real one when null).</summary>
    private void UseFolder(string name, FileLayer? disk = null)
    {
        player.Use(name);
        Reopen(disk);
    }

    private void Reopen(FileLayer? disk = null)
        => files = disk == null ? null : new GroupFiles(player.DataFolder, SavePassword.Load(), disk);

    /// <summary>The game as a player starts it, at the saved level, over this test's group files.</summary>
    private BoardSession Start() => new(levelIndex: null, options: HeadlessGame.WithContent with { PlayerFiles = files });

    private readonly record struct Won(int stars, double coins);

    /// <summary>Level 1 played until the wheel shows; the coins the win should leave (its gold and the fortune paths' first steps).</summary>
    private static Won PlayLevel1ToTheWheel(BoardSession s)
    {
        Assert.Equal(1, s.manager.currentLevel);
        var coins = GameRecord.current.Coin;
        PlayToTheWheel(s);
        return new Won(s.controller.currentStar, coins + FirstWinCoins());
    }

    private static void AssertWonOnce(Won won)
    {
        var record = GameRecord.current;
        Assert.Equal((2, won.stars, won.coins), (record.Level, record.Star, record.Coin));
        Assert.Equal((0, 1, 0, 1), (record.curentRoundFortune6, record.currentFortune6Path, record.currentRoundFortune3, record.currentRoundFortune3Path));
        Assert.Equal(1, record.CurGemsLevel);
        Assert.Null(record.pendingWin);
    }

    [Fact]
    public void Closing_the_game_on_the_level_complete_panel_keeps_the_win_and_the_next_start_applies_it_before_the_board()
    {
        UseFolder("closed");
        Won won;
        using (var s = Start())
        {
            won = PlayLevel1ToTheWheel(s);
            Assert.Equal(new PendingWin(1, won.stars, (int)RemoteConfigDefine.GetWinNormalGold()), GameRecord.current.pendingWin);
            Assert.Equal(1, GameRecord.current.Level);
        }

        using var next = Start();
        Assert.Equal(2, next.manager.currentLevel);
        AssertWonOnce(won);
        Assert.Contains(next.log.Entries, e => e.Message.Contains("was not claimed; its rewards were applied now"));
    }

    [Fact]
    public void A_win_applied_again_for_a_level_the_player_has_passed_changes_nothing()
    {
        UseFolder("twice");
        using var s = Start();
        var won = PlayLevel1ToTheWheel(s);
        var win = GameRecord.current.pendingWin!;
        Click(s.host, Shown(LuckyWheelPopup.Name)!.gameObject, "Claim");
        s.StepSeconds(1.5f);
        AssertWonOnce(won);

        Assert.False(GameController.ApplyWin(win, win.stars, showPass: false));
        GameRecord.current.pendingWin = win;
        GameController.ApplyPendingWin();
        AssertWonOnce(won);
    }

    // Plays the shipped level 1 once per disk step of the claim.
    [Fact]
    [Trait("Category", "Content")]
    public void A_kill_at_any_step_of_the_claim_leaves_the_whole_win_or_none_of_it_with_the_pending_record_and_the_next_start_has_it_once()
    {
        var steps = ClaimSteps();
        Assert.True(steps >= 6, $"the claim wrote in only {steps} steps");
        for (var killAt = 0; killAt <= steps; killAt++)
        {
            var disk = new KillingFileLayer();
            UseFolder("kill-" + killAt, disk);
            Won won;
            using (var s = Start())
            {
                won = PlayLevel1ToTheWheel(s);
                disk.KillAt = disk.Steps + killAt;
                Click(s.host, Shown(LuckyWheelPopup.Name)!.gameObject, "Claim");
                s.StepSeconds(1.5f);
                Assert.True(disk.Dead || killAt == steps, $"step {killAt} of {steps} was not reached");
                disk.KillAt = disk.Steps; // whatever the run would still write is lost with it
            }

            Reopen();
            using (new HeadlessGame(options: HeadlessGame.WithContent with { PlayerFiles = files }))
            {
                // On disk, before the start applies anything: all of the win or none of it.
                var record = GameRecord.current;
                var state = (record.Level, record.Star, record.currentFortune6Path, record.currentRoundFortune3Path, record.CurGemsLevel, record.Coin);
                var none = (1, 0, 0, 0, 0, won.coins - FirstWinCoins());
                var all = (2, won.stars, 1, 1, 1, won.coins);
                Assert.True(state == none && record.pendingWin != null || state == all && record.pendingWin == null,
                    $"killed at step {killAt}: {state}, pending {record.pendingWin}");
                LocalData.Ins!.userDatas.Clear(); // the quit of this look must not write
            }

            using var next = Start();
            AssertWonOnce(won);
            Assert.Equal(2, next.manager.currentLevel);
        }
    }

    /// <summary>How many disk steps the claim takes, from the press to the pass-level panel.</summary>
    private int ClaimSteps()
    {
        var disk = new KillingFileLayer();
        UseFolder("count", disk);
        using var s = Start();
        PlayLevel1ToTheWheel(s);
        var before = disk.Steps;
        Click(s.host, Shown(LuckyWheelPopup.Name)!.gameObject, "Claim");
        s.StepSeconds(1.5f);
        Assert.NotNull(Shown(PassLevelPopup.Name));
        return disk.Steps - before;
    }
}
