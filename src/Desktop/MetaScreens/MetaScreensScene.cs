using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.MetaScreens;

/// <summary>
/// The board scene at home, where the calendar, the spin wheel and the build map are reached by
/// home's own buttons as a player reaches them, with a developer's top-ups over it: build points,
/// cash, and three solved days, so a fresh record can try them all.
/// </summary>
[DeveloperScene]
public static class MetaScreensScene
{
    public const string Name = "meta-screens";

    public static void Build(Scene scene)
    {
        BoardScene.Build(scene);
        // The boot readies the ads; here the calendar's ad button needs them.
        Game.Ads.Ads.Init();
        var canvas = UIKit.Canvas("Meta Screens Canvas", null, 5).rectTransform;
        // A developer's top-ups, so the wheel and the map can be tried on a fresh record.
        var dev = UIKit.Row(canvas, new() { name = "Developer Buttons", place = Place.Top(0f, 150f, 700f, 70f), spacing = 16f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = true, controlChildHeight = true, expandChildWidth = true });
        UIKit.Button(dev.rectTransform, UIStyle.Button.Captioned("+20 points") with { name = "Add Points Button", onClick = () => UserProperty.Point = UserProperty.Point.AsInt + 20 });
        UIKit.Button(dev.rectTransform, UIStyle.Button.Captioned("+20 cash") with { name = "Add Cash Button", onClick = () => Game.PlayerState.UserCurrency.Get(Game.Definitions.GameDefinitionAsset.kCashId)?.AddValue(20) });
        UIKit.Button(dev.rectTransform, UIStyle.Button.Captioned("Solve 3") with { name = "Solve Days Button", onClick = SolveThreeDays });
        canvas.gameObject.AddComponent<ShownAtHome>().rows = [dev.gameObject];
        MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);
    }

    /// <summary>The top-ups show only at home with no popup, so the screens are seen as a player sees them.</summary>
    private sealed class ShownAtHome : Component
    {
        public GameObject[] rows = [];

        protected override void OnLateFrame()
        {
            base.OnLateFrame();
            var home = HomeView.Instance != null && MetaShown() == 0;
            foreach (var r in rows) if (r.activeSelf != home) r.SetActive(home);
        }

        private static int MetaShown() => ScreenManager.instance.visiblePopups.Count;
    }

    /// <summary>Records the month's first three days as solved, as three won daily boards would.</summary>
    private static void SolveThreeDays()
    {
        var today = Game.PlayerState.WallClock.UtcNow;
        for (var day = 1; day <= 3; day++) DailyPuzzleSaveData.Ins.Add(today.Year, today.Month, day);
    }
}
