/*
 * Checks the bank's arithmetic and tier changes directly on the manager and its saved data, with
 * no store. Tests place the bank in a known state through UseTiers and Hold or by moving the held
 * clock, call one manager method, then read the saved value, the list of finished tier ids and the
 * current tier. That list decides which tier is current, so most results follow from it.
 */
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Definitions;
using static Game.Tests.Screens.Piggy.PiggyBank;

namespace Game.Tests.Screens.Piggy;

/// <summary>The bank's adding, tiers, deadline and the content it refuses.</summary>
[Collection("Engine")]
public sealed class PiggyBankRulesTests : IDisposable
{
    private readonly PiggyBank s = new(store: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Level 4 under unlock level 5 adds nothing, while level 5 does. From 480, adding 50 gives 530
    /// and is cut to 500; a capacity of 499.9 is truncated first, so the same add stops at 499.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 500f, 0, 50, 50)]
    [InlineData(5, 4, 500f, 0, 50, 0)]
    [InlineData(5, 5, 500f, 0, 50, 50)]
    [InlineData(0, 1, 500f, 480, 50, 500)]
    [InlineData(0, 1, 500f, 500, 50, 500)]
    [InlineData(0, 1, 499.9f, 480, 50, 499)]
    public void Adding_counts_from_the_unlock_level_and_stops_at_the_truncated_capacity(int unlockLevel, int level, float capacity, int held, int add, int expected)
    {
        s.UseTiers(Tier(1, 0f, capacity, 300));
        s.Hold(0, held);
        UserProperty.Level = level;
        if (unlockLevel != 0)
        {
            // Presets the stored unlock level and marks it as read, so the bank uses this value
            // instead of reading its own. The rows with 0 leave the normal read in place.
            s.bank._piggyLevelUnlock = unlockLevel;
            s.bank.isInitialized = true;
        }
        s.bank.PiggyAddValue(add);
        Assert.Equal(expected, s.data.currentPiggyValue);
    }

    [Fact]
    public void The_unlock_level_is_read_once_and_defaults_to_zero()
    {
        Assert.Equal(0, s.bank.PiggyLevelUnlock);
        Assert.True(s.bank.isInitialized);
    }

    [Fact]
    public void A_new_record_starts_the_first_tier_empty_with_its_deadline_at_the_next_day()
    {
        var tier = s.bank.GetPiggyConfig()!;
        Assert.Equal(1, tier.id);
        Assert.Equal(0, s.data.currentPiggyValue);
        Assert.Empty(s.data.piggyIDBoughts);
        Assert.Equal(s.clock.Now.Date.AddDays(1), s.data.piggyTime!.localTime);
    }

    /// <summary>
    /// Buy-out and deadline must end alike: tier 1 is marked done, the 420 held is dropped, and
    /// tier 2 starts at its own minimum of 300.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_buy_out_or_a_passed_deadline_starts_the_next_tier_at_its_min(bool byDeadline)
    {
        s.data.currentPiggyValue = 420;
        if (byDeadline)
        {
            s.clock.Now = s.data.piggyTime!.localTime.AddSeconds(1);
            s.bank.CheckPiggyTime();
        }
        else s.bank.UpdatePiggyLevel();
        Assert.Equal([1], s.data.piggyIDBoughts);
        Assert.Equal(2, s.bank.GetPiggyConfig()!.id);
        Assert.Equal(300, s.data.currentPiggyValue);
    }

    /// <summary>
    /// However many days were missed, one check finishes one tier. The new deadline is counted from
    /// the current day, not from the old deadline, so the second check finds nothing overdue.
    /// </summary>
    [Fact]
    public void A_deadline_three_days_past_advances_exactly_one_tier_and_moves_to_the_next_days_start()
    {
        s.clock.Now = s.data.piggyTime!.localTime.AddDays(3).AddHours(5);
        s.bank.CheckPiggyTime();
        Assert.Equal([1], s.data.piggyIDBoughts);
        Assert.Equal(s.clock.Now.Date.AddDays(1), s.data.piggyTime.localTime);
        s.bank.CheckPiggyTime();
        Assert.Equal([1], s.data.piggyIDBoughts);
    }

    [Fact]
    public void After_the_last_tier_the_list_empties_and_the_first_tier_returns_at_its_min()
    {
        // Minimums of 100 and 300 differ from zero and from each other, so the value shows which
        // tier was started: 300 after the first step, 100 after wrapping round.
        s.UseTiers(Tier(1, 100f, 500f, 300), Tier(2, 300f, 900f, 600));
        s.bank.UpdatePiggyLevel();
        Assert.Equal(300, s.data.currentPiggyValue);
        s.bank.UpdatePiggyLevel();
        Assert.Empty(s.data.piggyIDBoughts);
        Assert.Equal(1, s.bank.GetPiggyConfig()!.id);
        Assert.Equal(100, s.data.currentPiggyValue);
    }

    /// <summary>
    /// No tiers at all, a tier whose range is empty, and a valid tier followed by one with its
    /// range reversed. The last shows that a single bad tier refuses the whole set.
    /// </summary>
    public static TheoryData<PiggyConfig[]> Unusable => new()
    {
        { [] },
        { [Tier(1, 500f, 500f, 500)] },
        { [Tier(1, 0f, 500f, 300), Tier(2, 900f, 300f, 600)] },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void Content_without_a_usable_tier_keeps_the_bank_locked_with_one_logged_error(PiggyConfig[] tiers)
    {
        s.UseTiers(tiers);
        // The fixture has unlocked the feature, so the lock seen below comes from the content
        // alone. Five calls run into the bad content, yet it may be logged only once.
        using var log = new LogCapture();
        Assert.False(s.bank.IsUnlocked);
        Assert.Null(s.bank.GetPiggyConfig());
        s.bank.PiggyAddValue(50);
        Assert.Null(PiggyCollectPopup.Show(50));
        Assert.Null(PiggyPopup.Show());
        Assert.Single(log.Errors, e => e.Contains("piggy bank stays locked", StringComparison.Ordinal));
        Assert.Equal(0, s.data.currentPiggyValue);
        Assert.NotEmpty(new PiggyAsset { piggyConfigs = [.. tiers] }.Problems());
    }
}
