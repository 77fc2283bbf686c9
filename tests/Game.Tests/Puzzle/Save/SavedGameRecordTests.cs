/*
 * Checks that GameRecord.current is backed by the saved player data and keeps no separate state.
 * The first test performs a win's writes, reads them through UserProperty, the currency facades
 * and UserSaveData, then restarts without quitting and reads them back. The second test goes both
 * ways between the record and the profile stats.
 */
using Game.Puzzle;

namespace Game.Tests.Puzzle.Save;

/// <summary>The level end's default record writes into the saved player data.</summary>
[Collection("Engine")]
public sealed class SavedGameRecordTests : IDisposable
{
    private readonly GameRecordWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void What_a_win_writes_is_read_back_through_the_player_records_and_outlives_a_run_that_ends_without_quitting()
    {
        var record = GameRecord.current;
        // Starting balances come from the shipped definitions, so the test compares changes rather
        // than fixed totals.
        var coins = record.Coin;
        var hearts = record.Heart;
        // The road's order: path, stars, coins, chest, and the level index last.
        record.AddCurrentFortunePath();
        record.Star += 12;
        record.AddCoin(10, true);
        record.AddHeart(-1, true);
        record.ConsumeStarReward(3001);
        record.Level += 1;

        Assert.Equal((2, 12), ((int)UserProperty.Level, (int)UserProperty.Star));
        Assert.Equal((coins + 10, hearts - 1), (Coin.Value, Heart.Value));
        Assert.Equal(1, UserSaveData.Ins.currentFortune6Path);

        // With quit false nothing is saved on the way out, so whatever is read below was written
        // during the win itself.
        game.Restart(quit: false);

        record = GameRecord.current;
        Assert.Equal((2, 12), (record.Level, record.Star));
        Assert.Equal((coins + 10, hearts - 1), (record.Coin, record.Heart));
        // The one AddCurrentFortunePath call leaves both the six and the three path at 1, with
        // both rounds still at 0.
        Assert.Equal((0, 1, 0, 1), (record.curentRoundFortune6, record.currentFortune6Path, record.currentRoundFortune3, record.currentRoundFortune3Path));
        Assert.True(record.CheckComsumStar(3001));
        Assert.False(record.CheckComsumStar(3002));
    }

    [Fact]
    public void The_return_count_and_leaderboard_counters_are_the_profile_stats()
    {
        var record = GameRecord.current;
        record.Return = 5;
        record.CurGemsLevel = 7;
        record.curLeaderboardLevel = 3;
        Assert.Equal((5, 7, 3), ((int)UserProperty.Return, (int)UserProperty.CurGemsLevel, (int)UserProperty.curLeaderboardLevel));
        // A change made on the profile side must show in the record, which rules out a cached
        // copy.
        UserProperty.Return = 4;
        Assert.Equal(4, record.Return);
    }
}
