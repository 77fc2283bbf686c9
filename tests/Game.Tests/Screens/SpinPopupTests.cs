/*
 * Tests the weighted draw and the wheel's angle maths as plain functions, then plays the spin
 * popup through its button on a full run of the meta screens. Open prepares the spin record and
 * the cash balance, presses the spin button on home and returns the popup. The popup tests then
 * follow a spin through its stages: payment, the draw, the turn and finally the grant. The run is
 * created on demand and kept in a field, so that Dispose can end it.
 */
using System.Numerics;
using Game.Definitions;
using Game.PlayerState;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Tests.Screens;

/// <summary>The wheel's maths, and the spin popup driven by its button over a real player record.</summary>
[Collection("Engine")]
public sealed class SpinPopupTests : IDisposable
{
    /// <summary>
    /// Stays null in the maths tests, which need no game.
    /// </summary>
    private MetaScreensRun? run;

    public void Dispose() => run?.Dispose();

    /// <summary>
    /// Weights are taken in rising order and added up until the sum passes the roll. For 10, 30, 60
    /// and a roll of 35, 10 is too small and 10 + 30 = 40 is enough, so 30 wins. A roll of 100 is
    /// beyond the total and falls back to the lightest, 10. The last lambda replaces the random
    /// roll.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 30, 60 }, 35f, 30)]
    [InlineData(new[] { 60, 10, 30 }, 100f, 10)]
    [InlineData(new[] { 30, 60, 10 }, 0f, 10)]
    [InlineData(new[] { 30, 60, 10 }, 99.9f, 60)]
    [InlineData(new[] { 0, 0, 0 }, 0f, 0)]
    public void The_draw_walks_the_weights_lightest_first_and_falls_back_to_the_lightest(int[] weights, float roll, int expected)
        => Assert.Equal("w" + expected, GatchaDraw.Pick(weights.Select(w => "w" + w), s => int.Parse(s[1..]), _ => roll));

    /// <summary>
    /// The centre is (5, 5) and the pointer lies straight above it at (5, 9); x and y are the
    /// segment's offset from the centre. A segment to the left is a quarter turn counter-clockwise,
    /// 90, and one to the right is 270. A segment on the centre itself has no direction and gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void The_angle_runs_counter_clockwise_from_the_pointer_to_the_segment(float x, float y, float degrees)
        => Assert.Equal(degrees, WheelTurn.AngleFromPointer(new Vector3(5f, 5f, 0f), new Vector3(5f, 9f, 0f), new Vector3(5f + x, 5f + y, 0f)), 3);

    private static Currency Cash => UserCurrency.Get(GameDefinitionAsset.kCashId)!;

    /// <summary>The wheel opened from home's spin button.</summary>
    private SpinPopup Open(bool freeSpin, double cash)
    {
        // Keeps a run the test has already made, which lets a test change the wheel's definition
        // before opening it.
        run ??= new MetaScreensRun(new DateTime(2026, 12, 28, 9, 0, 0));
        UserGatcha.Ins.spin = new Spin(GatchaAsset.Ins!.FindSpin(SpinPopup.WheelId)!) { freeSpin = freeSpin };
        Cash.SetValue(cash);
        run.Click(HomeView.Instance!.homeTab!.btnSpin!);
        return run.Ready<SpinPopup>(SpinPopup.Name);
    }

