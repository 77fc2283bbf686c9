using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Platform.UI;

namespace Game.Screens;

/// <summary>The daily puzzle. Until its calendar is built, opening it plays today's (UTC) board through the loading cover.</summary>
public sealed class DailyPuzzlePopup : BasePopupExt
{
    public const string Name = "DailyPuzzlePopup";

    public static void Show()
    {
        if (FakeLoadingPopup.IsShowing || GameConfig.Ins is not { } config) return;
        var today = WallClock.UtcNow;
        var level = DailyDirect.PlayPathLevel(config, today.Day);
        FakeLoadingPopup.Show(() => GameManager.Ins?.LoadBusLevel(level, today.Month, today.Year));
    }
}
