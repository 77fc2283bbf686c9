/*
 * Exercises collect handlers from a queued request to the last flying unit. A test builds a
 * handler on a small canvas, adds requests to CollectingManager or changes a currency or stat the
 * manager listens to, then steps the host and reads the reports, the end count or the label texts.
 * Handler and CoinCounter keep their objects inactive until they are fully wired. The manager must
 * exist first, which the constructor waits for.
 */
using Game.AppFlow.Collect;
using Game.Puzzle;
using Game.Tests.Foundation;
using Game.Tests.Screens;
using Platform.Engine;
using Game.UI;
using Platform.UI;

namespace Game.Tests.AppFlow.Collect;

/// <summary>Fly animations of a collect handler: units, progress, one end, and waiting behind popups.</summary>
[Collection("Engine")]
public sealed class CollectHandlerTests : IDisposable
{
    private readonly HeadlessGame game = new(options: LostLevelRun.FreshFolder());
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the reports and the end count
    /// start empty without a reset.
    /// </summary>
    private readonly List<(int count, float percent)> reports = [];
    private int ends;

    public CollectHandlerTests() => game.host.StepUntil(() => CollectingManager.Ins != null, 600, "the collecting manager");

    public void Dispose() => game.Dispose();

    private CollectHandler Handler() => Handler<CollectHandler>(h => h.type = CollectType.ChestKey);

    /// <summary>A handler of kind <typeparamref name="T"/> flying into a target, its reports and ends counted.</summary>
    private T Handler<T>(Action<T>? configure = null) where T : CollectHandler, new()
    {
        var canvas = UIKit.Canvas("Collect Test").rectTransform;
        var root = UIKit.Rect(canvas, new() { name = "Keys" });
        // Components added under an inactive root do not start yet, so the target, the config and
        // the caller's settings are in place before the handler wakes up.
        root.gameObject.SetActive(false);
        var target = UIKit.Rect(canvas, new() { name = "Target" });
        var config = UIKit.Rect(root, new() { name = "Fly" }).gameObject.AddComponent<AnimExploseConfig>();
        config.target = target;
        config.bumpTarget = true;
        var handler = root.gameObject.AddComponent<T>();
        handler.animConfig = config;
        configure?.Invoke(handler);
        // Both listeners are attached before activation, so a flight that starts as soon as the
        // handler is enabled is counted too.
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
        // Percentages are running totals. An amount of 3 gives three units of a third each; 250 is
        // capped at ten units, so each stands for 25 and adds 0.1. Floats are compared with a
        // small tolerance because the thirds and tenths are not exact.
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
        // While the handler is off both requests stay in the queue. Switching it on takes them
        // together, 2 + 3 = 5 units with a single end.
        handler.gameObject.SetActive(false);
        Request(2);
        Request(3);
        handler.gameObject.SetActive(true);
        game.host.StepSeconds(2f);
        Assert.Equal(5, reports.Count);
        Assert.Equal(1f, reports[^1].percent, 4);
        Assert.Equal(1, ends);

        reports.Clear();
        // No frame is stepped after this call, so the report (0, 1) and the second end must come
        // from within the request itself.
        Request(0);
        Assert.Equal([(0, 1f)], reports);
        Assert.Equal(2, ends);
    }

