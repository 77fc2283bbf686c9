using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Puzzle.Tray;

/// <summary>
/// Shipped level 1 played to the end through the tap relay, with a Daily quest moved on the way
/// sliding the quest drawer in, then the level-end panels walked to level 2 (the pass panel with
/// the win's coins and the star bar).
/// </summary>
[Collection("Engine")]
public sealed class PlayThroughTests
{
    [Fact]
    public void Level_1_played_to_the_end_reaches_the_wheel_then_the_pass_panel_and_next_level_loads_level_2()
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
        var wheelHidden = CountHides(wheel);
        Assert.Equal(1, ScreenManager.instance.popupQueueCount);
        Click(s.host, wheel.gameObject, "Claim");
        s.StepSeconds(1f);
        Assert.Equal(1, wheelHidden());
        Assert.Null(Shown(PanelPopups.LuckyWheelName));

        var pass = Shown(PanelPopups.PassLevelName);
        Assert.NotNull(pass);
        Assert.Equal(1, ScreenManager.instance.popupQueueCount);
        Assert.Equal(2, GameRecord.current.Level);
        Assert.Equal(stars, GameRecord.current.Star);
        var coins = Assert.Single(pass.GetComponentsInChildren<UIReward>());
        Assert.Equal(RewardType.Currency, coins.Reward!.type);
        Assert.Equal("x10", coins.amountText!.text);
        Assert.True(coins.icon!.gameObject.activeSelf && coins.icon.sprite != null, "the coin item shows the coin's icon");
        var starBar = Assert.Single(pass.GetComponentsInChildren<UIProgress>());
        var threshold = RemoteConfigDefine.GetStarChestThreshold();
        Assert.Equal($"{stars} / {threshold}", starBar.progressText!.text);
        Assert.Equal((float)stars / threshold, starBar.progressBar!.image!.fillAmount, 4);
        var passHidden = CountHides(pass);
        Click(s.host, pass.gameObject, "Next level");
        s.StepSeconds(1f);
        Assert.Equal(1, passHidden());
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

    /// <summary>Sets the panel's <c>onHide</c> (after any it had); answers how often it ran.</summary>
    private static Func<int> CountHides(Popup shown)
    {
        var panel = shown.GetComponent<PanelPopup>();
        Assert.NotNull(panel);
        var hides = 0;
        var own = panel.onHide;
        panel.onHide = () =>
        {
            own?.Invoke();
            hides++;
        };
        return () => hides;
    }

    private static void StepUntil(BoardSession s, Func<bool> done)
    {
        for (var i = 0; i < 40 && !done(); i++) s.StepSeconds(0.5f);
        Assert.True(done());
    }
}
