using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Play;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>A shipped level on the board scene with the game's own popups, its end forced and its popups clicked as a pointer does.</summary>
internal sealed class LostLevelRun : IDisposable
{
    public readonly BoardSession board;

    public LostLevelRun(int levelIndex = 2, double coins = 0, int fortunePath = 0, Action? before = null)
    {
        board = new BoardSession(levelIndex, options: FreshFolder(), before: before);
        Coin.SetValue(coins);
        UserSaveData.Ins.currentFortune6Path = fortunePath;
        board.StepSeconds(2f);
    }

    /// <summary>The shipped content over a data folder of the test's own, so no record carries over from another test.</summary>
    public static GameStartOptions FreshFolder() => HeadlessGame.WithContent with { DataFolder = Path.Combine(TestDataFolder.Root, "screens-" + Guid.NewGuid().ToString("N")) };

    public HeadlessHost host => board.host;
    public GameController controller => board.controller;

    /// <summary>The direct form: the tray counts as full now and the fail flow runs, as it does 1.3 s after a full tray.</summary>
    public void LoseDirect(int inInventory = 0)
    {
        var walkers = board.BoardWalkers().Take(inInventory).ToList();
        controller.inventoryWalkerItemController.AddRange(walkers);
        controller.isGameOver = true;
        controller.HandlerFail();
        StepSeconds(0.5f);
    }

    public void StepSeconds(float seconds) => host.StepSeconds(seconds);

    public static Popup? Shown(string name) => ScreenManager.instance.visiblePopups.FirstOrDefault(p => p.popupName == name && !p.isHiding);

    public static T Showing<T>(string name) where T : BasePopup
        => Shown(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{name} is not on show (showing: {string.Join(", ", ScreenManager.instance.visiblePopups.Select(p => p.popupName))})");

    public string[] Visible => ScreenManager.instance.visiblePopups.Where(p => !p.isHiding).Select(p => p.popupName).ToArray();

    /// <summary>Clicks the centre of the popup's shown button "<paramref name="button"/> Button" with the pointer, then lets its popups settle.</summary>
    public void Click(BasePopup popup, string button, float settle = 0.6f)
    {
        var target = popup.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == button + " Button" && b.gameObject.activeInHierarchy)
            ?? throw new Xunit.Sdk.XunitException($"{popup.gameObject.name} shows no {button} Button");
        var bounds = RectTransformUtility.DrawBounds(target.GetComponent<RectTransform>()!);
        host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        StepSeconds(settle);
    }

    /// <summary>Steps through the cover until the way home has run.</summary>
    public void StepHome() => host.StepUntil(() => GameManager.Ins!.curentGameController == null && !FakeLoadingPopup.IsShowing, 600, "the way home through the cover");

    public void Dispose() => board.Dispose();
}
