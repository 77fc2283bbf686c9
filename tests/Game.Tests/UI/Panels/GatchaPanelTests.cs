/*
 * Tests the wheel, its milestones, the lucky boxes and the entry button, with money and prizes
 * followed through the player's record. The constructor adds a small wheel and board, installs the
 * world, runs the day's login, sets the cash to 100 and listens to RewardConsumer. Rewards are
 * granted when the player is charged, and the turning wheel merely shows them afterwards. Tests
 * therefore compare the granted list and balances at once, step frames to watch the show, and
 * restart the world to see what was saved.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>The wheel, its point bar, the lucky boxes and the entry button on their layouts, over a small gatcha of our own.</summary>
[Collection("Engine")]
public sealed class GatchaPanelTests : IDisposable
{
    private const int WheelId = 31;
    private const int BoardId = 32;
    // Segments pay 1, 10 and 100 coins, so a balance tells which were won.
    private static readonly int[] SegmentCoins = [1, 10, 100];
    private readonly OffersWorld world = new();
    private readonly SpinDetail wheel;
    private readonly LuckyBoxesDetail board;
    /// <summary>
    /// Filled as rewards are about to be consumed. It lives in the test, so it outlasts
    /// world.Restart and can be compared with the balance loaded again.
    /// </summary>
    private readonly List<RewardDetail> granted = new();
    private readonly Action<RewardDetail, int> onConsuming;

    public GatchaPanelTests()
    {
        // The weights 1000, 1000 and 2000 give the big segment half of the draws. The milestones
        // pay 1000 and 5000, well above five of the largest segment prize, so they cannot be
        // mistaken for turns.
        wheel = new SpinDetail
        {
            id = WheelId, name = "Wheel", pointEnabled = true,
            cost = new PriceConfig { currencyId = MetaWorld.CashId, value = 10 },
            spinItems = SegmentCoins.Select((coins, i) => new SpinItemConfig { id = 310 + i, weight = i == 2 ? 2000 : 1000, reward = Coins(coins), isBigReward = i == 2 }).ToList(),
            pointRewards = [new PointReward { point = 2, reward = Coins(1000) }, new PointReward { point = 5, reward = Coins(5000) }],
        };
        board = new LuckyBoxesDetail
        {
            id = BoardId, name = "Board",
            cost = new PriceConfig { currencyId = MetaWorld.CashId, value = 10 },
            boxes = Enumerable.Range(0, LuckyBoxesDetail.BoxCount).Select(i => new LuckyBoxConfig { id = 320 + i, weight = 1000, reward = Coins(1 + i) }).ToArray(),
        };
        world.Gatcha.spins.Add(wheel);
        world.Gatcha.luckyBoxes.Add(board);
        world.Install();
        SfxLibrary.Register();
        // Comes after Install because it works on the record that Install sets up, and the wheel
        // offer the tests use is there afterwards.
        UserGatcha.Ins.UpdateNewDayLogin();
        UserCurrency.Get(MetaWorld.CashId)!.SetValue(100);
        // At 60 frames a second a turn of 5 s lasts 300 frames; the frame counts below are built
        // on that.
        world.World.Host.stepSeconds = 1f / 60f;
        // The delegate is kept in a field so that Dispose can remove the very one that was added;
        // the event is static and would otherwise go on calling into finished tests.
        onConsuming = (reward, _) => granted.Add(reward);
        RewardConsumer.Consuming += onConsuming;
    }

    public void Dispose()
    {
        RewardConsumer.Consuming -= onConsuming;
        world.Dispose();
    }

    /// <summary>
    /// Both ends of the range are the same, so the payout is fixed and Won can add up the maximum
    /// as the exact sum.
    /// </summary>
    private static RewardDetail Coins(int amount) => new("Coins " + amount)
    {
        currencies = { new CurrencyReward { contentId = MetaWorld.CoinId, amount = new Game.Foundation.Range(amount, amount) } },
    };

    private HeadlessHost Host => world.World.Host;

    private static long Cash => (long)UserCurrency.Get(MetaWorld.CashId)!.Value;

    private static long CoinBalance => (long)UserCurrency.Get(MetaWorld.CoinId)!.Value;

    private static long Won(IEnumerable<RewardDetail> rewards) => rewards.Sum(r => (long)r.currencies.Sum(c => c.amount.max));

    /// <summary>
    /// Two steps let the layout and the binding to the offer settle before a test reads prices or
    /// presses a button.
    /// </summary>
    private UISpin Wheel()
    {
        var canvas = UIKit.Canvas("Panel Canvas");
        var spin = GatchaPanelLayout.Wheel(UIKit.Rect(canvas.transform, new() { name = "Page", place = Place.Stretch() }));
        Host.Step(2);
        return spin;
    }

    private UILuckyBoxesController Board()
    {
        var canvas = UIKit.Canvas("Panel Canvas");
        var controller = GatchaPanelLayout.Board(UIKit.Rect(canvas.transform, new() { name = "Page", place = Place.Stretch() }));
        Host.Step(2);
        return controller;
    }

    // Its first two wheel draws land on different segments.
    private const int SeedDrawingTwoSegments = 7;

    /// <summary>
    /// Matches by reference, which works because every segment has a reward object of its own.
    /// Single throws if none or several match.
    /// </summary>
    private static UISpinItem SegmentOf(UISpin spin, RewardDetail reward) => spin.spinItems.Single(s => ReferenceEquals(s.Config?.reward, reward));

    /// <summary>
    /// Takes a snapshot. After UpdateLuckyBoxes it must be taken again, as the opening test does.
    /// </summary>
    private static UILuckyBox[] Boxes(UILuckyBoxesController controller) => controller.listContainer.UIList.ToArray();

    [Fact]
    public void Segments_are_drawn_by_weight_and_a_draw_at_the_total_takes_the_lightest()
    {
        var spin = Wheel();
        Random.InitState(35);
        var heaviest = 0;
        const int draws = 10_000;
        for (var i = 0; i < draws; i++)
            if (spin.CalculateSelectedItem()!.Config!.weight == 2000) heaviest++;
        // With a chance of one half, 10,000 draws spread by about 0.005, so the limits lie four
        // deviations out; the fixed seed also makes the result repeatable.
        Assert.InRange(heaviest / (double)draws, 0.48, 0.52);

        var weights = new[] { 2000, 1000, 1000 };
        // The last argument turns the total weight into the roll; giving the total back forces the
        // edge where no weight is left to hold it. The lightest wins, and the earlier one on a
        // tie: b over c, and a when both weigh 1000.
        Assert.Equal("b", GatchaDraw.Pick(new[] { "a", "b", "c" }, s => weights[s[0] - 'a'], total => total));
        Assert.Equal("a", GatchaDraw.Pick(new[] { "a", "b" }, _ => 1000, total => total));
    }

    [Fact]
    public void A_turn_stops_its_segment_under_the_pointer_after_about_ten_turns_in_five_seconds()
    {
        var spin = Wheel();
        UISpinItem? stopped = null;
        spin.onSpinStop.AddListener(s => stopped = s);
        spin.spinButton!.Press();
        Assert.True(spin.spinSfx!.soundController is { isPlaying: true, loop: true });

        var turned = 0f;
        var last = WheelTurn.ZOf(spin.rotator!);
        for (var frame = 0; frame < 299; frame++)
        {
            Host.Step();
            var z = WheelTurn.ZOf(spin.rotator!);
            // Brings the change of angle into -180 to 180 so that passing zero does not count as a
            // whole turn. From 5 to 355 the difference is 350; 890 % 360 is 170, less 180 gives
            // -10. It holds while a frame turns less than half a circle, and ten turns in 300
            // frames average 12 degrees.
            turned += ((z - last + 540f) % 360f) - 180f;
            last = z;
        }
        // 299 frames are just short of 5 s, so the wheel must still be turning; the next three
        // carry it past the end.
        Assert.Null(stopped);
        Host.Step(3);

        Assert.NotNull(stopped);
        Assert.Same(spin.selectedItem, stopped);
        Assert.InRange(WheelTurn.OffPointer(stopped!.transform), -spin.anglePadding - 0.5f, spin.anglePadding + 0.5f);
        // The angle falls as the wheel turns, so the sum is negated before it is counted in turns.
        Assert.InRange(-turned / 360f, 9.5f, 11.2f);
        Assert.False(spin.spinSfx.soundController is { isPlaying: true });
        Assert.Equal(stopped.Config!.isBigReward, spin.bigWinSfx!.soundController is { isPlaying: true });
    }

    [Fact]
    public void A_free_spin_costs_nothing_and_hides_the_multi_spin_until_it_is_used()
    {
        // Set before the wheel is built, so that its first drawing already shows the price of 0.
        UserGatcha.Ins.Spin!.FreeSpin = true;
        var spin = Wheel();
        Assert.Equal(0, spin.price!.PriceConfig!.value);
        Assert.False(spin.multiSpinButton!.gameObject.activeSelf);

        spin.spinButton!.Press();
        // The press uses up the free spin at once: the cash is untouched and the flag is gone
        // before any frame has run.
        Assert.Equal(100, Cash);
        Assert.False(UserGatcha.Ins.Spin.FreeSpin);
        Host.Step(320);

        Assert.Equal(10, spin.price.PriceConfig!.value);
        Assert.True(spin.multiSpinButton.gameObject.activeSelf && spin.spinButton.gameObject.activeSelf);
        Assert.Equal("x5", spin.multiSpinText!.text);
        // Five turns cost 40 rather than 5 × 10, so the multi-spin has a price of its own to show.
        Assert.Equal(40, spin.multiSpinPrice!.PriceConfig!.value);
    }

    [Fact]
    public void A_multi_spin_charges_once_and_shows_five_turns_three_real_seconds_apart()
    {
        var spin = Wheel();
        var stops = new List<(UISpinItem segment, double at)>();
        var multiStops = 0;
        spin.onSpinStop.AddListener(s => stops.Add((s, Host.clockSeconds)));
        spin.onMultiSpinStop.AddListener(() => multiStops++);
        Time.timeScale = 0.5f;

        spin.multiSpinButton!.Press();
        Assert.Equal(60, Cash);
        Assert.False(spin.spinButton!.gameObject.activeSelf || spin.multiSpinButton.gameObject.activeSelf);
        // Five turns of 10 s and four pauses of 3 s make 62 s, about 3720 frames, well within the
        // limit of 6000.
        Host.StepUntil(() => multiStops > 0, 6000, "the multi-spin's end");
        Time.timeScale = 1f;

        Assert.Equal(5, stops.Count);
        Assert.Equal(1, multiStops);
        // Each turn takes 5 s of game time (10 s at half speed), each pause 3 s of real time.
        for (var i = 1; i < stops.Count; i++) Assert.InRange(stops[i].at - stops[i - 1].at, 12.9, 13.1);
        // Five points reach both milestones, yet the balance holds the segments' coins alone:
        // milestones wait to be claimed.
        Assert.Equal(5, UserGatcha.Ins.Spin!.Point);
        Assert.Equal(Won(stops.Select(s => s.segment.Config!.reward)), CoinBalance);
        Assert.True(spin.spinButton.gameObject.activeSelf && spin.multiSpinButton.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("spin")]
    [InlineData("free spin")]
    [InlineData("multi-spin")]
    public void Everything_paid_for_is_granted_and_written_at_the_charge(string kind)
    {
        if (kind == "free spin") UserGatcha.Ins.Spin!.FreeSpin = true;
        var spin = Wheel();
        // Writes a starting state, so that whatever differs after the restart was saved by the
        // spin itself.
        UserGatcha.Ins.Save();
        if (kind == "multi-spin") spin.MultiSpin();
        else spin.Spin();
        var turns = kind == "multi-spin" ? 5 : 1;
        Assert.Equal(turns, granted.Count);

        // No frame has run since the spin and the world goes down without a quit, so nothing but a
        // save made at the charge can bring back the cash, coins and points.
        world.Restart(quit: false);

        Assert.Equal(kind switch { "spin" => 90, "free spin" => 100, _ => 60 }, Cash);
        Assert.Equal(Won(granted), CoinBalance);
        Assert.Equal(turns, UserGatcha.Ins.Spin!.Point);
        Assert.False(UserGatcha.Ins.Spin.FreeSpin);
    }

    [Fact]
    public void Closing_the_wheel_after_the_first_turn_loses_nothing_and_leaves_nothing_running()
    {
        var spin = Wheel();
        var stops = 0;
        spin.onSpinStop.AddListener(_ => stops++);
        spin.MultiSpin();
        Host.StepUntil(() => stops == 1, 400, "the first turn");
        // Held in a local so that its sound can still be checked once the wheel is destroyed.
        var sfx = spin.spinSfx!;

        GameObject.Destroy(spin.transform.root.gameObject);
        // 20 s is far more than the 3 s pause and the 5 s turn due next, so a sequence still
        // running would have added a stop.
        Host.Step(1200);

        Assert.Equal(1, stops);
        Assert.Equal(5, granted.Count);
        Assert.Equal(Won(granted), CoinBalance);
        Assert.False(sfx.soundController is { isPlaying: true });
    }

    [Fact]
    public void Too_little_cash_does_nothing_until_the_balance_grows_and_a_missing_rotator_is_logged()
    {
        // One short of the price of 10. Calling Spin and MultiSpin directly gets past the disabled
        // buttons and shows that the methods check the balance too.
        UserCurrency.Get(MetaWorld.CashId)!.SetValue(9);
        var spin = Wheel();
        Assert.False(spin.spinButton!.interactable || spin.multiSpinButton!.interactable);
        spin.Spin();
        spin.MultiSpin();
        Assert.Empty(granted);
        Assert.Equal(9, Cash);

        spin.rotator = null;
        // This seed makes the spin without a rotator and the one after it pick different segments,
        // so a selection left over from the first would show up at the end.
        Random.InitState(SeedDrawingTwoSegments);
        UserCurrency.Get(MetaWorld.CashId)!.SetValue(100);
        Assert.True(spin.spinButton.interactable && spin.multiSpinButton!.interactable);
        spin.Spin();
        Assert.Contains(UISpin.RotatorMissing, world.World.Logs.Errors);
        Assert.False(spin.spining);
        // A rotator put back shows the next spin's own segment, not one left over.
        spin.rotator = spin.transform;
        UISpinItem? shown = null;
        spin.onSpinStop.AddListener(s => shown = s);
        // Drops what the first spin granted, leaving the second spin's reward as the single entry
        // to compare with the segment shown.
        granted.Clear();
        spin.Spin();
        Host.Step(320);
        Assert.Same(SegmentOf(spin, Assert.Single(granted)), shown);
    }

    [Fact]
    public void A_milestone_is_claimed_once_and_only_once_reached()
    {
        var spin = Wheel();
        var bar = spin.progress!;
        var markers = bar.listContainer.UIList;
        Assert.Equal([2, 5], markers.Select(m => m.Reward!.point));
        // Two points reach the first milestone, at 2, and stop short of the second, at 5.
        UserGatcha.Ins.Spin!.AddPoint(2);

        bar.OnRewardClicked(markers[1]);
        Assert.Empty(granted);
        Assert.False(markers[1].IsOpen);
        Assert.True(markers[0].IsOpen && markers[0].button!.interactable);

        markers[0].button!.Press();
        markers[0].button!.Press();
        // Two presses and a direct claim try the same milestone three times, and the balance must
        // still be 1000.
        bar.DoClaimReward(markers[0], 1);
        Assert.Equal(1000, CoinBalance);
        Assert.False(UserGatcha.Ins.Spin.CanClaim(2));
        Assert.True(markers[0].claimedNode!.activeSelf);
    }

    [Fact]
    public void Opening_a_box_charges_it_and_grants_its_prize_once_written_together()
    {
        var controller = Board();
        var boxes = Boxes(controller);
        // Puts a fresh board in the record and saves it, so the restart below has an unopened
        // state to differ from.
        UserGatcha.Ins.luckyBoxes = new LuckyBoxes(board);
        UserGatcha.Ins.Save();
        controller.UpdateLuckyBoxes();
        boxes = Boxes(controller);

        boxes[4].openButton!.Press();
        boxes[4].openButton!.Press();
        Assert.Single(granted);
        Assert.True(boxes[4].openedNode!.activeSelf && !boxes[4].closeNode!.activeSelf);

        world.Restart(quit: false);

        // The charge of 10, the prize and the opened box must all be there after a restart without
        // a quit; a save holding just some of them would fail here.
        Assert.Equal(90, Cash);
        Assert.Equal(Won(granted), CoinBalance);
        Assert.True(UserGatcha.Ins.LuckyBoxes!.Boxes[4].Opened);
    }

    [Fact]
    public void Too_little_cash_opens_nothing_and_the_last_closed_box_takes_the_last_prize()
    {
        UserGatcha.Ins.luckyBoxes = new LuckyBoxes(board);
        var controller = Board();
        var boxes = Boxes(controller);
        UserCurrency.Get(MetaWorld.CashId)!.SetValue(5);
        controller.OnBoxClicked(boxes[0]);
        Assert.Empty(granted);
        Assert.False(UserGatcha.Ins.LuckyBoxes!.Boxes[0].Opened);

        UserCurrency.Get(MetaWorld.CashId)!.SetValue(1000);
        var left = board.boxes[7];
        // Opens every box but the last, using up all prizes except the one at index 7. Skipping it
        // shifts the rest, so box 7 holds prize 8. Box 8 must then get prize 7, which shows that
        // the pick goes by what is left and not by the box's position.
        for (var i = 0; i < LuckyBoxesDetail.BoxCount - 1; i++) UserGatcha.Ins.LuckyBoxes.SetBoxOpened(UserGatcha.Ins.LuckyBoxes.Boxes[i], board.boxes.Where(b => b != left).ElementAt(i));
        Random.InitState(1);
        controller.OnBoxClicked(boxes[8]);

        Assert.Same(left.reward, Assert.Single(granted));
        Assert.Equal(left.id, UserGatcha.Ins.LuckyBoxes.Boxes[8].Id);
    }

    [Fact]
    public void The_entry_button_shows_the_offer_held_and_without_one_leads_to_the_boxes()
    {
        var canvas = UIKit.Canvas("Entry Canvas");
        var entry = GatchaPanelLayout.EntryButton(canvas.transform, Place.Centre(150f, 150f));
        var clicks = new List<string>();
        // The layout's own listeners are removed so that a click does no more than add to the
        // list.
        entry.onSpinClick.RemoveAllListeners();
        entry.onLuckyBoxClick.RemoveAllListeners();
        entry.onSpinClick.AddListener(() => clicks.Add("spin"));
        entry.onLuckyBoxClick.AddListener(() => clicks.Add("boxes"));
        Host.Step(2);
        Assert.True(entry.spinNode!.activeSelf);
        Assert.False(entry.luckyBoxesNode!.activeSelf);
        entry.button!.Press();

        // With no wheel offer and no board both nodes go dark, but the button still works and
        // takes the boxes route.
        UserGatcha.Ins.spin = null;
        UserGatcha.Ins.Notify();
        Assert.False(entry.spinNode.activeSelf || entry.luckyBoxesNode.activeSelf);
        entry.button.Press();

        Assert.Equal(["spin", "boxes"], clicks);
    }
}
