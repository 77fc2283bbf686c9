using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The main scene's screen flow: which view each game event shows, from "GameAssets/Settings/ScreenFlow.json".
/// A "GoToMain" with no level loaded (the end of the boot) shows home, since the in-level view has
/// nothing to show; the choice is made when the views change, a frame after the event, by which
/// time a level load sent with it has made its controller.
/// </summary>
public static class MainScreens
{
    public const string FlowPath = "GameAssets/Settings/ScreenFlow";

    public static void Install()
    {
        var screens = ScreenManager.instance;
        var text = Resources.Load<TextAsset>(FlowPath)?.text;
        if (text is null) Log.Error("The screen flow " + FlowPath + ".json is missing; views will not change");
        else
        {
            try { screens.screenFlow = ScreenFlow.FromJson(text); }
            catch (System.Text.Json.JsonException e) { Log.Error("The screen flow " + FlowPath + ".json cannot be read: " + e.Message); }
        }
        screens.flowRoute = Route;
    }

    public static string Route(string eventName)
        => eventName == GameManager.GoToMainEvent && GameManager.Ins is { CurentGameType: GameType.None } ? GameManager.GoToHomeEvent : eventName;
}
