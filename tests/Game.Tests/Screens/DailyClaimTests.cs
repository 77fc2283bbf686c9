/*
 * Opens the daily gift popup under a fake clock, presses its cards and checks the rewards granted,
 * the stored claim date and the timing of the reveal. The constructor installs the clock, listens
 * to RewardConsumer so that granted holds what was really paid, and waits for the player record
 * that the claims are kept in. Open then shows the popup and leaves its cards ready to press.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The daily gift: dealing, one pick a day in UTC, the reveal, and the count to the next UTC day.</summary>
[Collection("Engine")]
public sealed class DailyClaimTests : IDisposable
{
    private readonly HeadlessGame game = new(options: FreshFolder());
    private readonly List<RewardDetail> granted = [];
    // 23:30 in a UTC+2 zone: already tomorrow for a count to local midnight, 2.5 h before the UTC day ends.
    private readonly FakeWallClock clock = new(new DateTime(2026, 3, 1, 23, 30, 0)) { UtcOffset = TimeSpan.FromHours(2) };

    public DailyClaimTests()
    {
        WallClock.Source = clock;
        RewardConsumer.Consuming += (reward, _) => granted.Add(reward);
        game.host.StepUntil(() => LocalData.Get<DailyClaimSaveData>() != null, 600, "the player record");
    }

    public void Dispose() => game.Dispose();

    private static List<RewardDetail> Pool => GameConfig.Ins!.dailyRewardDetails;

    private DailyClaimPopup Open()
    {
        var popup = DailyClaimPopup.Show()!;
        game.host.StepUntil(() => Shown(DailyClaimPopup.Name) != null, 600, "the daily gift");
        // Gives the cards time to be dealt before a test presses one.
        game.host.StepSeconds(0.6f);
        return popup;
    }

    [Fact]
    public void Four_cards_take_the_first_four_rewards_shuffled_and_one_pick_grants_once_in_utc_then_reveals_the_rest()
    {
        Assert.True(Pool.Count >= 6);
        var popup = Open();
        var cards = popup.dailyClaimItemUI;
        Assert.Equal(4, cards.Length);
        // Compared as sets because the cards are shuffled: which four rewards are dealt is fixed,
        // their places are not.
        Assert.Equal(Pool.Take(4).ToHashSet(), cards.Select(c => c.Reward!).ToHashSet());
        Assert.False(popup.btnClose!.gameObject.activeSelf);

        // A repeated press and a press on another card follow the first at once, and neither may
        // add a grant or a date.
        cards[2].btnClaim!.Press();
        cards[2].btnClaim!.Press();
        cards[0].btnClaim!.Press();
        Assert.Equal([cards[2].Reward!], granted);
        var claimed = Assert.Single(DailyClaimSaveData.Ins.dailyClaimDates);
        // 23:30 at UTC+2 is 21:30 UTC, so the claim is stored in UTC and still falls on 1 March.
        Assert.Equal(new DateTime(2026, 3, 1, 21, 30, 0), claimed);

        // The picked card turns over and grows for 1 s; the three others follow 0.1 s apart.
        game.host.StepSeconds(1.2f);
        Assert.False(popup.btnClose.gameObject.activeSelf);
        // The reveal should end near 1 + 3 × 0.1 = 1.3 s, between the checks at 1.2 s and 1.4 s,
        // and the close button waits for that end.
        game.host.StepSeconds(0.2f);
        Assert.True(popup.btnClose.gameObject.activeSelf);
        Assert.All(cards, c => Assert.True(c.IsFaceUp));
        Assert.True(cards[2].effectObject!.gameObject.activeSelf);
        Assert.False(cards[0].effectObject!.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_popup_on_the_same_utc_day_grants_nothing_but_still_reveals_and_closes()
    {
        var first = Open();
        // Requested while the first popup is open, so it was not yet claimed when asked for. It
        // comes up after the first closes, and the wait compares components because both share one
        // popup name.
        var second = DailyClaimPopup.Show()!;
        first.dailyClaimItemUI[0].btnClaim!.Press();
        game.host.StepSeconds(1.5f);
        first.btnClose!.Press();
        game.host.StepUntil(() => Shown(DailyClaimPopup.Name) is { } p && p.GetComponent<DailyClaimPopup>() == second && p.isVisible, 600, "the second gift");
        game.host.StepSeconds(0.6f);

        second.dailyClaimItemUI[1].btnClaim!.Press();
        game.host.StepSeconds(1.5f);
        Assert.Single(granted);
        Assert.Single(DailyClaimSaveData.Ins.dailyClaimDates);
        // The day is already taken, yet the reveal must still run to its end, or the popup would
        // offer no way to close.
        Assert.True(second.btnClose!.gameObject.activeSelf);
    }

    [Fact]
    public void The_new_day_label_counts_to_the_next_utc_midnight()
    {
        var popup = Open();
        var countdown = popup.GetComponentInChildren<UICountDownTimeExt>()!;
        // From 21:30 UTC to midnight is 2.5 h, or 9000 s; a count to local midnight would give
        // 1800 s. The 2 s below that allow for the time stepped while opening.
        Assert.InRange(countdown.Seconds, 2.5f * 3600 - 2, 2.5f * 3600);
    }

    public static TheoryData<RewardObject, string> Amounts => new()
    {
        { Currency(GameDefinitionAsset.kCoinId, 50), "50" },
        { Currency(GameDefinitionAsset.kHeartId, 1), "x1" },
        { new RewardObject(new StatReward { contentId = UserProperty.kMagnet, value = 2 }), "x2" },
        { new RewardObject(new ChestReward { contentId = 2002, amount = new(1, 1) }), "x1" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void The_cards_own_currency_reads_a_bare_number_and_the_rest_read_times_n(RewardObject reward, string text)
        => Assert.Equal(text, DailyClaimItemUI.AmountText(reward, GameDefinitionAsset.kCoinId));

    /// <summary>
    /// The same number is passed twice as the amount, which leaves no doubt about the figure the
    /// card must show.
    /// </summary>
    private static RewardObject Currency(int id, int amount) => new(new CurrencyReward { contentId = id, amount = new(amount, amount) });
}
