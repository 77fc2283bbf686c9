using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Every UI template of the game by name, registered with <see cref="Prefabs"/> and, for popups,
/// with the screen manager's popup database. The game's own are registered by
/// <see cref="RegisterGame"/>; the gallery's demos by <see cref="RegisterDemos"/>.
/// </summary>
public static class UITemplates
{
    /// <summary>The templates and their builders; the content check builds each.</summary>
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Game =
    [
        (QuestProgressDrawer.drawerName, false, QuestProgressLayout.Build),
        (FeaturePanelPopup.QuestPanel, true, QuestPanelLayout.Build),
        (FeaturePanelPopup.AchievementPanel, true, AchievementPanelLayout.Build),
        (FeaturePanelPopup.ShopPanel, true, ShopPanelLayout.Build),
        (FeaturePanelPopup.BattlePassPanel, true, BattlePassLayout.Build),
        (FeaturePanelPopup.OnlineRewardPanel, true, OnlineRewardLayout.Build),
        (FeaturePanelPopup.GatchaPanel, true, GatchaPanelLayout.Build),
        (FeaturePanelPopup.ProgressTrackPanel, true, ProgressTrackPanelLayout.Build),
    ];

    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Demos =
    [
        (DemoLayouts.PopupName, true, DemoLayouts.BuildPopup),
        (DemoLayouts.ToastName, true, DemoLayouts.BuildToast),
        (DemoLayouts.TooltipName, true, DemoLayouts.BuildTooltip),
    ];

    public static void RegisterGame() => Register(Game);

    public static void RegisterDemos() => Register(Demos);

    /// <summary>Builds and registers one popup template the first time this run asks for it.</summary>
    public static void RegisterPopup(string name, Func<GameObject> build) => Register([(name, true, build)]);

    /// <summary>Builds and registers each template not yet registered in this run; the art first.</summary>
    public static void Register(IReadOnlyList<(string name, bool popup, Func<GameObject> build)> templates)
    {
        UIArt.Register();
        foreach (var (name, popup, build) in templates)
        {
            if (Prefabs.Get(name) != null) continue;
            var template = build();
            Prefabs.Register(name, template);
            if (popup) ScreenManager.instance.popupDatabase.Register(name, template);
        }
    }
}
