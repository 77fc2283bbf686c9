/*
 * Opens the battle pass and online-gift screens in a headless game with the shipped content,
 * presses their buttons and checks what is paid and redrawn. Each test first writes the wanted
 * state straight into UserArena.Ins or UserOnlineReward.Ins and notifies, then builds the screen,
 * steps the host so it can lay out and draw, and reads the nodes. That state is static, so the
 * tests share one xUnit collection and do not run in parallel with others in it. Coin checks
 * compare the balance before and after a press.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>The shipped battle-pass and online-gift panels and home buttons, opened and pressed as a player does, on the shipped content.</summary>
[Collection("Engine")]
public sealed class PassAndGiftPanelTests : IDisposable
{
    // A data folder of its own: claims write their group at once.
    private readonly string data = Directory.CreateTempSubdirectory("pass-gift-").FullName;
    private readonly HeadlessGame game;

    /// <summary>
    /// The game must exist before templates are registered. The record of level animations already
    /// shown is static, so it is reset here, or a level shown by an earlier test would not animate
    /// again.
    /// </summary>
    public PassAndGiftPanelTests()
    {
        game = new(options: HeadlessGame.WithContent with { DataFolder = data });
        LocalData.s_allowSave = false;
        UITemplates.RegisterGame();
        BattlePassViewHolder.ResetAnimated();
    }

    /// <summary>
    /// The game is disposed first, so that it no longer uses the folder when the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(data, recursive: true);
    }

    private static long Coins => (long)UserCurrency.Get(GameDefinitionAsset.kCoinId)!.Value;

    /// <summary>The coins a slot's rolled reward pays (the day's roll may be another currency).</summary>
    private static long CoinsOf(OnlineReward slot)
        => slot.Reward!.currencies.Where(c => c.contentId == GameDefinitionAsset.kCoinId).Sum(c => (long)c.amount.min);

    /// <summary>
    /// Puts the arena into a given state without playing matches. The two claim lists hold levels
    /// whose reward is still waiting, not those already taken: with level 5 and claims [2, 4],
    /// level 4 is claimable and level 3 counts as claimed. Notify comes last, so listeners see the
    /// complete state.
    /// </summary>
    private static void SetArena(int level, int exp, int[] claims, int[] premiumClaims)
    {
        var arena = UserArena.Ins;
        arena.season = 3;
        arena.level.Value = level;
        arena.exp.Value = exp;
        arena.paidPremium = true;
        arena.claims = claims.ToList();
        arena.premiumClaims = premiumClaims.ToList();
        arena.Notify();
    }

    /// <summary>
    /// Reads the state from whichever node is active, testing locked first, then claimable, then
    /// claimed. "open" means none of the three is showing.
    /// </summary>
    private static string State(UIBaseRewardNode node)
        => node.lockedNode!.activeSelf ? "locked" : node.claimNode!.activeSelf ? "claimable" : node.claimedNode!.activeSelf ? "claimed" : "open";

    /// <summary>
    /// Packs an entry into one tuple, so a single assertion compares both reward sides and the two
    /// unlock marks.
    /// </summary>
    private static (bool reached, bool latest, string free, string premium) Drawn(BattlePassEntry entry)
        => (entry.unlockNode!.activeSelf, entry.lastestUnlockNode!.activeSelf, State(entry.reward!), State(entry.premiumReward!));

    /// <summary>
    /// The 30 steps give the popup time to open and the track time to lay out its cells before
    /// anything is read.
    /// </summary>
    private UIBattlePassScroller OpenPass()
    {
        var popup = FeaturePanelPopup.Show(FeaturePanelPopup.BattlePassPanel);
        game.host.Step(30);
        Assert.True(popup.gameObject.activeInHierarchy);
        return popup.gameObject.GetComponentInChildren<UIBattlePassScroller>()!;
    }

    [Fact]
    public void The_pass_opens_on_level_5_with_its_headers_and_a_levels_claim_pays_and_redraws()
    {
        SetArena(5, 7, [2, 4], [4]);
        var track = OpenPass();
        // Ten level cells and the final entry. Cell index i holds level i + 1, so the scroll
        // position checked next centres level 5, the one in progress.
        Assert.Equal(11, track.itemCount);
        Assert.Equal(track.ScrollPositionFor(4, 0.5f, 0f), track.scrollPosition);
        var texts = track.transform.parent!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("Season 3", texts);
        Assert.Contains("7 / 10", texts);
        // 10 needed minus 7 held leaves 3.
        Assert.Contains("Win 3 more levels to pass this level", texts);

        // Level 4 is the latest level passed and waits in both lists. Level 3 is passed and in
        // neither list, so it reads as claimed; level 5 is still in progress and therefore locked.
        Assert.Equal((true, true, "claimable", "claimable"), Drawn(((UIBattlePassCell)track.ItemAt(3)!).entry));
        Assert.Equal((true, false, "claimed", "claimed"), Drawn(((UIBattlePassCell)track.ItemAt(2)!).entry));
        Assert.Equal((false, false, "locked", "locked"), Drawn(((UIBattlePassCell)track.ItemAt(4)!).entry));

        var coins = Coins;
        ((UIBattlePassCell)track.ItemAt(3)!).entry.reward!.claimButton!.Press();
        game.host.Step(5);
        // Only the free reward of level 4 was taken: 4 leaves claims while 2 stays, and the
        // premium side remains claimable.
        Assert.Equal([2], UserArena.Ins.claims);
        Assert.Equal(coins + 200, Coins);
        Assert.Equal((true, true, "claimed", "claimable"), Drawn(((UIBattlePassCell)track.ItemAt(3)!).entry));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_final_entry_lights_when_due_and_its_claim_starts_the_count_again(bool holderList)
    {
        // Standing on the final level with exactly the required exp makes its reward due; the
        // empty lists leave no ordinary level waiting.
        var final = ArenaAsset.Ins!.finalLevel!;
        SetArena(final.level, final.requireValue, [], []);
        // A function rather than a stored pair, because the claim redraws the list and the final
        // row may be a different object afterwards. It is called again after the press.
        Func<(UIBaseRewardNode node, GameObject highlight)> last;
        // The track centres the final entry again after the claim; the list keeps its place.
        Func<float>? offFocus = null;
        if (holderList)
        {
            var list = BattlePassLayout.List(UIKit.Canvas("Pass List").transform, Place.TopLeft(0f, 0f, 620f, 900f));
            game.host.Step(5);
            last = () => list.ItemAt(list.itemCount - 1)!.FinalReward is { } element ? (element, element.highlightNode!) : throw new InvalidOperationException("no final row");
        }
        else
        {
            var track = OpenPass();
            last = () => track.ItemAt(track.itemCount - 1) is UIBattlePassFinalCell cell ? (cell.reward!, cell.highlightNode!) : throw new InvalidOperationException("no final cell");
            offFocus = () => track.ScrollPositionFor(track.itemCount - 1, 0.5f, 0f) - track.scrollPosition;
        }
        var (node, highlight) = last();
        Assert.True(highlight.activeSelf);
        Assert.True(node.claimButton!.interactable);

        node.claimButton.Press();
        game.host.Step(5);
        // The claim raises the level by one and sets exp back to zero, so the same final entry is
        // no longer due.
        Assert.Equal((final.level + 1, 0), (UserArena.Ins.Level, UserArena.Ins.EXP));
        (node, highlight) = last();
        Assert.False(highlight.activeSelf);
        Assert.False(node.claimButton!.interactable);
        if (offFocus != null) Assert.Equal(0f, offFocus());
    }

    /// <summary>
    /// Stands in the list as the row template and records the level number instead of animating.
    /// The record is static because rows are separate instances, and so it must be cleared before
    /// use.
    /// </summary>
    private sealed class CountingLevel : UIBattlePassLevel
    {
        public static readonly List<int> played = new();
        public override void PlayShowAnimation() => played.Add(BattlePassLevel!.level);
    }

    [Fact]
    public void Both_track_forms_draw_the_same_states_and_the_lists_show_animation_plays_once_per_run()
    {
        SetArena(5, 7, [2, 4], [4]);
        var canvas = UIKit.Canvas("Pass Forms").transform;
        var track = BattlePassLayout.Track(canvas, Place.TopLeft(0f, 0f, 620f, 900f));
        var list = BattlePassLayout.List(canvas, Place.TopLeft(640f, 0f, 620f, 900f));
        game.host.Step(5);
        Assert.Equal(track.scrollPosition, list.scrollPosition);
        var shown = 0;
        for (var i = 0; i < 10; i++)
        {
            // Positions with no level cell at present are passed over. The count checked after the
            // loop keeps the test from succeeding with almost nothing compared.
            if (track.ItemAt(i) is not UIBattlePassCell cell) continue;
            var element = list.ItemAt(i)!.UIBattlePassLevel!;
            Assert.Equal(i + 1, element.BattlePassLevel!.level);
            Assert.Equal(Drawn(cell.entry), Drawn(element.entry));
            shown++;
        }
        Assert.InRange(shown, 3, 10);

        // The list's rows: a counting element template, two lists, scrolled down and back.
        BattlePassViewHolder.ResetAnimated();
        CountingLevel.played.Clear();
        for (var copy = 0; copy < 2; copy++)
        {
            var second = BattlePassLayout.List(canvas, Place.TopLeft(0f, 0f, 620f, 900f));
            // Replaces the row template before the list's first step, so the rows are made from
            // the counting type. The template itself is inactive and is not shown as a row.
            second.battlePassLevel = UIKit.Rect(second.transform, new() { name = "Counting", place = Place.Top(0f, 0f, 600f, BattlePassLayout.CellHeight), active = false }).gameObject.AddComponent<CountingLevel>();
            game.host.Step(2);
            // Moves down 200 units per frame so that rows come into view step by step, then
            // returns to the top to show the first ones again.
            for (var y = 0f; y <= 3000f; y += 200f) { second.scrollPosition = y; game.host.Step(); }
            second.scrollPosition = 0f;
            game.host.Step();
        }
        // Two lists and a scroll back would give duplicates if the animation replayed. Comparing
        // the sorted record with 1 to 10 catches both repeats and gaps.
        Assert.Equal(Enumerable.Range(1, 10), CountingLevel.played.Order());
    }

    /// <summary>
    /// Sets the day's play time directly. Slots are created only if the group has none, and the
    /// duration is brought up to date before it is overwritten, so that time already passed is not
    /// added to the requested seconds.
    /// </summary>
    private static UserOnlineReward Played(float seconds)
    {
        var group = UserOnlineReward.Ins;
        if (group.Rewards.Count == 0) group.UpdateNewDay();
        group.UpdateOnlineDuration();
        group.onlineDuration = seconds;
        group.Notify();
        return group;
    }

    [Fact]
    public void The_gift_panel_lights_the_due_slot_and_its_claim_pays_and_moves_to_the_next()
    {
        var group = Played(5 * 60);
        var popup = FeaturePanelPopup.Show(FeaturePanelPopup.OnlineRewardPanel);
        game.host.Step(30);
        // Rows without a gift, such as an unused template, are left out so that row i matches slot
        // i.
        var rows = popup.gameObject.GetComponentsInChildren<UIOnlineReward>().Where(r => r.OnlineReward != null).ToList();
        Assert.Equal(group.Rewards.Count, rows.Count);
        Assert.Equal([true, false, false, false], rows.Select(r => r.highlightNode!.activeSelf));
        Assert.Equal([true, false, false, false], rows.Select(r => r.button!.interactable));
        var next = popup.gameObject.GetComponentInChildren<UIOnlineRewardButton>()!;
        Assert.True(next.highlightNode!.activeSelf);

        var coins = Coins;
        // A press on a list row claims at once, unlike the home button, whose first due press of
        // the day only opens the panel.
        rows[0].button!.Press();
        game.host.Step(5);
        Assert.True(group.Rewards[0].claimed);
        Assert.Equal(coins + CoinsOf(group.Rewards[0]), Coins);
        Assert.True(rows[0].receivedNode!.activeSelf);
        Assert.Equal([false, true, false, false], rows.Select(r => r.highlightNode!.activeSelf));
        Assert.All(rows, r => Assert.False(r.button!.interactable));
        // The count restarts at the claim, so the 15-minute slot has its full 900 seconds ahead
        // rather than 600. Two seconds are allowed for the steps run since.
        Assert.InRange(rows[1].countDownTime!.Seconds, 15 * 60 - 2, 15 * 60);
        Assert.Equal(15 * 60, next.MaxSeconds);
        Assert.False(next.highlightNode.activeSelf);
    }

    [Fact]
    public void The_home_gift_buttons_first_due_press_of_the_day_opens_the_panel_and_the_second_claims()
    {
        var group = Played(5 * 60);
        var canvas = UIKit.Canvas("Home").transform;
        var home = OnlineRewardLayout.HomeButton<UIOnlineRewardHomeButton>(canvas, Place.Centre(220f, 270f));
        game.host.Step(2);
        Assert.True(group.FirstTimeReceive);

        // The slot is due, yet this press pays nothing: it clears FirstTimeReceive and shows the
        // gift panel.
        home.button!.Press();
        game.host.Step(30);
        Assert.False(group.FirstTimeReceive);
        Assert.False(group.Rewards[0].claimed);
        Assert.Contains(ScreenManager.instance.visiblePopups, p => p.GetComponent<FeaturePanelPopup>() != null && p.GetComponentInChildren<UIOnlineRewardController>() != null);

        var coins = Coins;
        // With the flag cleared the same button claims directly, even while the panel is open.
        home.button.Press();
        game.host.Step(2);
        Assert.True(group.Rewards[0].claimed);
        Assert.Equal(coins + CoinsOf(group.Rewards[0]), Coins);
    }
}
