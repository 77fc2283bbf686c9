using Game.Ads;
using Game.Tests.Foundation;
using Platform.Ads;
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Game.Tests.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Puzzle.Tray;

/// <summary>
/// Shipped levels played to the end through the tap relay and the level end's popups walked by
/// their buttons to the next level: level 1 with a Daily quest moved on the way sliding the quest
/// drawer in, claimed plainly; level 5, where the wheel's video button shows, claimed by the test ad.
/// </summary>
[Collection("Engine")]
public sealed class PlayThroughTests
{
    [Fact]
    public void Level_1_played_to_the_end_reaches_the_wheel_then_the_level_won_chain_and_continue_plays_level_2()
    {
        using var player = new FreshPlayer("play-through");
        var calls = new List<string>();
        using var s = new BoardSession(1, 1, before: () => GameRecord.current = new MemoryRecord(calls));

        // The day's quests open as a boot's login opens them; what the login itself moved shows first.
        UserQuest.Ins.UpdateLogin();
        var drawer = ScreenManager.instance.GetDrawer(QuestProgressDrawer.drawerName)!.GetComponent<QuestProgressDrawer>()!;
        StepUntil(s, () => drawer.Drawer.isFullyClosed && QuestProgressDrawer.pendingQuests.Count == 0);

        s.StepSeconds(2f);
        Assert.True(TapBest(s));
        var quest = DailyQuestToMove();
        var before = quest.Progress.value;
        CoreHandler.DoAction(quest.ActionRequire!.action.Raised(), 1);
        s.StepSeconds(Drawer.AnimationSeconds + 0.1f);
        Assert.True(drawer.Drawer.isOpen);
        Assert.Same(quest, QuestProgressDrawer.currentQuest);
        Assert.Equal(before + 1, drawer.progressor!.targetValue);
        var panel = RectTransformUtility.DrawBounds(drawer.Drawer.container!);
        Assert.True(panel.yMax < CanvasFit.DesignHeight / 5f, $"the drawer ends at {panel.yMax}, below the top fifth");

        var wheel = PlayToTheWheel(s);
        var stars = s.controller.currentStar;
        Assert.True(stars > 0);
        Assert.Equal(1, ScreenManager.instance.popupQueueCount);
        Assert.False(wheel.GetComponent<LuckyWheelPopup>()!.btnClaimVideo!.gameObject.activeSelf);
        var pass = ClaimToThePassPopup(s.host, wheel);
        Assert.Null(Shown(LuckyWheelPopup.Name));
        Assert.Equal(1, ScreenManager.instance.popupQueueCount);
        Assert.Equal(2, GameRecord.current.Level);
        Assert.Equal(stars, GameRecord.current.Star);
        Assert.Equal(RemoteConfigDefine.GetWinNormalGold().ToString(), pass.txtCoinAmount!.text);
        Assert.Equal("0/5", pass.txtLevelPointDivLevel!.text);
        Assert.Equal([Fortune6RewardPopup.Name], WalkChain(s.host, pass));
        Assert.Equal("1/5", pass.txtLevelPointDivLevel.text);
        Assert.Equal($"{stars}/{RemoteConfigDefine.GetStarChestThreshold()}", pass.txtStarPoinyDivStar!.text);
        ContinueToTheNextLevel(s.host, pass);
        Assert.Equal(0, ScreenManager.instance.popupQueueCount);
        Assert.Equal(2, s.manager.currentLevel);
        Assert.NotEmpty(s.BoardWalkers());
        Assert.Empty(s.controller.walkerControllers);
        Assert.False(s.controller.levelCompleted);
        Assert.Empty(s.log.Errors);
    }

    /// <summary>
    /// A quest the login drew into the Daily group, below its target and moved by an action. The
    /// group draws at random; any draw holds one (only two of its quests are not of that kind).
    /// </summary>
    private static Quest DailyQuestToMove()
    {
        var daily = QuestAsset.Ins!.Groups.Single(g => g.name == "Daily");
        return UserQuest.Ins.FindByGroup(daily.id)
            .Where(q => !q.claimed && !q.IsUseMultiRequires && !q.IsStatQuest && q.Progress.value < q.RequireValue)
            .OrderBy(q => q.detailId)
            .First();
    }

    [Fact]
    public void Level_5_won_claimed_through_the_test_ad_over_the_wheel_and_continued_plays_level_6()
    {
        using var player = new FreshPlayer("ad-claim");
        var calls = new List<string>();
        using var s = new BoardSession(5, 1, before: () =>
        {
            GameRecord.current = new MemoryRecord(calls);
            // As the boot does; a level started directly has no ads otherwise.
            Game.Ads.Ads.Init();
        });
        var record = GameRecord.current;
        Assert.Equal(5, record.Level);
        // Level 5's booster tutorial, ended as if played (a direct call): its mask would hold the greedy player's taps.
        s.host.StepUntil(() => TutorialManager.Ins!.IsTutorialPlaying, 300, "level 5's tutorial");
        TutorialManager.Ins!.EndTutorial(false);
        var wheel = PlayToTheWheel(s).GetComponent<LuckyWheelPopup>()!;
        var stars = s.controller.currentStar;
        Assert.True(wheel.btnClaimVideo!.gameObject.activeSelf);
        Click(s.host, wheel.gameObject, LuckyWheelPopup.VideoCaption);
        Assert.False(wheel.btnClaim!.interactable);
        TestAdsPlayer.AwaitFullWindowAd(s.host);
        var factor = wheel.claimX;
        TestAdsPlayer.WatchToTheEnd(s.host);
        Assert.Null(TestAds.current.fullWindowAd);

        s.host.StepUntil(() => Shown(PassLevelPopup.Name) != null, 300, "the level-won popup");
        var pass = Shown(PassLevelPopup.Name)!.GetComponent<PassLevelPopup>()!;
        Assert.Equal(stars * factor, record.Star);
        Assert.Equal(6, record.Level);
        Assert.Equal([LevelChestRewardPopup.LevelTitle, Fortune6RewardPopup.Name], WalkChain(s.host, pass));
        ContinueToTheNextLevel(s.host, pass);
        Assert.Equal(6, s.manager.currentLevel);
        Assert.NotEmpty(s.BoardWalkers());
        Assert.Empty(s.log.Errors);
    }

    private static void StepUntil(BoardSession s, Func<bool> done)
    {
        for (var i = 0; i < 40 && !done(); i++) s.StepSeconds(0.5f);
        Assert.True(done());
    }
}
