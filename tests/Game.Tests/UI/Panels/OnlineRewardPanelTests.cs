using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

[Collection("Engine")]
public sealed class OnlineRewardPanelTests : IDisposable
{
    private readonly OffersWorld world = new();

    public OnlineRewardPanelTests()
    {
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
    public void The_button_counts_down_to_the_next_slot_and_the_days_first_due_press_only_clears_the_flag()
    {
        var (button, countdown, highlight) = Button();
        var group = UserOnlineReward.Ins;
        Clock.Advance(4 * 60);
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.Equal(300, button.MaxSeconds);
        Assert.InRange(countdown.Seconds, 59, 60);
        Assert.False(highlight.activeSelf);

        button.OnClick();
        Assert.False(group.Rewards[0].Claimed);
        Assert.True(group.FirstTimeReceive);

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

        Clock.Advance(30 * 60);
        button.OnClick();
        Assert.False(button.gameObject.activeSelf);
    }
}
