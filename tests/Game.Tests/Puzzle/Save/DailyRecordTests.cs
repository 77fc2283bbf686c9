/*
 * Tests the daily puzzle and daily claim records: what counts as complete or claimed, and that
 * additions reach the files at once. The recurring pattern is to add through the record, call
 * Restart with quit false so that no quitting save can help, and fetch Ins again, because the old
 * reference belongs to the ended run.
 */
using Game.PlayerState;
using Game.Puzzle;

namespace Game.Tests.Puzzle.Save;

[Collection("Engine")]
public sealed class DailyRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with its
    /// own world and empty records.
    /// </summary>
    private readonly GameRecordWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(5, 3, 2026)]
    [InlineData(5, 12, 1999)]
    [InlineData(0, 1, 2030)]
    public void A_chain_without_a_chest_is_always_complete(int chain, int month, int year)
    {
        // True is expected although nothing has been granted, whatever the month and year,
        // including for chain 0.
        Assert.True(DailyPuzzleSaveData.Ins.CheckComplete(chain, month, year));
    }

    [Fact]
    public void A_chest_chain_is_complete_only_for_the_month_it_was_granted_and_that_is_written_at_once()
    {
        var record = DailyPuzzleSaveData.Ins;
        Assert.False(record.CheckComplete(7, 3, 2026));

        record.AddRecived(7, 3, 2026);
        game.Restart(quit: false);
        record = DailyPuzzleSaveData.Ins;

        Assert.True(record.CheckComplete(7, 3, 2026));
        // Each check changes one part of the granted key: the month, then the year, then the
        // chain.
        Assert.False(record.CheckComplete(7, 4, 2026));
        Assert.False(record.CheckComplete(7, 3, 2027));
        Assert.False(record.CheckComplete(3, 3, 2026));
    }

    [Fact]
    public void A_day_won_twice_is_recorded_once()
    {
        var record = DailyPuzzleSaveData.Ins;
        // Add takes year, month, day, but the counter takes month, year. March holds the 14th once
        // and the 15th, giving 2; the April entry must not count.
        record.Add(2026, 3, 14);
        record.Add(2026, 3, 14);
        record.Add(2026, 3, 15);
        record.Add(2026, 4, 15);

        game.Restart(quit: false);
        record = DailyPuzzleSaveData.Ins;

        Assert.Equal(2, record.GetDayCompleteInMonth(3, 2026));
        Assert.True(record.CheckContain(2026, 4, 15));
        Assert.False(record.CheckContain(2025, 4, 15));
    }

    [Fact]
    public void The_counter_counts_every_entry_an_older_record_holds()
    {
        var record = DailyPuzzleSaveData.Ins;
        // Writing to the list directly goes around the duplicate check in Add, and the counter
        // then returns 2 for the same day entered twice.
        record.YearMonthDayRecivedReward.AddRange([(2026, 3, 14), (2026, 3, 14)]);
        Assert.Equal(2, record.GetDayCompleteInMonth(3, 2026));
    }

    [Fact]
    public void A_claim_counts_for_its_calendar_day_only_and_is_written_at_once()
    {
        var record = DailyClaimSaveData.Ins;
        var claims = new List<DateTime>();
        record.OnClaim += claims.Add;
        var claimed = new DateTime(2026, 3, 2, 23, 30, 0, DateTimeKind.Utc);

        record.Add(claimed);
        game.Restart(quit: false);
        record = DailyClaimSaveData.Ins;

        Assert.Equal([claimed], claims);
        Assert.Equal([claimed], record.dailyClaimDates);
        // Times of day are ignored: five past midnight matches the claim at 23:30 on that date,
        // while the same date a year later does not.
        Assert.True(record.CheckRecive(new DateTime(2026, 3, 2, 0, 5, 0, DateTimeKind.Utc)));
        Assert.False(record.CheckRecive(claimed.AddYears(1)));
        Assert.False(record.CheckRecive(claimed.AddDays(1)));
    }
}