    [Fact]
    public void A_spin_turns_three_whole_turns_to_stop_the_drawn_segment_under_the_pointer_and_grants_only_then()
    {
        var popup = Open(freeSpin: true, cash: 10);
        var wheel = popup.spinUI!;
        Assert.True(wheel.btnSpin!.interactable);
        run!.Click(wheel.btnSpin);
        var drawn = wheel.uiSelect!;
        // Read once the segment is drawn; the wheel must cover three turns plus this angle.
        var segmentAngle = WheelTurn.AngleFromPointer(wheel.center!.position, wheel.cusor!.position, drawn.transform.position);
        var turned = 0f;
        var last = WheelTurn.LocalZOf(wheel.ContainerRotation!);
        // Ends 0.2 seconds before the turn does, so that every frame of the loop may insist on no
        // grant.
        var end = Time.realtimeSinceStartup + wheel.duration - 0.2f;
        while (Time.realtimeSinceStartup < end)
        {
            run.host.Step();
            var now = WheelTurn.LocalZOf(wheel.ContainerRotation!);
            // Turns two readings into a signed step between -180 and 180, so that passing 0 does
            // not count as a full turn. From 10 to 350: (340 + 540) % 360 - 180 = -20. This holds
            // while a frame turns the wheel less than half way round.
            turned += (now - last + 540f) % 360f - 180f;
            last = now;
            Assert.Empty(run.granted);
        }
        Assert.False(wheel.btnSpin.interactable);
        run.Seconds(0.4f);
        turned += (WheelTurn.LocalZOf(wheel.ContainerRotation!) - last + 540f) % 360f - 180f;
        // Negative because the wheel turns clockwise, opposite to the way the angle is measured.
        Assert.Equal(-(3 * 360f + segmentAngle), turned, 1);
        var under = WheelTurn.AngleFromPointer(wheel.center.position, wheel.cusor.position, drawn.transform.position);
        // Just short of 360 is as close to the pointer as just above 0.
        Assert.True(under < 0.5f || under > 359.5f, $"the drawn segment stopped {under} degrees off the pointer");
        Assert.Equal([drawn.Config!.reward], run.granted);
        Assert.True(wheel.btnSpin.interactable);
    }

    [Fact]
    public void The_free_spin_goes_once_then_the_cost_is_charged_and_a_short_balance_charges_nothing()
    {
        var popup = Open(freeSpin: true, cash: 25);
        var wheel = popup.spinUI!;
        Assert.Equal("Free", wheel.price!.priceText!.text);
        run!.Click(wheel.btnSpin!);
        Assert.False(UserGatcha.Ins.Spin!.FreeSpin);
        Assert.Equal(25, Cash.Value);
        // No second spin while the wheel turns, by the button or by a direct call.
        run.Click(wheel.btnSpin!);
        // Goes past the button, so Spin itself has to refuse while the wheel turns.
        wheel.Spin();
        Assert.Equal(25, Cash.Value);
        run.Seconds(wheel.duration + 0.2f);
        Assert.Single(run.granted);

        Assert.Equal("10", wheel.price.priceText.text);
        run.Click(wheel.btnSpin!);
        Assert.Equal(15, Cash.Value);
        run.Seconds(wheel.duration + 0.2f);
        Assert.Equal(2, run.granted.Count);

        // One less than the cost of 10; the frame stepped next lets the button and the price
        // colour follow.
        Cash.SetValue(9);
        run.host.Step();
        Assert.False(wheel.btnSpin!.interactable);
        Assert.Equal(wheel.price.cantPayColor, wheel.price.priceText.color);
        wheel.Spin();
        Assert.False(wheel.IsTurning);
        Assert.Equal(9, Cash.Value);
        Assert.Equal(2, run.granted.Count);
    }

    [Fact]
    public void Without_a_definition_the_button_is_off_and_segments_beyond_the_items_are_hidden()
    {
        run = new MetaScreensRun(new DateTime(2026, 12, 28, 9, 0, 0));
        var detail = GatchaAsset.Ins!.FindSpin(SpinPopup.WheelId)!;
        // Done before the popup opens, so that it is built from the five items left.
        detail.spinItems.RemoveRange(5, detail.spinItems.Count - 5);
        var popup = Open(freeSpin: true, cash: 100);
        Assert.Equal(5, popup.spinUI!.uISpinItems.Count(s => s.gameObject.activeSelf));
        run.Click(popup.spinUI.btnSpin!);
        Assert.Contains(popup.spinUI.uiSelect, popup.spinUI.uISpinItems.Take(5));
        run.Dispose();

        // The first run is disposed before its successor is made; the field now holds the new one
        // for Dispose.
        run = new MetaScreensRun(new DateTime(2026, 12, 28, 9, 0, 0));
        GatchaAsset.Ins!.spins.Clear();
        // Shown directly, because Open needs a definition to build its spin record.
        SpinPopup.Show();
        popup = run.Ready<SpinPopup>(SpinPopup.Name);
        Assert.False(popup.spinUI!.btnSpin!.interactable);
        Assert.Contains(run.log.Errors, e => e.Contains("3001 has no definition"));
        Assert.All(popup.spinUI.uISpinItems, s => Assert.False(s.gameObject.activeSelf));
    }
}
