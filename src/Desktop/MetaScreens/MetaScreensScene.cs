using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.MetaScreens;

/// <summary>
/// The board scene at home with a strip of buttons for the daily-puzzle calendar, the spin wheel
/// and the build map, so each can be walked as a player walks it (the calendar's play leads to the
/// day's board and back home), and a developer's top-ups of build points and cash.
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
        var row = UIKit.Row(canvas, new() { name = "Meta Buttons", place = Place.Top(0f, 150f, 700f, 80f), spacing = 16f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = true, controlChildHeight = true, expandChildWidth = true });
        UIKit.Button(row.rectTransform, UIStyle.Button.Captioned("Calendar") with { name = "Calendar Button", onClick = DailyPuzzlePopup.Show });
        UIKit.Button(row.rectTransform, UIStyle.Button.Captioned("Spin") with { name = "Spin Button", onClick = SpinPopup.Show });
        UIKit.Button(row.rectTransform, UIStyle.Button.Captioned("Build") with { name = "Build Map Button", onClick = () => GameManager.Ins?.GoToBuildMap() });
        // A developer's top-ups, so the wheel and the map can be tried on a fresh record.
        var dev = UIKit.Row(canvas, new() { name = "Developer Buttons", place = Place.Top(0f, 240f, 700f, 70f), spacing = 16f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = true, controlChildHeight = true, expandChildWidth = true });
        UIKit.Button(dev.rectTransform, UIStyle.Button.Captioned("+20 points") with { name = "Add Points Button", onClick = () => UserProperty.Point = UserProperty.Point.AsInt + 20 });
        UIKit.Button(dev.rectTransform, UIStyle.Button.Captioned("+20 cash") with { name = "Add Cash Button", onClick = () => Game.PlayerState.UserCurrency.Get(Game.Definitions.GameDefinitionAsset.kCashId)?.AddValue(20) });
        MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);
    }
}
