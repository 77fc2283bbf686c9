/*
 * Drives the online-gift home button and the gift list on hand-built objects, with three gifts and
 * a clock the tests move themselves. The constructor installs the gift definitions, a new-day
 * update on UserOnlineReward.Ins then creates the day's slots, and host steps let the components
 * run. Tests advance the clock, press, and read both the widgets and the group, because a press
 * changes the group and the widgets only reflect it.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>
/// xUnit does not run classes of one collection in parallel; these tests reach their state through
/// the static UserOnlineReward.Ins, so parallel runs would disturb each other.
/// </summary>
[Collection("Engine")]
public sealed class OnlineRewardPanelTests : IDisposable
{
    private readonly OffersWorld world = new();

    public OnlineRewardPanelTests()
    {
        // Slots fall due after 5, 15 and 30 minutes, and slot n pays exactly n coins because the
        // range has equal ends.
        foreach (var (id, minutes) in new[] { (1, 5), (2, 15), (3, 30) })
        {
            var step = new OnlineRewardDetail { id = id, name = "Step" + id, minutes = minutes };
            step.rewards.Add(new RewardDetail { id = id * 100, currencies = { new CurrencyReward { contentId = MetaWorld.CoinId, amount = new Game.Foundation.Range(id, id) } } });
            world.OnlineRewards.onlineRewards.Add(step);
        }
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private FakeWallClock Clock => world.World.Clock;

    /// <summary>
    /// Runs the new-day update before the button exists, so the button finds slots on its first
    /// step. The highlight is assigned before that step too, since the component draws it then.
    /// </summary>
    private (UIOnlineRewardButton button, UICountDownTime countdown, GameObject highlight) Button()
    {
        var group = UserOnlineReward.Ins;
        world.World.Run(group.UpdateNewDayLogin());
        var go = new GameObject("OnlineButton");
        go.AddComponent<RectTransform>();
        go.AddComponent<Button>();
        var countdown = new GameObject("countdown", go.transform).AddComponent<UICountDownTime>();
        var highlight = new GameObject("highlight", go.transform);
        var button = go.AddComponent<UIOnlineRewardButton>();
        button.highlightNode = highlight;
        world.World.Host.Step();
        return (button, countdown, highlight);
    }

    [Fact]
    public void A_button_with_no_gift_left_hides_and_comes_back_when_the_days_gifts_arrive()
    {
        // No new-day update has run yet, so the group holds no slots and the first step hides the
        // button. The later update must reach it while it is inactive.
        var go = new GameObject("OnlineButton");
        go.AddComponent<RectTransform>();
        go.AddComponent<Button>();
        var button = go.AddComponent<UIOnlineRewardButton>();
        world.World.Host.Step();
        Assert.False(go.activeSelf);

        world.World.Run(UserOnlineReward.Ins.UpdateNewDayLogin());
        Assert.True(go.activeSelf);
        Assert.Equal(300, button.MaxSeconds);
    }

    [Fact]
    public void The_button_counts_down_to_the_next_slot_and_the_days_first_due_press_only_clears_the_flag()
    {
        var (button, countdown, highlight) = Button();
        var group = UserOnlineReward.Ins;
        // Four of the first slot's five minutes pass, leaving 300 - 240 = 60 seconds. Switching
        // the object off and on makes the countdown start again from the group's time.
        Clock.Advance(4 * 60);
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.Equal(300, button.MaxSeconds);
        Assert.InRange(countdown.Seconds, 59, 60);
        Assert.False(highlight.activeSelf);

        button.OnClick();
        Assert.False(group.Rewards[0].Claimed);
        Assert.True(group.FirstTimeReceive);

        // The slot is now due. The day's first due press only clears FirstTimeReceive, and the
        // next one claims; the earlier press, made too soon, changed neither.
        Clock.Advance(60);
        button.OnClick();
        Assert.False(group.Rewards[0].Claimed);
        Assert.False(group.FirstTimeReceive);
        button.OnClick();
        Assert.True(group.Rewards[0].Claimed);
        Assert.Equal(900, button.MaxSeconds);

        // After the claim the count starts again: the 15-minute slot is due 15 minutes later.
        Clock.Advance(14 * 60);
        button.OnClick();
        Assert.False(group.Rewards[1].Claimed);
        Clock.Advance(60);
        // The countdown widget may still hold seconds; the press follows the group's play time.
        button.OnClick();
        Assert.True(group.Rewards[1].Claimed);

        // FirstTimeReceive is already cleared, so one press claims the 30-minute slot. With no
        // slot left the button hides.
        Clock.Advance(30 * 60);
        button.OnClick();
        Assert.False(button.gameObject.activeSelf);
    }

    [Fact]
    public void A_zero_minute_slot_is_due_at_once_and_claims_on_the_second_press()
    {
        // Must precede Button(), whose new-day update builds the slots from the definitions.
        world.OnlineRewards.onlineRewards[0].minutes = 0;
        var (button, countdown, highlight) = Button();
        var group = UserOnlineReward.Ins;
        Assert.Equal(0, button.MaxSeconds);
        Assert.True(highlight.activeSelf);
        Assert.False(countdown.gameObject.activeSelf);
        button.OnClick();
        Assert.False(group.Rewards[0].Claimed);
        button.OnClick();
        Assert.True(group.Rewards[0].Claimed);
    }

    [Fact]
    public void The_list_counts_every_row_from_the_current_slot_and_only_the_current_row_turns_claimable()
    {
        world.World.Run(UserOnlineReward.Ins.UpdateNewDayLogin());
        Clock.Advance(4 * 60);
        var go = new GameObject("OnlineList");
        go.AddComponent<RectTransform>();
        var row = new GameObject("row", go.transform);
        row.AddComponent<RectTransform>();
        var template = row.AddComponent<UIOnlineReward>();
        template.button = row.AddComponent<Button>();
        template.highlightNode = new GameObject("highlight", row.transform);
        template.countDownTime = new GameObject("countdown", row.transform).AddComponent<UICountDownTime>();
        var list = go.AddComponent<UIOnlineRewardController>();
        var pressed = new List<UIOnlineReward>();
        // Subscribed before the first step, so presses on rows the list creates later are
        // collected.
        list.OnOnlineRewardClicked += pressed.Add;
        world.World.Host.Step();

        var rows = list.onlineRewardContainer.UIList;
        Assert.Equal(3, rows.Count);
        // The highlight marks the current slot even before it is due; only interactable tells
        // whether it can be claimed.
        Assert.Equal([true, false, false], rows.Select(r => r.highlightNode!.activeSelf));
        Assert.All(rows, r => Assert.InRange(r.countDownTime!.Seconds, 59, 60));
        Assert.All(rows, r => Assert.False(r.button!.interactable));

        // Each step lasts a quarter second, so 260 steps outlast the 60 seconds left.
        world.World.Host.Step(260); // 65 s: the shared countdown ends on every row
        Assert.Equal([true, false, false], rows.Select(r => r.button!.interactable));

        // A repeated notification must not attach a second click handler: the press below has to
        // arrive exactly once.
        list.OnNotify(UserOnlineReward.Ins, []);
        rows[0].button!.onClick.Invoke();
        Assert.Equal([rows[0]], pressed);
    }
}
