/*
 * Plays level 1 to its end on a fresh data folder, then starts a second session on the same folder
 * and compares what it loads with what the first one left. LevelPlayer does the playing and clicks
 * through the popups. The FreshPlayer outlives both sessions, and the first session must be
 * disposed before the second is opened.
 */
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Platform.Engine;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Puzzle.Tray;

/// <summary>The game as a player starts it on a fresh data folder: a won level's progress is there in the next run.</summary>
[Collection("Engine")]
public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own player,
    /// released in Dispose.
    /// </summary>
    private readonly FreshPlayer player = new("progress");

    public void Dispose() => player.Dispose();

    [Fact]
    public void Level_1_won_and_claimed_then_a_new_run_starts_at_level_2_with_the_stars_coins_and_fortune_steps_kept()
    {
        int stars;
        double coins;
        // No level index is given, so the level comes from the player's progress: 1 here, 2 in the
        // second session.
        using (var s = new BoardSession(levelIndex: null))
        {
            Assert.Equal(1, s.manager.currentLevel);
            Assert.Equal(0, GameRecord.current.Star);
            var coinsBefore = GameRecord.current.Coin;
            var wheel = PlayToTheWheel(s);
            stars = s.controller.currentStar;
            Assert.True(stars > 0);
            var pass = ClaimToThePassPopup(s.host, wheel);
            WalkChain(s.host, pass);
            ContinueToTheNextLevel(s.host, pass);
            Assert.Equal(2, s.manager.currentLevel);
            // Read only after the chain is walked, because the fortune popup's coins are part of
            // the expected sum.
            coins = GameRecord.current.Coin;
            Assert.Equal(coinsBefore + FirstWinCoins(), coins);
        }

        using var next = new BoardSession(levelIndex: null);
        var record = GameRecord.current;
        Assert.Equal(2, next.manager.currentLevel);
        Assert.NotEmpty(next.BoardWalkers());
        Assert.Equal((2, stars, coins), (record.Level, record.Star, record.Coin));
        // Both fortune tracks stay in round 0 and stand at path 1, the step after the path 0 that
        // FirstWinCoins adds up.
        Assert.Equal((0, 1, 0, 1), (record.curentRoundFortune6, record.currentFortune6Path, record.currentRoundFortune3, record.currentRoundFortune3Path));
        Assert.True(File.Exists(Path.Combine(player.SavesFolder, Game.PlayerState.LocalData.EncodeString("UserSaveData") + ".sav")));
    }
}
