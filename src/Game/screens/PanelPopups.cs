using System.Numerics;
using Game.AppFlow;
using Game.Definitions;
using Game.UI;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The level end's popups as plain panels (a title, the values, the buttons) in the game's popup
/// frame, each a <see cref="PanelPopup"/> registered under its popup's name and shown through the
/// queue, so a player can walk the whole road before the real screens exist.
/// </summary>
public sealed class PanelPopups : IPuzzlePopups
{
    // The panels stand beside the game's own popups of those names.
    public const string LuckyWheelName = "LuckyWheelPanel";
    public const string PassLevelName = "PassLevelPanel";
    public const string AreYouSureName = "AreYouSurePanel";
    public const string OutOfSpaceName = "OutOfSpacePanel";
    public const string OutOffSpaceReturnHomeName = "OutOffSpaceReturnHomePanel";

    /// <summary>The wheel's factor after a video while the wheel itself is not built.</summary>
    public const int VideoFactor = 2;

    /// <summary>Every panel's template (each the same frame under its popup's name); the content check builds each, a level's load registers them.</summary>
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
        new[] { LuckyWheelName, PassLevelName, AreYouSureName, OutOfSpaceName, OutOffSpaceReturnHomeName, NoticeName }
            .Select(name => (name, true, (Func<GameObject>)(() => Build(name)))).ToList();

    /// <summary>Builds the panels' templates ahead (at a level's load), so the level's end only shows them.</summary>
    public static void RegisterAll() => UITemplates.Register(Templates);

    public void LuckyWheel(int star, Action<int, bool> callback)
    {
        var panel = Open(LuckyWheelName, "Level complete!");
        panel.Line($"Stars  {star}");
        panel.Button("Claim", () => callback(star, false));
        if (GameRecord.current.Level >= RemoteConfigDefine.GetLevelContinueAd())
            panel.Button($"Watch  x{VideoFactor}", () => callback(star * VideoFactor, true));
        panel.Fit();
    }

    public void PassLevel(int level, int star, int addedStar)
    {
        var panel = Open(PassLevelName, $"Level {level} passed");
        var coins = RemoteConfigDefine.GetWinNormalGold();
        panel.Reward(new RewardObject(new CurrencyReward { contentId = GameDefinitionAsset.kCoinId, amount = new(coins, coins) }));
        panel.Line($"Stars  +{addedStar}");
        // The bar ends at the star chest it fills.
        var threshold = RemoteConfigDefine.GetStarChestThreshold();
        panel.Progress(Math.Min(star, threshold), Math.Min(star + addedStar, threshold), threshold);
        panel.Button("Next level", () => GameManager.Ins?.LoadNextLevel());
        panel.Button("Home", () => GameManager.Ins?.ReturnHome());
        panel.Fit();
    }

    public void AreYouSure(Action? xCallback, bool showX)
    {
        var panel = Open(AreYouSureName, showX ? "Are you sure?" : "Out of space!");
        panel.Line("Leaving costs a heart");
        panel.Button("Home", () =>
        {
            GameRecord.current.AddHeart(-1, true);
            SoundManager.Ins?.StopBGMusic();
            GameManager.Ins?.ReturnHome();
        });
        if (showX) panel.Button("Close", () => xCallback?.Invoke());
        panel.Fit();
    }

    public void OutOfSpace()
    {
        var panel = Open(OutOfSpaceName, "Out of space!");
        panel.Line("The tray is full");
        panel.Button("Continue", () => GameManager.Ins?.curentGameController?.ChestSpaceExtra());
        panel.Button("Give up", () =>
        {
            GameRecord.current.AddHeart(-1, true);
            GameManager.Ins?.ReturnHome();
        });
        panel.Fit();
    }

    public void OutOffSpaceReturnHome()
    {
        var panel = Open(OutOffSpaceReturnHomeName, "Level lost");
        panel.Line("A heart was lost");
        panel.Button("Home", () => GameManager.Ins?.ReturnHome());
        panel.Fit();
    }

    public const string NoticeName = "NoticePopup";

    public void Notice(string title, string message)
    {
        var panel = Open(NoticeName, title);
        panel.Paragraph(message);
        panel.Button("OK", () => { });
        panel.Fit();
    }

    /// <summary>The panel under <paramref name="name"/>, shown through the queue, with its title.</summary>
    private static PanelPopup Open(string name, string title)
    {
        if (!ScreenManager.instance.popupDatabase.Contains(name)) UITemplates.RegisterPopup(name, () => Build(name));
        var panel = BasePopup.Show<PanelPopup>(name, PopupShowMethod.QUEUE)!;
        panel.Title(title);
        return panel;
    }

    private static GameObject Build(string name)
    {
        UIArt.Register();
        return PopupFrameLayout.Build<PanelPopup>(name, "", new Vector2(PanelPopup.Width, 300f), close: false).gameObject;
    }
}
