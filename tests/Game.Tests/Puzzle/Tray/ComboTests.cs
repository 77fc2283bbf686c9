/*
 * Plays real triples on a tray board and reads the star gains and the combo clock from the
 * controller. A match made while the clock runs raises the combo and pays 2 more stars than the
 * one before; when the clock runs out the combo count returns to 0. Time moves only as the session
 * is stepped.
 */
using Game.Puzzle;
using Platform.Engine;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Tray;

/// <summary>The combo: stars by combo level, its 5 s clock on scaled time.</summary>
[Collection("Engine")]
public sealed class ComboTests
{
    private const int Bottom = GameConfig.Row - 1;

    /// <summary>
    /// Needs three matching characters side by side on the bottom row from firstColumn. It waits
    /// for the star total to change, so the gain returned is that of this one match.
    /// </summary>
    private static int Triple(TraySession s, int firstColumn)
    {
        var before = s.controller.currentStar;
        for (var c = firstColumn; c < firstColumn + 3; c++) s.Tap(Bottom, c);
        s.StepUntil(() => s.controller.currentStar != before);
        return s.controller.currentStar - before;
    }

    [Fact]
    public void Matches_4_s_apart_give_2_4_6_and_one_6_s_later_starts_again_at_2()
    {
        using var s = new TraySession(BottomRows([A, A, A, B, B, B, C, C, C, D, D, D]));
        var gains = new List<int>();
        var start = s.host.clockSeconds;
        for (var i = 0; i < 3; i++)
        {
            // Waits are counted from the common start, so the time a triple takes does not add up:
            // they begin at about 0, 4 and 8 s.
            s.StepUntil(() => s.host.clockSeconds - start >= 4f * i);
            gains.Add(Triple(s, 3 * i));
        }
        s.StepSeconds(6f);
        Assert.Equal(0, s.controller.curentMatch);
        gains.Add(Triple(s, 9));
        Assert.Equal([2, 4, 6, 2], gains);
        Assert.Equal(1, s.controller.curentMatch);
        Assert.Equal(14, s.controller.currentStar);
    }

    [Fact]
    public void The_combo_clock_stands_still_at_time_scale_0_and_while_paused()
    {
        using var s = new TraySession(BottomRows([A, A, A, B]));
        var remain = new List<float>();
        s.controller.OnRemainChanged += remain.Add;
        Triple(s, 0);
        s.StepSeconds(1f);
        var left = s.controller.currentTimeRemainCombo;
        // About 1 s has gone from the 5 s clock.
        Assert.InRange(left, 3.5f, 4.5f);
        Time.timeScale = 0f;
        s.StepSeconds(10f);
        Assert.Equal(left, s.controller.currentTimeRemainCombo);
        Time.timeScale = 1f;
        s.controller.PauseGame(true);
        s.StepSeconds(10f);
        Assert.Equal(left, s.controller.currentTimeRemainCombo);
        s.controller.PauseGame(false);
        s.StepSeconds(left + 0.1f);
        Assert.Equal(0, s.controller.curentMatch);
        Assert.Equal(0f, remain[^1]);
        // The event reports a fraction of the full clock, from 1 at a match down to 0, and not
        // seconds.
        Assert.Equal(1f, remain[0]);
    }
}
