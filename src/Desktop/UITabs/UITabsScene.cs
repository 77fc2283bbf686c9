using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.UITabs;

/// <summary>
/// Tabs, pages and navigation on one screen, on a scratch record (nothing is saved): a five-page
/// pager whose cursor glides between the labels, a horizontal booster list inside the shop's
/// vertical list, buttons that navigate across tabs to a booster, and a centred grid, all inside
/// a safe-area panel (try <c>--safe-area 0,80,0,60</c>).
/// </summary>
[DeveloperScene]
public static class UITabsScene
{
    public const string Name = "ui-tabs";

    public static void Build(Scene scene)
    {
        _ = scene;
        UIArt.Register();
        Game.PlayerState.LocalData.s_allowSave = false;
        var canvas = UIKit.Canvas("UI Tabs Canvas").rectTransform;
        var pager = TabDemoLayouts.Screen(canvas);
        pager.defaultIndex = 1;
    }
}
