using Game.AppFlow.Collect;
using Game.Tests.Foundation;
using Game.Tests.Screens;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.AppFlow.Collect;

/// <summary>Fly animations of a collect handler: units, progress, one end, and waiting behind popups.</summary>
[Collection("Engine")]
public sealed class CollectHandlerTests : IDisposable
{
    private readonly HeadlessGame game = new(options: LostLevelRun.FreshFolder());
    private readonly List<(int count, float percent)> reports = [];
    private int ends;

    public CollectHandlerTests() => game.host.StepUntil(() => CollectingManager.Ins != null, 600, "the collecting manager");

    public void Dispose() => game.Dispose();

    private CollectHandler Handler()
    {
        var canvas = UIKit.Canvas("Collect Test").rectTransform;
        var root = UIKit.Rect(canvas, new() { name = "Keys" });
        root.gameObject.SetActive(false);
        var target = UIKit.Rect(canvas, new() { name = "Target" });
        var config = UIKit.Rect(root, new() { name = "Fly" }).gameObject.AddComponent<AnimExploseConfig>();
        config.target = target;
        config.bumpTarget = true;
        var handler = root.gameObject.AddComponent<CollectHandler>();
        handler.type = CollectType.ChestKey;
        handler.animConfig = config;
        handler.OnProcess += (c, p) => reports.Add((c, p));
        handler.OnEnd += () => ends++;
        root.gameObject.SetActive(true);
        game.host.Step(2);
        return handler;
    }

    private static void Request(long amount) => CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, amount, null), notify: true);

    [Theory]
    [InlineData(3, new[] { 1f / 3, 2f / 3, 1f })]
    [InlineData(250, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f })]
    public void A_gain_flies_at_most_ten_units_and_ends_once_with_the_last(long amount, float[] percents)
    {
        Handler();
        Request(amount);
        game.host.StepSeconds(2f);
        Assert.Equal(percents, reports.Select(r => r.percent), (a, b) => Math.Abs(a - b) < 1e-4);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Two_requests_on_one_handler_count_as_one_flight_and_a_zero_gain_ends_at_once()
    {
        var handler = Handler();
        handler.gameObject.SetActive(false);
        Request(2);
        Request(3);
        handler.gameObject.SetActive(true);
        game.host.StepSeconds(2f);
        Assert.Equal(5, reports.Count);
        Assert.Equal(1f, reports[^1].percent, 4);
        Assert.Equal(1, ends);

        reports.Clear();
        Request(0);
        Assert.Equal([(0, 1f)], reports);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void The_coin_counter_counts_from_the_old_balance_to_the_new_as_the_coins_land()
    {
        var canvas = UIKit.Canvas("Coins Test").rectTransform;
        var root = UIKit.Rect(canvas, new() { name = "Coins" });
        root.gameObject.SetActive(false);
        var counter = root.gameObject.AddComponent<Game.UI.UICurrency>();
        counter.currencyId = Game.Definitions.GameDefinitionAsset.kCoinId;
        counter.valueText = UIKit.Label(root, new() { name = "Value" });
        var config = UIKit.Rect(root, new() { name = "Fly" }).gameObject.AddComponent<AnimExploseConfig>();
        config.target = counter.valueText.transform;
        var handler = root.gameObject.AddComponent<CollectCurrencyHandler>();
        handler.uiCurrency = counter;
        handler.animConfig = config;
        handler.OnEnd += () => ends++;
        var coins = counter.Currency!;
        // The core handler starts the manager's listening later in the boot; this test does not wait for it.
        CollectingManager.Ins!.Init();
        coins.SetValue(100);
        root.gameObject.SetActive(true);
        game.host.Step(2);

        var shown = new List<string>();
        coins.AddValue(3);
        shown.Add(counter.valueText.text);
        for (var i = 0; i < 120; i++)
        {
            game.host.Step();
            if (shown[^1] != counter.valueText.text) shown.Add(counter.valueText.text);
        }
        Assert.Equal(["100", "101", "102", "103"], shown);
        Assert.Equal(1, ends);
        Assert.False(coins.NewValueChanged);
    }

    [Fact]
    public void Requests_wait_while_collecting_is_off_or_a_popup_is_queued()
    {
        Handler();
        CollectingManager.Ins!.AllowCollect = false;
        Request(3);
        game.host.StepSeconds(2f);
        Assert.Empty(reports);

        CollectingManager.Ins.AllowCollect = true;
        Game.Screens.SettingPopup.Show();
        game.host.Step(2);
        CollectingManager.Ins.Notify(CollectType.ChestKey);
        game.host.StepSeconds(2f);
        Assert.Empty(reports);

        ScreenManager.instance.HideAllPopups(false);
        game.host.StepSeconds(3f);
        Assert.Equal(3, reports.Count);
    }
}
