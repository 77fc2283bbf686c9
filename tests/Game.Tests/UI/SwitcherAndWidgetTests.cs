/*
 * Exercises small UI widgets by building them in code on one canvas, pressing their buttons and
 * reading back the labels, colours and events. The helpers Switcher, Countdown and Price build one
 * widget each with its listeners attached, and most tests then step the host so that the
 * components start before they are used. Time moves only through the host, in quarter-second
 * frames, and Seconds turns a duration into a number of frames. The player's balance and the log
 * come from the shared GameRecordWorld, which each test instance creates and disposes.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.Puzzle.Save;
using Game.UI;
using Platform.Engine;
using Platform.Localization;
using Platform.Native;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Game.Tests.UI;

/// <summary>Switchers and their group, the countdown, the price, the radio button and the rating.</summary>
[Collection("Engine")]
public sealed class SwitcherAndWidgetTests : IDisposable
{
    private const int Coin = 102;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// canvas is built.
    /// </summary>
    private readonly GameRecordWorld game = new();
    private readonly Transform canvas;

    public SwitcherAndWidgetTests()
    {
        canvas = UIKit.Canvas("Widgets").transform;
        // A quarter second is exact in binary, so 1 second is precisely 4 frames and the countdown
        // tests gather no rounding error.
        host.stepSeconds = 0.25f;
    }

    public void Dispose() => game.Dispose();

    private HeadlessHost host => game.World.Host;

    /// <summary>
    /// Rounds to whole frames, so a duration of half a frame or less steps nothing.
    /// </summary>
    private void Seconds(float seconds) => host.Step((int)MathF.Round(seconds / host.stepSeconds));

    private Transform Node(string name) => UIKit.Rect(canvas, new() { name = name });

    /// <summary>A switcher with one counting colour target.</summary>
    private (UISwitcher switcher, CountingTarget target, List<bool> events) Switcher(Transform parent, bool on, string name = "Switch")
    {
        var node = UIKit.Image(parent, new() { name = name });
        var switcher = node.gameObject.AddComponent<UISwitcherButton>();
        node.gameObject.AddComponent<Button>();
        // Sets the starting value through the field, before the first frame. The target is written
        // when the switcher starts, which is why the tests step once before they look.
        switcher.on = on;
        var target = node.gameObject.AddComponent<CountingTarget>();
        switcher.targets.Add(target);
        var events = new List<bool>();
        // Subscribed before the first frame, so a change made during start-up, such as a group
        // turning a switcher off, is recorded too.
        switcher.OnSwitched += events.Add;
        return (switcher, target, events);
    }

    /// <summary>
    /// Counts every write to On, including one that repeats the current value, so a test can tell a
    /// skipped update from a redundant one.
    /// </summary>
    private sealed class CountingTarget : UISwitchColorTarget
    {
        public int writes;

        public override bool On
        {
            get => base.On;
            set
            {
                writes++;
                base.On = value;
            }
        }
    }

    [Fact]
    public void A_switcher_changes_only_on_a_new_value_and_a_button_that_cannot_turn_itself_off_stays_on()
    {
        var (switcher, target, events) = Switcher(Node("Single"), on: true);
        host.Step(1);
        // The single write is the starting state being applied on the first frame.
        Assert.Equal(1, target.writes);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), switcher.GetComponent<Image>()!.color);

        // Assigning the value it already has reaches neither the target nor the listeners.
        switcher.On = true;
        Assert.Equal((1, 0), (target.writes, events.Count));

        switcher.GetComponent<Button>()!.Press();
        Assert.Equal([false], events);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), switcher.GetComponent<Image>()!.color);

        // This press turns it on again while that is still allowed. With SelfOff false the next
        // press has no effect, so the events end at false, true.
        switcher.GetComponent<Button>()!.Press();
        switcher.SelfOff = false;
        switcher.GetComponent<Button>()!.Press();
        Assert.Equal([false, true], events);
        Assert.True(switcher.On);
    }

    [Fact]
    public void A_group_keeps_its_first_switcher_that_is_on_and_a_click_on_another_moves_the_one_on()
    {
        var group = Node("Group");
        group.gameObject.AddComponent<UISwitcherGroup>();
        var a = Switcher(group, on: true, "A");
        var b = Switcher(group, on: true, "B");
        var c = Switcher(group, on: false, "C");
        host.Step(1);
        // A and B both start on. The group keeps A, the first, and turns B off, which B reports as
        // one false event.
        Assert.Equal((true, false, false), (a.switcher.On, b.switcher.On, c.switcher.On));
        Assert.Equal([false], b.events);

        c.switcher.GetComponent<Button>()!.Press();
        Assert.Equal((false, true), (a.switcher.On, c.switcher.On));
        Assert.Equal([false], a.events);
        Assert.Equal([true], c.events);

        // Pressing the switcher that is already on must not leave the group with none on.
        c.switcher.GetComponent<Button>()!.Press();
        Assert.True(c.switcher.On);
    }

    [Fact]
    public void A_text_target_shows_its_term_translated_when_the_label_has_a_term_component_else_its_text()
    {
        var plain = UIKit.Label(canvas, new() { name = "Plain" });
        var termed = UIKit.Label(canvas, new() { name = "Termed" });
        // The one difference between the two labels: with this component the key is looked up,
        // without it the key itself is shown.
        termed.gameObject.AddComponent<LocalizedText>();
        foreach (var label in new[] { plain, termed })
        {
            var target = label.gameObject.AddComponent<UISwitchTextTarget>();
            target.on = "TXT_SHUFFLE";
            target.off = "TXT_MAGNET";
            target.On = true;
        }
        Assert.Equal(("TXT_SHUFFLE", "Shuffle"), (plain.text, termed.text));
    }

    /// <summary>
    /// Builds a countdown and lets it start. The end count is handed back as a function because it
    /// goes on rising after the return; a plain int would stay at 0. The list starts empty for the
    /// test to fill.
    /// </summary>
    private (UICountDownTime countdown, List<string> shown, Func<int> ends) Countdown()
    {
        var label = UIKit.Label(canvas, new() { name = "Time" });
        var countdown = label.gameObject.AddComponent<UICountDownTime>();
        countdown.timeText = label;
        var ends = 0;
        countdown.OnEndCountdown += () => ends++;
        host.Step(1);
        var shown = new List<string>();
        return (countdown, shown, () => ends);
    }

    [Fact]
    public void A_count_shows_each_second_then_zero_and_ends_once_on_the_tick_after()
    {
        var (countdown, shown, ends) = Countdown();
        countdown.StartWithDuration(2f);
        shown.Add(countdown.timeText!.text);
        // Starting from 2 seconds, the label reads 00:01 after one second, 00:00 after two and
        // still 00:00 after three. The end event comes with that third second, so it is checked to
        // be 0 in the first two rounds.
        for (var i = 0; i < 3; i++)
        {
            Seconds(1f);
            shown.Add(countdown.timeText.text);
            if (i < 2) Assert.Equal(0, ends());
        }
        Assert.Equal(["00:02", "00:01", "00:00", "00:00"], shown);
        Assert.Equal(1, ends());
        Seconds(3f);
        Assert.Equal(1, ends());

        // A zero or negative duration must not leave the countdown running.
        countdown.StartWithDuration(0f);
        countdown.StartWithDuration(-5f);
        Assert.False(countdown.Counting);
    }

    /// <summary>
    /// 90061 is 86400 + 3600 + 60 + 1, one of each unit, so a mix-up between days, hours, minutes
    /// and seconds would show. From 3600 the next second is 3599, and the hours field disappears.
    /// </summary>
    [Theory]
    [InlineData(3600f, "01:00:00", "59:59")]
    [InlineData(90061f, "1d 01:01:01", "1d 01:01:00")]
    public void Long_counts_show_hours_and_days(float start, string first, string next)
    {
        var (countdown, _, _) = Countdown();
        countdown.StartWithDuration(start);
        Assert.Equal(first, countdown.timeText!.text);
        Seconds(1f);
        Assert.Equal(next, countdown.timeText.text);
    }

    /// <summary>
    /// 2.5 goes down to 2 and 3.5 goes up to 4, because a half goes to the even neighbour; 59.4
    /// simply rounds down.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "00:02")]
    [InlineData(3.5f, "00:04")]
    [InlineData(59.4f, "00:59")]
    public void Halves_round_to_even(float seconds, string text)
        => Assert.Equal(text, new UICountDownTime().ToTimeFormat(seconds));

    [Fact]
    public void A_restart_before_the_end_gives_one_end_and_time_spent_inactive_is_subtracted()
    {
        var (countdown, _, ends) = Countdown();
        countdown.StartWithDuration(2f);
        Seconds(1f);
        // Restarts with one second left. The five seconds that follow cover both the old end and
        // the new one, so an end left over from the first start would make the count 2.
        countdown.StartWithDuration(3f);
        Seconds(5f);
        Assert.Equal(1, ends());

        countdown.StartWithDuration(100f);
        Seconds(1f);
        countdown.gameObject.SetActive(false);
        Seconds(30f);
        countdown.gameObject.SetActive(true);
        host.Step(1);
        // 100 less 1 second active and 30 inactive leaves 69, and the frame after reactivation may
        // take another 0.25. The range allows for both.
        Assert.InRange(countdown.Seconds, 68.5f, 69.1f);
    }

    private UIPrice Price(bool withTerm)
    {
        var root = UIKit.Rect(canvas, new() { name = "Price" });
        var price = root.gameObject.AddComponent<UIPrice>();
        price.icon = UIKit.Image(root, new() { name = "Icon" });
        price.priceText = UIKit.Label(root, new() { name = "Amount" });
        if (withTerm) price.priceText.gameObject.AddComponent<LocalizedText>();
        return price;
    }

    [Fact]
    public void A_free_price_hides_the_icon_and_shows_the_free_term_and_a_paid_one_is_coloured_by_the_balance()
    {
        // The balance equals the first price, so 25 is the highest amount that still counts as
        // payable and 26 the lowest that does not.
        UserCurrency.Get(Coin)!.SetValue(25);
        var termed = Price(withTerm: true);
        var caller = new PriceConfig { currencyId = Coin, value = 25 };
        termed.SetPrice(caller);
        Assert.Equal(("25", true), (termed.priceText!.text, termed.icon!.gameObject.activeSelf));
        Assert.Equal(termed.color, termed.priceText.color);

        termed.SetPriceValue(0);
        Assert.False(termed.icon.gameObject.activeSelf);
        Assert.Equal("TXT_FREE", termed.PriceLoc!.term);
        Assert.True(termed.PriceLoc.enabled);
        // Changing the widget's value must not write through to the config object the caller
        // passed in.
        Assert.Equal(25, caller.value);

        termed.SetPriceValue(26);
        // Going from free back to paid has to undo both changes: the icon returns and the term
        // component is switched off, leaving the number on the label.
        Assert.Equal(("26", true, false), (termed.priceText.text, termed.icon.gameObject.activeSelf, termed.PriceLoc.enabled));
        Assert.Equal(termed.cantPayColor, termed.priceText.color);

        // Without a term component the label gets the literal word and not the key.
        var plain = Price(withTerm: false);
        plain.SetPrice(new PriceConfig { currencyId = Coin, value = 0 });
        Assert.Equal("Free", plain.priceText!.text);
    }

    [Fact]
    public void A_radio_button_cycles_its_values_and_a_default_that_is_no_node_takes_the_first_with_an_error()
    {
        UIRadioButton Radio(int defaultValue)
        {
            var button = UIKit.Button(canvas, UIStyle.Button.Captioned("?") with { name = "Radio " + defaultValue });
            var radio = button.gameObject.AddComponent<UIRadioButton>();
            radio.defaultValue = defaultValue;
            radio.nodes = [new() { name = "Ten", value = 10 }, new() { name = "Twenty", value = 20 }, new() { name = "Thirty", value = 30 }];
            return radio;
        }
        var radio = Radio(20);
        // 99 matches none of the nodes, so this button falls back to the first value, 10, and logs
        // an error with its object name and the bad value.
        var damaged = Radio(99);
        host.Step(1);
        Assert.Equal((20, "Twenty"), (radio.Value, radio.GetComponentInChildren<Text>()!.text));
        // Subscribed after the first frame, so the list holds only the presses: from 20 to 30,
        // round to 10, and back to 20.
        var changes = new List<int>();
        radio.onChanged += changes.Add;
        for (var i = 0; i < 3; i++) radio.Button!.Press();
        Assert.Equal([30, 10, 20], changes);

        Assert.Equal(10, damaged.Value);
        Assert.Contains(game.Logs.Errors, e => e.Contains("Radio 99") && e.Contains("99"));
    }

    [Fact]
    public void A_rating_starts_at_four_and_only_five_opens_the_store_page()
    {
        var root = UIKit.Rect(canvas, new() { name = "Rating" });
        var rating = root.gameObject.AddComponent<UIRating>();
        // Stars are numbered from 1 while the array is indexed from 0, so stars[2] below is the
        // third star and stars[4] the fifth.
        rating.stars = Enumerable.Range(1, 5).Select(n =>
        {
            var button = UIKit.Button(root, UIStyle.Button.Captioned("*") with { name = "Star " + n });
            var star = button.gameObject.AddComponent<UIRatingStar>();
            star.star = n;
            star.starNode = UIKit.Rect(button.transform, new() { name = "Lit" }).gameObject;
            return star;
        }).ToArray();
        rating.ratingButton = UIKit.Button(root, UIStyle.Button.Captioned("Rate") with { name = "Rate" });
        var rated = new List<int>();
        rating.onRated += rated.Add;
        host.Step(1);
        Assert.Equal([true, true, true, true, false], rating.stars.Select(s => s.starNode!.activeSelf));

        var opener = NativeServices.current.urlOpener;
        // Pages opened before this point are left out by comparing against this count.
        var before = opener.opened.Count;
        rating.stars[2].GetComponent<Button>()!.Press();
        rating.ratingButton.Press();
        Assert.Equal(before, opener.opened.Count);
        rating.stars[4].GetComponent<Button>()!.Press();
        rating.ratingButton.Press();
        // Both ratings reach the listener, though only the five opened a page.
        Assert.Equal([3, 5], rated);
        Assert.StartsWith("market://details?id=", Assert.Single(opener.opened.Skip(before)));
    }
}
