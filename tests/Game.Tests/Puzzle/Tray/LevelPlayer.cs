using System.Numerics;
using Game.Definitions;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Puzzle.Tray;

/// <summary>A greedy player: taps through the relay until the wheel shows, and clicks panel buttons with the pointer.</summary>
internal static class LevelPlayer
{
    /// <summary>Taps a character with a way out, of the kind the tray holds most of.</summary>
    public static bool TapBest(IBoardPlay s)
    {
        var tray = s.controller.walkerControllers.GroupBy(w => w.walkerID).ToDictionary(g => g.Key, g => g.Count());
        var best = s.BoardWalkers()
            .Where(w => s.controller.HasWayOut(w.slotController!.rowCol))
            .OrderByDescending(w => tray.GetValueOrDefault(w.walkerID))
            .ThenByDescending(w => w.slotController!.rowCol.x)
            .FirstOrDefault();
        if (best == null) return false;
        s.Tap(best.slotController!.rowCol.x, best.slotController.rowCol.y);
        return true;
    }

    /// <summary>Plays the loaded level until the lucky wheel shows; fails when the tray fills first.</summary>
    public static Popup PlayToTheWheel(IBoardPlay s)
    {
        s.StepSeconds(2f);
        for (var taps = 0; taps < 200 && Shown(LuckyWheelPopup.Name) == null; taps++)
        {
            Assert.False(s.controller.isGameOver, "the greedy player filled the tray");
            if (!TapBest(s)) s.StepSeconds(0.5f);
            else s.StepSeconds(0.25f);
        }
        var wheel = Shown(LuckyWheelPopup.Name);
        Assert.NotNull(wheel);
        return wheel;
    }

    public static Popup? Shown(string name) =>
        ScreenManager.instance.visiblePopups.FirstOrDefault(p => p.popupName == name && !p.isHiding);

    /// <summary>Clicks the middle of a button with the pointer, as a mouse click arrives.</summary>
    public static void Click(HeadlessHost host, GameObject root, string caption)
    {
        var button = root.GetComponentsInChildren<Button>().First(b => b.gameObject.name == caption + " Button");
        var bounds = RectTransformUtility.DrawBounds(button.GetComponent<RectTransform>()!);
        host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
    }

    /// <summary>Claims the wheel plainly and runs until the level-won popup shows.</summary>
    public static PassLevelPopup ClaimToThePassPopup(HeadlessHost host, Popup wheel)
    {
        Click(host, wheel.gameObject, "Claim");
        host.StepUntil(() => Shown(PassLevelPopup.Name) != null, 300, "the level-won popup");
        return Shown(PassLevelPopup.Name)!.GetComponent<PassLevelPopup>()!;
    }

    /// <summary>
    /// Plays the level-won chain to its end, claiming each popup it opens once its claim button
    /// has grown in; checks the buttons stay at scale 0 until their own step; answers the popups in
    /// the order they came ("Level Chest", "Star Chest", "Fortune6RewardPopup").
    /// </summary>
    public static List<string> WalkChain(HeadlessHost host, PassLevelPopup pass, float seconds = 30f)
    {
        var seen = new List<string>();
        var end = Time.realtimeSinceStartup + seconds;
        while (!pass.chainEnded)
        {
            Assert.True(Time.realtimeSinceStartup < end, "the chain did not end; seen: " + string.Join(", ", seen));
            if (!pass.buttonsGrowing) Assert.Equal(Vector3.Zero, pass.btnContinue!.transform.localScale);
            if (Ready(LevelChestRewardPopup.Name) is { } chest)
            {
                seen.Add(chest.GetComponent<LevelChestRewardPopup>()!.txtTitle!.text);
                Click(host, chest.gameObject, "Claim");
            }
            else if (Ready(Fortune6RewardPopup.Name) is { } fortune)
            {
                seen.Add(Fortune6RewardPopup.Name);
                Click(host, fortune.gameObject, "Claim");
            }
            else host.Step();
        }
        host.Step(6);
        return seen;
    }

    /// <summary>Continue, then Play on the play popup, until the next level has loaded behind the cover.</summary>
    public static void ContinueToTheNextLevel(HeadlessHost host, PassLevelPopup pass)
    {
        var level = GameRecord.current.Level;
        Click(host, pass.gameObject, "Continue");
        host.StepUntil(() => Shown(PlayPopup.Name) is { isShowing: false }, 300, "the play popup");
        Click(host, Shown(PlayPopup.Name)!.gameObject, "Play");
        host.StepUntil(() => Game.AppFlow.GameManager.Ins!.currentLevel == level && !FakeLoadingPopup.IsShowing, 600, "the next level behind the cover");
    }

    /// <summary>The coins a player's first win pays: the win's gold and the coins of both fortune paths' first steps.</summary>
    public static double FirstWinCoins()
    {
        var config = GameConfig.Ins!;
        double FirstStep(List<FortunePathConfig> rounds) =>
            WinRewards.Round(rounds, 0)?.fortunePaths.FirstOrDefault(p => p.index == 0)?.rewardDetail.currencies
                .Where(c => c.contentId == GameDefinitionAsset.kCoinId).Sum(c => c.amount.min) ?? 0;
        return RemoteConfigDefine.GetWinNormalGold() + FirstStep(config.forrtune6Configs) + FirstStep(config.fortuneConfigs);
    }

    /// <summary>The shown popup of that name whose claim button has fully grown in.</summary>
    private static Popup? Ready(string name) =>
        Shown(name) is { } popup && popup.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == "Claim Button") is { } claim && claim.transform.localScale.X >= 1f
            ? popup
            : null;
}
