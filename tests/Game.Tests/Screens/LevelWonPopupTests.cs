/*
 * Tests what a player sees after winning a level: the fortune track, the bars and chests of
 * PassLevelPopup, and the ways out to the next level or home. The popups are the real ones, run on
 * a LevelEndScreens with the player's numbers in memory and each granted reward listed. Track
 * tests build a track alone on a canvas. Popup tests open PassLevelPopup, through OpenPass or a
 * claimed win, and let WalkChain press through what follows, then compare the popups seen, the
 * bars and the record.
 */
using System.Numerics;
using Game.Definitions;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The fortune tracks, the level-won popup's bars and chain, and its chests, driven by their buttons.</summary>
[Collection("Engine")]
public sealed class LevelWonPopupTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so the record and the list of grants
    /// start afresh every time.
    /// </summary>
    private readonly LevelEndScreens s = new();

    public void Dispose() => s.Dispose();

    private static RewardDetail Coins(int amount) =>
        new([new RewardObject(new CurrencyReward { contentId = GameDefinitionAsset.kCoinId, amount = new(amount, amount) })]);

    private static FortuneProcessUI Track(int steps) => FortuneLayouts.Track(UIKit.Canvas("Track").transform, Place.Centre(560f, 200f), steps);

    /// <summary>
    /// The value is a count of reached positions, not an index: 0 marks none and 6 marks all six.
    /// The fill is looked up by the same value, so a six-step track needs at least seven fill
    /// values.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(6, 6, 6)]
    [InlineData(3, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    public void A_track_draws_the_positions_up_to_its_value_as_reached(int steps, int value, int reached)
    {
        var track = Track(steps);
        track.Fill(value);
        // The two counts agree only if the reached positions form one unbroken run from the start.
        Assert.Equal(reached, track.fortuneRewardUIs.TakeWhile(f => !f.isGray).Count());
        Assert.Equal(reached, track.fortuneRewardUIs.Count(f => !f.isGray));
        Assert.Equal(track.fillValues[value], track.imgFill!.fillAmount);
    }

    [Fact]
    public void A_round_labels_its_positions_on_from_earlier_rounds_and_a_position_without_a_reward_hides_it()
    {
        var track = Track(6);
        // Round 2 on a six-step track begins after 2 × 6 = 12 positions, hence the labels 13 to
        // 18. Rewards are placed by their index, so the second entry lands on the third position
        // and the one between stays empty.
        var round = new FortunePathConfig { fortuneId = 2, fortunePaths = [new() { index = 0, rewardDetail = Coins(5) }, new() { index = 2, rewardDetail = Coins(7) }] };
        track.Show([round], 2, 0);
        Assert.Equal(["13", "14", "15", "16", "17", "18"], track.fortuneRewardUIs.Select(f => f.txtIndex!.text));
        Assert.Equal([true, false, true, false, false, false], track.fortuneRewardUIs.Select(f => f.uiReward!.gameObject.activeSelf));
        // With no round at all, every position must hide the reward it may have shown before.
        track.SetData(null);
        Assert.All(track.fortuneRewardUIs, f => Assert.False(f.uiReward!.gameObject.activeSelf));
    }

    [Fact]
    public void The_animated_fill_ends_on_the_linear_value_and_the_chain_then_sets_the_tables()
    {
        var track = Track(6);
        track.Fill(2);
        track.StartFill(3).SetUpdate(true);
        s.Seconds(track.animationFillDuration + 0.05f);
        // The animation heads for (value - 1) / (steps - 1), here (3 - 1) / (6 - 1) = 0.4. Fill
        // then replaces that with the table's entry for 3, so the two are checked one after the
        // other.
        Assert.Equal(2f / 5f, track.imgFill!.fillAmount, 4);
        track.Fill(3);
        Assert.Equal(track.fillValues[3], track.imgFill.fillAmount);
    }

    private PassLevelPopup OpenPass(int level, int star, int addStar, int fortune6Path = 1)
    {
        // The position is written to the record before the popup opens, so the popup finds it
        // there. The short wait is enough for the popup to exist while its bars still show their
        // starting values.
        s.record.fortune6Path = fortune6Path;
        PassLevelPopup.Show(level, star, addStar);
        s.Seconds(0.05f);
        return LevelEndScreens.ShownAs<PassLevelPopup>(PassLevelPopup.Name);
    }

    /// <summary>
    /// The bar starts from the levels passed before this win: level 3 goes from 2/5 to 3/5, a fill
    /// of 0.4 to 0.6. Level 60 lies past the last entry and aims at the continued point 70.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "2/5", "3/5")]
    [InlineData(60, 70, "59/70", "60/70")]
    public void Below_its_chest_point_the_level_bar_moves_one_level_on_and_opens_no_chest(int level, int point, string before, string after)
    {
        var pass = OpenPass(level, 0, 10);
        Assert.Equal(before, pass.txtLevelPointDivLevel!.text);
        Assert.Equal((level - 1f) / point, pass.imgLevelFill!.fillAmount, 4);
        var seen = s.WalkChain(pass);
        Assert.DoesNotContain(LevelChestRewardPopup.LevelTitle, seen);
        Assert.Equal(after, pass.txtLevelPointDivLevel.text);
        Assert.Equal((float)level / point, pass.imgLevelFill.fillAmount, 4);
    }

    /// <summary>
    /// The points carry on in steps of 20: 50, 70, 90. A level equal to a point still belongs to
    /// it, so 50 gives 50 and 51 gives 70, unlike home's level bar, which looks for a point above
    /// the level.
    /// </summary>
    [Fact]
    public void Past_the_last_entry_points_go_on_at_the_last_interval_with_the_last_reward()
    {
        var configs = GameConfig.Ins!.levelRewardConfigs;
        Assert.Equal(50, LevelChests.For(configs, 31)!.Value.point);
        Assert.Equal(50, LevelChests.For(configs, 50)!.Value.point);
        Assert.Equal(70, LevelChests.For(configs, 51)!.Value.point);
        Assert.Equal(70, LevelChests.For(configs, 70)!.Value.point);
        Assert.Equal(90, LevelChests.For(configs, 71)!.Value.point);
        Assert.Same(configs[^1].rewardDetail, LevelChests.For(configs, 200)!.Value.rewardDetail);
        Assert.Null(LevelChests.For([], 3));
    }

    /// <summary>
    /// The threshold is 2000. 1990 + 10 reaches it exactly and opens the chest; 1990 + 300 = 2290
    /// opens it too, but the text stops at 2000 and the 290 left over are not kept.
    /// </summary>
    [Theory]
    [InlineData(100, 50, false, 150, "150/2000")]
    [InlineData(1990, 10, true, 0, "2000/2000")]
    [InlineData(1990, 300, true, 0, "2000/2000")]
    public void The_star_chest_opens_at_the_threshold_pays_its_coins_and_empties_the_stars(int star, int add, bool chest, int starsAfter, string text)
    {
        // The record already holds the new total when the popup opens, while the popup gets the
        // old total and the gain apart so it can animate between them.
        s.record.Star = star + add;
        var coins = s.record.coin;
        var pass = OpenPass(3, star, add);
        var seen = s.WalkChain(pass);
        Assert.Equal(chest, seen.Contains(LevelChestRewardPopup.StarTitle));
        Assert.Equal(text, pass.txtStarPoinyDivStar!.text);
        Assert.Equal(starsAfter, s.record.Star);
        Assert.Equal(coins + (chest ? RemoteConfigDefine.GetStarChestGold() : 0), s.record.coin);
    }

    [Fact]
    public void A_won_chest_level_grants_its_chest_once_with_the_win_and_the_chain_shows_level_chest_star_chest_fortune_reward_then_the_buttons()
    {
        // These numbers make both chests fall due at once: level 5 is a chest point, and 1995 + 10
        // stars pass 2000.
        s.record.Level = 5;
        s.record.Star = 1995;
        var chest = GameConfig.Ins!.levelRewardConfigs.First(c => c.point == 5);
        GameController.ApplyWin(new PendingWin(5, 10, 10), 10, showPass: true);
        // The chest is granted as the win is applied, before any popup is walked through. The same
        // check after the chain shows that opening the chest on screen does not pay it again.
        Assert.Single(s.granted, r => r == chest.rewardDetail);
        s.Seconds(0.05f);
        var pass = LevelEndScreens.ShownAs<PassLevelPopup>(PassLevelPopup.Name);

        var seen = s.WalkChain(pass);
        // Comparing the whole list fixes the order and also rules out any extra popup.
        Assert.Equal([LevelChestRewardPopup.LevelTitle, LevelChestRewardPopup.StarTitle, Fortune6RewardPopup.Name], seen);
        Assert.Equal(Vector3.One, pass.btnContinue!.transform.localScale);
        Assert.Equal(Vector3.One, pass.btnHome!.transform.localScale);
        Assert.Single(s.granted, r => r == chest.rewardDetail);

        // A second claim of the same win changes nothing.
        GameController.ApplyWin(new PendingWin(5, 10, 10), 10, showPass: true);
        Assert.Single(s.granted, r => r == chest.rewardDetail);

        s.Click(pass, "Continue");
        s.Seconds(0.5f);
        Assert.NotNull(LevelEndScreens.Shown(PlayPopup.Name));
        Assert.Null(LevelEndScreens.Shown(PassLevelPopup.Name));
    }

    [Fact]
    public void The_level_chest_flies_up_opens_its_lid_and_pops_its_rewards_in()
    {
        var chest = GameConfig.Ins!.levelRewardConfigs.First(c => c.point == 5);
        var popup = LevelChestRewardPopup.Show(chest.rewardDetail, true, null);
        Assert.True(popup.chestClose!.gameObject.activeSelf);
        Assert.False(popup.chestStar!.gameObject.activeSelf);
        var startY = popup.chestClose.transform.position.Y;
        // The wait adds up to 2.85 seconds, by which the flight is over; 0.15 seconds later, at 3
        // seconds, the lid must be open.
        s.Seconds(0.1f + 0.7f + 1f + 1f + 0.05f);
        Assert.True(popup.chestClose.transform.position.Y > startY + 50f, "the chest flew up to where it opens");
        s.Seconds(0.15f);
        Assert.True(popup.chestClose.isOpen);
        Assert.True(popup.chestClose.animator!.GetBool(ChestController.OpenKey));
        // Rewards pop in one after another, so the wait grows by half a second for each: two
        // rewards would take 0.4 + 1 + 0.6 = 2 seconds.
        s.Seconds(0.4f + chest.rewardDetail.rewards.Count * 0.5f + 0.6f);
        var items = popup.uIRewardDetail!.GetComponentsInChildren<UIReward>();
        Assert.Equal(chest.rewardDetail.rewards.Count, items.Count);
        Assert.All(items, i => Assert.Equal(1f, i.transform.localScale.X, 3));
    }

    [Fact]
    public void A_position_without_a_fortune_reward_goes_straight_from_the_fill_to_the_buttons_and_home_goes_through_the_cover()
    {
        var shipped = GameConfig.Ins!;
        var round = new FortunePathConfig { fortuneId = 1, fortunePaths = [new() { index = 0, rewardDetail = Coins(5) }] };
        // The replacement keeps the shipped level chests but leaves a single fortune reward at
        // index 0, so the position opened below has none. It must be in place before the popup
        // opens.
        GameConfig.Ins = new GameConfig { levelRewardConfigs = shipped.levelRewardConfigs, forrtune6Configs = [round] };
        var pass = OpenPass(3, 0, 10, fortune6Path: 2);
        // Level 3 is no chest point and 10 stars are far from the threshold, so without a fortune
        // reward nothing is left to show.
        Assert.Empty(s.WalkChain(pass));

        s.Click(pass, "Home");
        Assert.True(FakeLoadingPopup.IsShowing);
        // Home is created while the cover is up. Once it exists, the finished level's controller
        // must be gone.
        s.host.StepUntil(() => HomeView.Instance != null, 600, "home behind the cover");
        Assert.Null(Game.AppFlow.GameManager.Ins!.curentGameController);
    }
}
