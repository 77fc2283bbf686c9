/*
 * Checks the stat bar that shows a level and the points towards the next one. The constructor
 * installs two linked tracks, one of levels and one of milestones with rewards, and must do so
 * before a bar is built. Set changes the player's points and level, Bar builds the widget with its
 * parts, and Seconds lets the animation run. The tests then compare the Progressor's range and
 * value, the label, the dividing lines, the cursor and the reward amount.
 */
using System.Numerics;
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.Puzzle.Save;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The stat bar over a linked, accumulatable track: the two-step level change, lines and cursor, its reward, and its end.</summary>
[Collection("Engine")]
public sealed class UserProgressorTests : IDisposable
{
    private const int Level = 1103;
    private const int Points = 1104;
    private const int Coin = 102;

    private readonly GameRecordWorld game = new();
    private readonly Transform canvas;

    public UserProgressorTests()
    {
        // Levels at 0, 100 and 200 points; four milestones in the first level, two in the second.
        var road = new StatProgressGroupDetail { id = Level, name = "Road", type = StatProgressType.Passive, statId = Level, progressId = Points, accumulatable = true, linkedProgress = true };
        // Each pair is the level reached and the points it requires.
        foreach (var (value, require) in new[] { (1, 0), (2, 100), (3, 200) })
            road.progresses.Add(new ProgressDetail { id = 100 + value, groupId = Level, statValue = value, requireValue = require });
        var marks = new StatProgressGroupDetail { id = Points, name = "Marks", type = StatProgressType.Passive, statId = Points };
        // Each reward is the required points plus one, so the amount shown tells which milestone
        // the bar has picked: 51 means the one at 50 and 151 the one at 150.
        foreach (var (i, require) in new[] { 0, 25, 50, 75, 100, 150 }.Select((r, i) => (i, r)))
            marks.progresses.Add(new ProgressDetail { id = 200 + i, groupId = Points, statValue = i + 1, requireValue = require, reward = new RewardDetail("mark") { currencies = { new CurrencyReward { contentId = Coin, amount = new(require + 1, require + 1) } } } });
        game.World.InstallAssets(new StatProgressAsset { groups = { road, marks } });
        canvas = UIKit.Canvas("Stat Bars").transform;
        host.stepSeconds = 1f / 60f;
    }

    public void Dispose() => game.Dispose();

    private HeadlessHost host => game.World.Host;

