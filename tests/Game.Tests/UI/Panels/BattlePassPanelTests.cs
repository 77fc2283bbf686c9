/*
 * Checks the battle pass UI, from single level entries to the home button, the scrolling track and
 * the headers, against an arena of ten levels and a final one. The constructor fills the arena
 * before installing the world, and helpers then write the player's record straight into
 * UserArena.Ins. A test sets the record first, builds the piece of UI by hand, and steps the host
 * where frames matter. Later changes reach the UI through Notify, a landed token or a claim.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>
/// The arena, the player's record and the list of played animations are static, so tests must not
/// overlap; sharing one collection makes xUnit run them one after another.
/// </summary>
[Collection("Engine")]
public sealed class BattlePassPanelTests : IDisposable
{
    private readonly OffersWorld world = new();

    public BattlePassPanelTests()
    {
        // Levels 1 to 10 take 50 each and the final level 11 takes 100, which is why the bar reads
        // "/ 50" up to level 10 and "/ 100" after it.
        for (var level = 1; level <= 10; level++)
            world.Arena.levels.Add(new BattlePassLevel { level = level, requireValue = 50 });
        world.Arena.finalLevel = new BattlePassLevel { level = 11, requireValue = 100 };
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private sealed record Node(UIBattlePassReward reward, GameObject locked, GameObject claimable, GameObject claimed)
    {
        /// <summary>
        /// The nodes are tested in this order and the first active one names the state. A "?" means
        /// that none is on.
        /// </summary>
        public string State => locked.activeSelf ? "locked" : claimable.activeSelf ? "claimable" : claimed.activeSelf ? "claimed" : "?";
    }

    private static Node MakeNode(string name)
    {
        var go = new GameObject(name);
        var reward = go.AddComponent<UIBattlePassReward>();
        var node = new Node(reward, new GameObject("locked", go.transform), new GameObject("claim", go.transform), new GameObject("claimed", go.transform));
        reward.lockedNode = node.locked;
        reward.claimNode = node.claimable;
        reward.claimedNode = node.claimed;
        return node;
    }

    /// <summary>
    /// Builds one level's entry without a canvas and calls UpdateUI itself, so no step is needed.
    /// The record must be set beforehand, since the entry is drawn from it here.
    /// </summary>
    private static (BattlePassEntry entry, Node free, Node premium) Entry(int level)
    {
        var free = MakeNode("free");
        var premium = MakeNode("premium");
        var entry = new BattlePassEntry
        {
            reward = free.reward,
            premiumReward = premium.reward,
            unlockNode = new GameObject("unlock"),
            lastestUnlockNode = new GameObject("latest"),
            BattlePassLevel = ArenaAsset.Ins!.FindLevel(level),
        };
        entry.UpdateUI();
        return (entry, free, premium);
    }

    /// <summary>
    /// The two lists hold the levels whose reward is still waiting, not those already taken: with
    /// [2, 4], level 2 is claimable and level 3 reads as claimed. Nothing is notified, so UI that
    /// already exists does not hear of the change from here.
    /// </summary>
    private static void SetRecord(int level, bool paid, int[] claims, int[] premiumClaims)
    {
        var arena = UserArena.Ins;
        arena.level.Value = level;
        arena.paidPremium = paid;
        arena.claims = claims.ToList();
        arena.premiumClaims = premiumClaims.ToList();
    }

    /// <summary>
    /// A level counts as reached once the player is past it: at level 5, entries 1 to 4 are reached
    /// and 4 is the latest, while at level 1 there are none. Without the paid pass the premium side
    /// stays locked, even for level 4, which is in its list.
    /// </summary>
    [Theory]
    // level, paid, entry: reached, latest, free state, premium state
    [InlineData(5, true, 1, true, false, "claimed", "claimed")]
    [InlineData(5, true, 2, true, false, "claimable", "claimed")]
    [InlineData(5, true, 3, true, false, "claimed", "claimed")]
    [InlineData(5, true, 4, true, true, "claimable", "claimable")]
    [InlineData(5, true, 5, false, false, "locked", "locked")]
    [InlineData(5, false, 4, true, true, "claimable", "locked")]
    [InlineData(1, true, 1, false, false, "locked", "locked")]
    public void A_level_entry_shows_reached_latest_and_each_tracks_state(int level, bool paid, int entryLevel, bool reached, bool latest, string free, string premium)
    {
        SetRecord(level, paid, [2, 4], [4]);
        var (entry, freeNode, premiumNode) = Entry(entryLevel);
        Assert.Equal(reached, entry.unlockNode!.activeSelf);
        Assert.Equal(latest, entry.lastestUnlockNode!.activeSelf);
        Assert.Equal(free, freeNode.State);
        Assert.Equal(premium, premiumNode.State);
    }

    [Fact]
    public void A_claim_asks_the_record_and_redraws_and_a_second_claim_changes_nothing()
    {
        SetRecord(5, true, [2, 4], [4]);
        var (entry, freeNode, _) = Entry(2);
        // Claiming takes 2 out of the waiting list and leaves [4]. The second call finds no 2
        // there, so the list stays as it is.
        entry.Claim(premium: false);
        Assert.Equal([4], UserArena.Ins.claims);
        Assert.Equal("claimed", freeNode.State);
        entry.Claim(premium: false);
        Assert.Equal([4], UserArena.Ins.claims);
    }

    private HeadlessHost Host => world.World.Host;

    /// <summary>
    /// Builds the home button over a given record and steps once, which makes that level and exp
    /// the values it has last seen. The collect handler is what makes it hold them back later.
    /// </summary>
    private (UIBattlePassButton button, Text level, Text bar) Button(int level, int exp)
    {
        SetRecord(level, true, [], []);
        UserArena.Ins.exp.Value = exp;
        var go = new GameObject("BattlePassButton");
        go.AddComponent<RectTransform>();
        var levelText = new GameObject("level", go.transform).AddComponent<Text>();
        var barText = new GameObject("bar", go.transform).AddComponent<Text>();
        var progress = go.AddComponent<UIProgress>();
        progress.progressText = barText;
        var button = go.AddComponent<UIBattlePassButton>();
        button.levelText = levelText;
        button.progress = progress;
        button.tokenCollect = go.AddComponent<Game.AppFlow.Collect.CollectStatHandler>();
        Host.Step();
        return (button, levelText, barText);
    }

    /// <summary>
    /// Plays the part of a player coming back with progress. Notify comes last so that a redraw on
    /// it finds both the new level and the new exp.
    /// </summary>
    private static void Return(int level, int exp)
    {
        UserArena.Ins.level.Value = level;
        UserArena.Ins.exp.Value = exp;
        UserArena.Ins.Notify();
    }

    [Fact]
    public void The_home_button_keeps_the_last_seen_values_until_a_token_lands_then_fills_level_by_level()
    {
        var (button, level, bar) = Button(2, 40);
        Return(3, 10);
        Assert.Equal(("2", "40 / 50"), (level.text, bar.text));
        // The bar has two stretches to fill, 40 to 50 on level 2 and then 0 to 10 on level 3. A
        // step is 0.25 s here: after 0.5 s it is still in the first, after 1.25 s the level has
        // turned, and by 2.5 s it rests on the record.
        button.OnCollectProccess(1, 0.1f);
        Host.Step(2); // 0.5 s
        Assert.Equal("2", level.text);
        // Any value in the forties will do, so the check does not depend on the easing of the
        // fill.
        Assert.Matches("^4[0-9] / 50$", bar.text);
        Host.Step(3);
        Assert.Equal("3", level.text);
        Host.Step(5);
        Assert.Equal(("3", "10 / 50"), (level.text, bar.text));
    }

    [Fact]
    public void A_fill_past_the_last_defined_level_ends_showing_the_record_and_dies_with_the_button()
    {
        var (button, level, bar) = Button(10, 40);
        // Level 11 is not in the list of levels but is the arena's finalLevel, so the fill has to
        // finish on that one's requirement of 100.
        Return(11, 20);
        button.OnCollectProccess(1, 0.1f);
        Host.Step(8);
        Assert.Equal(("11", "20 / 100"), (level.text, bar.text));

        var (second, _, secondBar) = Button(2, 40);
        Return(3, 10);
        second.OnCollectProccess(1, 0.1f);
        Host.Step(1);
        // The button goes after one step, in mid-fill. The 12 steps that follow make 3 s, longer
        // than the same fill is given in the test above, so a tween still alive would have written
        // "10 / 50" by then.
        GameObject.Destroy(second.gameObject);
        Host.Step(12);
        Assert.Empty(Tweens.TweensOf(second.gameObject));
        Assert.DoesNotMatch("^10 / 50$", secondBar.text);
    }

    [Fact]
    public void Without_a_token_animation_the_button_shows_the_record_at_once()
    {
        var (button, level, bar) = Button(2, 40);
        // With no handler there is no landing to wait for, so Notify alone must bring the new
        // values, with no step.
        button.tokenCollect = null;
        Return(3, 10);
        Assert.Equal(("3", "10 / 50"), (level.text, bar.text));
    }

    /// <summary>
    /// Stands in for the real cell and notes its level instead of animating. The list is static
    /// because the scroller makes its own cells from the prefab; Track clears it so that counts
    /// start afresh.
    /// </summary>
    private sealed class CountingCell : UIBattlePassCell
    {
        public static readonly List<int> played = new();
        public override void PlayShowAnimation() => played.Add(BattlePassLevel!.level);
    }

    /// <summary>
    /// Ten cells of 100 and a final one of 150 make 1150 before any spacing, against a view of 300,
    /// so the track has to scroll and cells come and go. The two templates are switched off so that
    /// they do not show themselves.
    /// </summary>
    private UIBattlePassScroller Track(int level)
    {
        SetRecord(level, true, [], []);
        CountingCell.played.Clear();
        var canvas = UIKit.Canvas("Panel").transform;
        var view = UIKit.Rect(canvas, new() { name = "Track", place = Place.TopLeft(0, 0, 400, 300) });
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        scroll.content = UIKit.Rect(view, new() { name = "Content", place = Place.TopLeft(0, 0, 400, 0) });
        var cell = UIKit.Rect(canvas, new() { name = "Cell", place = Place.TopLeft(0, 0, 400, 100) }).gameObject.AddComponent<CountingCell>();
        var final = UIKit.Rect(canvas, new() { name = "Final", place = Place.TopLeft(0, 0, 400, 150) }).gameObject.AddComponent<UIBattlePassFinalCell>();
        cell.gameObject.SetActive(false);
        final.gameObject.SetActive(false);
        var track = view.gameObject.AddComponent<UIBattlePassScroller>();
        track.scrollRect = scroll;
        track.prefab = cell;
        track.finalCell = final;
        Host.Step();
        return track;
    }

    /// <summary>
    /// The index counts from zero, so level 6 focuses item 5. Level 12 would give 11, past the end,
    /// and is held at 10, the final entry.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 5)]
    [InlineData(12, 10)]
    public void The_track_centres_on_the_current_level_or_the_final_entry(int level, int focus)
    {
        var track = Track(level);
        Assert.Equal(11, track.itemCount);
        Assert.Equal(focus, track.FocusIndex());
        Assert.NotNull(track.ItemAt(focus));
        // The expected position comes from the track's own ScrollPositionFor, so this proves that
        // the track went there, not that the formula is right.
        Assert.Equal(track.ScrollPositionFor(focus, 0.5f, 0), track.scrollPosition);
    }

    [Fact]
    public void Each_level_animates_once_per_track_however_often_it_comes_back_into_view()
    {
        var track = Track(1);
        var first = CountingCell.played.ToList();
        Assert.NotEmpty(first);
        // Steps of 50 are half a cell, so no cell is jumped over on the way down or back. The
        // Notify afterwards checks that a redraw does not replay anything either.
        for (var y = 0f; y <= 1000; y += 50) { track.scrollPosition = y; Host.Step(); }
        for (var y = 1000f; y >= 0; y -= 50) { track.scrollPosition = y; Host.Step(); }
        UserArena.Ins.Notify();
        Host.Step();
        Assert.Equal(CountingCell.played.Distinct().Count(), CountingCell.played.Count);
        // Sorted, the list must be 1 to 10 exactly. The final level is absent because it uses a
        // different cell type, which does not write to the list.
        Assert.Equal(Enumerable.Range(1, 10), CountingCell.played.Order());
    }

    [Fact]
    public void The_headers_show_no_negative_remainder_and_the_season_with_its_time_left()
    {
        ArenaAsset.Ins!.requireDescription = "{0} to go";
        SetRecord(11, true, [], []);
        // The final level takes 100, so 150 leaves a remainder of -50, which the header must show
        // as 0.
        UserArena.Ins.exp.Value = 150;
        UserArena.Ins.season = 3;
        UserArena.Ins.nextSeasonTime = Game.PlayerState.WallClock.Now.AddHours(5);
        var go = new GameObject("Headers");
        go.AddComponent<RectTransform>();
        var require = new GameObject("require", go.transform).AddComponent<Text>();
        var seasonText = new GameObject("season", go.transform).AddComponent<Text>();
        var countdown = new GameObject("countdown", go.transform).AddComponent<UICountDownTime>();
        var header = go.AddComponent<UIBattlePassProgress>();
        header.requireText = require;
        var season = go.AddComponent<UIBattlePassSeason>();
        season.seasonText = seasonText;
        season.countDownTime = countdown;
        Host.Step();
        Assert.Equal("0 to go", require.text);
        Assert.Equal("Season 3", seasonText.text);
        // Five hours are 18000 s; the 2 s of slack cover the wall clock moving on between setting
        // the time and reading it.
        Assert.InRange(countdown.Seconds, 5 * 3600 - 2, 5 * 3600);
    }
}