    /// <summary>A coin counter at 100 with its fly-in; the manager listens to the record, as after the boot.</summary>
    private (Game.UI.UICurrency counter, Game.PlayerState.Currency coins) CoinCounter()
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
        // The balance is set while the counter is inactive, so the first text it shows is already
        // 100 and the fly-in starts from there.
        coins.SetValue(100);
        root.gameObject.SetActive(true);
        game.host.Step(2);
        return (counter, coins);
    }

    /// <summary>The texts a label shows over the next two seconds, in order, starting with the current one.</summary>
    private List<string> Shown(Text label)
    {
        // A text is added only when it differs from the last one, so the list holds changes, not
        // frames. The 120 steps make up the two seconds.
        var shown = new List<string> { label.text };
        for (var i = 0; i < 120; i++)
        {
            game.host.Step();
            if (shown[^1] != label.text) shown.Add(label.text);
        }
        return shown;
    }

    /// <summary>
    /// The label started at the old value and rose to the new one by whole steps, never back. (Arrivals a frame apart
    /// on a busy machine may land together, so not every step need show.)
    /// </summary>
    private static void AssertCountsUp(List<string> shown, int from, int to)
    {
        var values = shown.Select(t => int.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(from, values[0]);
        Assert.Equal(to, values[^1]);
        // Sorting and removing duplicates leaves the list unchanged only if it rises strictly.
        // 100, 101, 103 passes with its gap; 100, 102, 101 fails.
        Assert.Equal(values.Order().Distinct(), values);
    }

    [Fact]
    public void The_coin_counter_counts_from_the_old_balance_to_the_new_as_the_coins_land()
    {
        var (counter, coins) = CoinCounter();
        coins.AddValue(3);
        AssertCountsUp(Shown(counter.valueText!), 100, 103);
        Assert.Equal(1, ends);
        // Once the coins have landed, the currency no longer has a change waiting to be shown.
        Assert.False(coins.NewValueChanged);
    }

    [Fact]
    public void A_gain_under_one_coin_shows_at_once_rather_than_freezing_the_counter()
    {
        var (counter, coins) = CoinCounter();
        // The label rounds to the nearest whole coin: 99.4 shows as 99, and 99.4 + 0.4 = 99.8 as
        // 100. The gain is less than one unit, so no request is queued, and the counter has to
        // refresh without a flight to do it.
        coins.SetValue(99.4);
        game.host.Step();
        Assert.Equal("99", counter.valueText!.text);
        coins.AddValue(0.4);
        game.host.Step();
        Assert.Equal("100", counter.valueText.text);
        Assert.Null(CollectingManager.Ins!.FindCurrency(coins.Id, andRemove: false));
    }

    [Fact]
    public void An_item_handler_flies_its_own_items_as_one_flight_and_leaves_the_others_waiting()
    {
        // The handler accepts type 7 only. Its two requests give 2 + 1 = 3 units and one end,
        // though each was announced separately, and the 4 of type 8 must remain in the queue.
        Handler<CollectItemHandler>(h => h.itemType = 7);
        var manager = CollectingManager.Ins!;
        manager.AddRequest(new CollectItem(7, 2, null, null), notify: true);
        manager.AddRequest(new CollectItem(8, 4, null, null), notify: true);
        manager.AddRequest(new CollectItem(7, 1, null, null), notify: true);
        game.host.StepSeconds(2f);
        Assert.Equal(3, reports.Count);
        Assert.Equal(1f, reports[^1].percent, 4);
        Assert.Equal(1, ends);
        Assert.Equal(4, Assert.Single(manager.FindItems(8, andRemove: false)!).amount);
    }

    [Fact]
    public void A_stat_rise_counts_its_label_up_from_the_old_value_and_a_rise_while_it_waits_grows_the_waiting_request()
    {
        // The stat is set before the widget exists, so 10 is the old value that the label has to
        // start from.
        UserProperty.Star = 10;
        var label = UIKit.Label(UIKit.Canvas("Stat Test").rectTransform, new() { name = "Stars", active = false });
        var widget = label.gameObject.AddComponent<UIUserStat>();
        (widget.stat, widget.target) = (UserProperty.kStar, label);
        label.gameObject.SetActive(true);
        Handler<CollectStatHandler>(h => h.uiUserStat = widget);

        // With collecting off, the rise from 10 to 13 queues 3 and the rise from 13 to 15 adds 2
        // to that same request, making 5. The label must keep showing 10, or the later count would
        // begin too high.
        CollectingManager.Ins!.AllowCollect = false;
        UserProperty.Star = 13;
        Assert.Equal("10", label.text);
        game.host.Step(2);
        UserProperty.Star = 15;
        game.host.Step(2);
        var waiting = CollectingManager.Ins.Find(CollectType.Stat, andRemove: false)!;
        Assert.Equal(5, Assert.Single(waiting).amount);

        CollectingManager.Ins.AllowCollect = true;
        // The waiting request is offered again by an explicit Notify; the label then climbs by the
        // merged 5 in one flight.
        CollectingManager.Ins.Notify(CollectType.Stat);
        AssertCountsUp(Shown(label), 10, 15);
        Assert.Equal(1, ends);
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
        // Collecting is allowed again and the handler is told, yet the popup alone must hold the 3
        // units back.
        CollectingManager.Ins.Notify(CollectType.ChestKey);
        game.host.StepSeconds(2f);
        Assert.Empty(reports);

        ScreenManager.instance.HideAllPopups(false);
        // Notify is not called after the popups close, so the handler has to pick up the waiting
        // request by itself.
        game.host.StepSeconds(3f);
        Assert.Equal(3, reports.Count);
    }
}
