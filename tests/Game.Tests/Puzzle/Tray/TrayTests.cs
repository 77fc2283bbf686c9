/*
 * Drives the tray through a TraySession: characters laid on the bottom row are tapped by column,
 * and the controller's lists, star count, sounds and logged popup calls are checked. Tests that
 * need a fixed order of arrival let each walk settle before the next tap; the last one taps in
 * quick succession on purpose, to catch characters arriving around a running match. The fail tests
 * fill seven places without a triple and then step past the wait before the fail flow.
 */
using System.Numerics;
using Game.Puzzle;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Tray;

/// <summary>The tray: arrivals in kind order, the triple, the tray-full rule and the fail flow's branches.</summary>
[Collection("Engine")]
public sealed class TrayTests
{
    private const int Bottom = GameConfig.Row - 1;

    /// <summary>
    /// Compares within a thousandth of a unit, since positions come out of float movement.
    /// </summary>
    private static void AssertAt(Vector3 expected, WalkerItemController walker) =>
        Assert.True(Vector3.Distance(expected, walker.transform.position) < 1e-3f, $"{walker.gameObject.name} at {walker.transform.position}, expected {expected}");

    /// <summary>
    /// Taps columns 0 to count - 1 and lets each walk and match finish, so characters arrive in
    /// column order.
    /// </summary>
    private static void TapAll(TraySession s, int count)
    {
        for (var c = 0; c < count; c++)
        {
            s.Tap(Bottom, c);
            s.Settle();
        }
    }

    [Fact]
    public void A_third_A_joining_A_A_B_B_C_C_in_a_full_tray_slots_in_third_and_matches()
    {
        using var s = new TraySession(BottomRows([A, A, B, B, C, C, A, D]));
        TapAll(s, 6);
        var lastA = s.Walker(Bottom, 6);
        s.Tap(Bottom, 6);
        Assert.False(s.controller.isGameOver);
        // A copy taken straight after the tap: the seventh character already has its place in the
        // list, and the matched three can still be checked once the live list has dropped them.
        var tray = s.controller.walkerControllers.ToList();
        Assert.Equal([A, A, A, B, B, C, C], tray.Select(w => w.walkerID));
        Assert.Same(lastA, tray[2]);
        // The triple starts only when its last member is in, so at this moment all seven must
        // stand on their slots.
        s.StepUntil(() => s.controller.InMatch.Count == 3);
        for (var i = 0; i < 7; i++) AssertAt(s.controller.slotsSubmitController[i].position, tray[i]);
        s.Settle();
        Assert.Equal(["Match", "TapObject"], s.sounds.Where(n => n is "Match" or "TapObject"));
        Assert.Equal(2, s.controller.currentStar);
        Assert.False(s.controller.isGameOver);
        var left = s.controller.walkerControllers;
        Assert.Equal([B, B, C, C], left.Select(w => w.walkerID));
        for (var i = 0; i < 4; i++) AssertAt(s.controller.slotsSubmitController[i].position, left[i]);
        Assert.DoesNotContain(s.controller.tempNewWalkerController, w => w.walkerID == A);
    }

    /// <summary>
    /// The tray fails the same way in both rows; only the number in the inventory decides which
    /// popup follows.
    /// </summary>
    [Theory]
    [InlineData(0, "OutOfSpace")]
    [InlineData(3, "AreYouSure False")]
    public void Seven_without_a_triple_fail_and_the_flow_follows_1_3_s_later(int inInventory, string popup)
    {
        using var s = new TraySession(BottomRows([A, A, B, B, C, C, D, D]));
        // The same untapped character is added repeatedly, as only the row's count matters here.
        for (var i = 0; i < inInventory; i++) s.controller.inventoryWalkerItemController.Add(s.Walker(Bottom, 7));
        TapAll(s, 6);
        s.Tap(Bottom, 6);
        Assert.True(s.controller.isGameOver);
        Assert.Contains("Fail", s.sounds);
        // 1.2 s and then 0.2 s more bracket the 1.3 s wait: no popup before it, exactly one call
        // after it.
        s.StepSeconds(1.2f);
        Assert.DoesNotContain(popup, s.calls);
        s.StepSeconds(0.2f);
        Assert.Equal([popup], s.calls);
        Assert.Equal(5, s.record.heart);
    }

    [Fact]
    public void An_inventory_row_longer_than_the_tray_holding_as_many_as_the_tray_takes_a_heart()
    {
        using var s = new TraySession(BottomRows([A, A, B, B, C, C, D, D]));
        // Repeats the first slot until there are nine, more than the tray's seven, while the row
        // holds seven characters.
        var extra = s.controller.slotInventoryController;
        while (extra.Count < 9) extra.Add(extra[0]);
        for (var i = 0; i < 7; i++) s.controller.inventoryWalkerItemController.Add(s.Walker(Bottom, 7));
        TapAll(s, 7);
        s.StepSeconds(1.4f);
        Assert.Equal(["Heart-1", "ReturnHome"], s.calls);
    }

    [Fact]
    public void A_continue_within_the_wait_means_no_fail_popup_and_the_music_plays_on()
    {
        using var s = new TraySession(BottomRows([A, A, B, B, C, C, D, D]));
        TapAll(s, 7);
        Assert.True(s.controller.isGameOver);
        // Stands for the continue: clearing the flag inside the wait is enough for the pending
        // fail flow to do nothing when its time comes.
        s.controller.isGameOver = false;
        s.StepSeconds(1.5f);
        Assert.Empty(s.calls);
        Assert.True(SoundManager.Ins!.isPlaying);
    }

    [Fact]
    public void A_fourth_of_a_kind_in_quick_succession_waits_and_one_arriving_during_the_triple_does_not_join_it()
    {
        using var s = new TraySession(BottomRows([A, A, A, A, A, A]));
        for (var c = 0; c < 4; c++) s.Tap(Bottom, c);
        s.StepUntil(() => s.controller.InMatch.Count == 3);
        var fourth = s.Walker(Bottom, 3);
        Assert.DoesNotContain(fourth, s.controller.InMatch);
        s.Tap(Bottom, 4);
        s.StepSeconds(0.3f);
        Assert.Equal(3, s.controller.InMatch.Count);
        Assert.DoesNotContain(s.Walker(Bottom, 4), s.controller.InMatch);
        s.Settle();
        // The fourth and fifth are left over; the sixth makes them a triple, worth 4 stars after
        // the first one's 2.
        Assert.Equal(2, s.controller.walkerControllers.Count);
        s.Tap(Bottom, 5);
        s.Settle();
        Assert.Empty(s.controller.walkerControllers);
        Assert.Equal(2 + 4, s.controller.currentStar);
    }
}