    /// <summary>
    /// Rounds up to whole frames. The small subtraction absorbs float error: 0.15 seconds times 60
    /// can come out just above 9 and would otherwise cost a tenth frame.
    /// </summary>
    private void Seconds(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    private static void Set(int level, int points)
    {
        // Points are written before the level, so a following bar can briefly see points beyond
        // the current level's end, such as 130 while level 1 ends at 100.
        UserData.SetStat(Points, points);
        UserData.SetStat(Level, level);
    }

    /// <summary>
    /// Builds a bar with all its parts. A separate barHost puts the Progressor on an object that
    /// outlives the bar, so its values can still be checked after the bar is destroyed.
    /// </summary>
    private UIUserProgressor Bar(bool autoUpdate = true, GameObject? barHost = null)
    {
        var root = UIKit.Rect(canvas, new() { name = "Stat Bar", place = Place.Centre(400f, 40f) });
        var bar = root.gameObject.AddComponent<UIUserProgressor>();
        bar.stat = Level;
        bar.autoUpdate = autoUpdate;
        bar.prefix = "Lv ";
        bar.suffix = "!";
        bar.target = UIKit.Label(root, new() { name = "Level" });
        bar.progressor = (barHost ?? root.gameObject).AddComponent<Progressor>();
        bar.lineContainer = UIKit.Rect(root, new() { name = "Lines", place = Place.Stretch() });
        // The only line made here; the bar uses it as a template for the others.
        UIKit.Rect(bar.lineContainer, new() { name = "Line", place = Place.Centre(4f, 40f) });
        bar.cursor = UIKit.Rect(root, new() { name = "Cursor", place = Place.Centre(10f, 50f) });
        var rewards = UIKit.Rect(root, new() { name = "Rewards" });
        var cell = UIKit.Rect(rewards, new() { name = "Reward" });
        cell.gameObject.AddComponent<UIReward>().amountText = UIKit.Label(cell, new() { name = "Amount" });
        bar.rewards = rewards.gameObject.AddComponent<UIRewardDetail>();
        return bar;
    }

    /// <summary>
    /// Inactive objects are not returned, so the hidden template and unused lines drop out. The
    /// container is filtered because the search includes the object it starts from.
    /// </summary>
    private static float[] LineXs(UIUserProgressor bar)
        => bar.lineContainer!.gameObject.GetComponentsInChildren<RectTransform>().Where(r => r != bar.lineContainer).Select(r => r.localPosition.X).ToArray();

    [Fact]
    public void A_level_up_runs_to_the_old_end_then_after_the_bar_time_jumps_to_the_new_start_and_runs_to_the_progress()
    {
        Set(1, 40);
        var bar = Bar();
        Seconds(1f);
        var progressor = bar.progressor!;
        Assert.Equal((0f, 100f, 40f), (progressor.minValue, progressor.maxValue, progressor.currentValue));
        Assert.Equal("Lv 1!", bar.target!.text);
        // With 40 points the next milestone is the one at 50, whose reward is 51.
        Assert.Equal("51", bar.rewards!.UIRewards[0].amountText!.text);

        Set(2, 130);
        // The first step aims at the old level's end and not at 130, which lies outside the range
        // of 0 to 100.
        Assert.Equal(100f, progressor.targetValue);
        // Stops 0.1 seconds before the bar time is over, when range and label must still be the
        // old ones. The next 0.15 seconds go just past it.
        Seconds(progressor.animationDuration - 0.1f);
        Assert.Equal(100f, progressor.maxValue);
        Assert.Equal("Lv 1!", bar.target.text);
        Seconds(0.15f);
        Assert.Equal((100f, 200f, 130f), (progressor.minValue, progressor.maxValue, progressor.targetValue));
        // Only about 0.05 seconds into the second run, so the value is still close to 100. A bar
        // that jumped straight to 130 would fail here.
        Assert.True(progressor.currentValue < 110f, "the new level starts from its minimum");
        Assert.Equal("Lv 2!", bar.target.text);
        Seconds(1f);
        Assert.Equal(130f, progressor.currentValue);
        Assert.Equal("151", bar.rewards.UIRewards[0].amountText!.text);
    }

    [Fact]
    public void Four_linked_levels_draw_three_lines_with_the_cursor_on_the_next_one_or_at_the_end_past_them()
    {
        Set(1, 30);
        var bar = Bar();
        Seconds(0.1f);
        var left = bar.lineContainer!.rect.xMin;
        var width = bar.lineContainer.rect.width;
        // The first level holds the milestones 0, 25, 50 and 75, so its four parts need three
        // lines, at the quarters of the width.
        Assert.Equal([left + width * 0.25f, left + width * 0.5f, left + width * 0.75f], LineXs(bar));
        // Line 0 is the hidden template; the shown ones are lines 1 to 3, and 30 points lie between the 2nd and 3rd levels.
        var line2 = bar.lineContainer.gameObject.GetComponentsInChildren<RectTransform>(true).Where(r => r != bar.lineContainer).ElementAt(2);
        Assert.Equal(left + width * 0.5f, line2.localPosition.X);
        Assert.True(Vector3.Distance(line2.position, bar.cursor!.position) < 1e-3f, "cursor on line 2");

        // 90 is past the last milestone of this level, 75, so there is no next line and the cursor
        // goes to the right edge.
        UserData.SetStat(Points, 90);
        Seconds(0.1f);
        var end = bar.lineContainer.TransformPoint(new Vector3(bar.lineContainer.rect.xMax, 0f, 0f));
        Assert.True(Vector3.Distance(end, bar.cursor.position) < 1e-3f, "cursor at the end");

        // The second level has two milestones: one line, the rest hidden.
        Set(2, 120);
        // A full second, because the lines are redrawn for the new level only after the run to the
        // old end.
        Seconds(1f);
        Assert.Single(LineXs(bar));
        Assert.Equal(left + width * 0.5f, LineXs(bar)[0]);
    }

    [Fact]
    public void Without_following_the_bar_draws_once()
    {
        Set(1, 40);
        var bar = Bar(autoUpdate: false);
        Seconds(1f);
        Assert.Equal(40f, bar.progressor!.currentValue);
        // The stat changes, but a bar that does not follow keeps the 40 from its first draw.
        UserData.SetStat(Points, 80);
        Seconds(1f);
        Assert.Equal(40f, bar.progressor.currentValue);
    }

    [Fact]
    public void A_bar_destroyed_during_a_level_change_runs_nothing_afterwards()
    {
        Set(1, 40);
        var display = new GameObject("Display");
        var bar = Bar(barHost: display);
        Seconds(1f);
        Set(2, 130);
        // Destroyed after the first step has started and before the second, which would have set
        // the range to 100 to 200.
        GameObject.Destroy(bar.gameObject);
        Seconds(2f);
        Assert.Equal((0f, 100f), (bar.progressor!.minValue, bar.progressor.maxValue));
        UserData.SetStat(Points, 160);
        Seconds(1f);
        // The Progressor finished its own run to 100 on the surviving object, but neither the
        // pending step nor the new points reached it.
        Assert.Equal(100f, bar.progressor.currentValue);
        Assert.Empty(game.Logs.Errors);
    }
}
