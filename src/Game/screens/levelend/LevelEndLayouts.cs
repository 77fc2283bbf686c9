using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>The won level's popup templates, each registered under its popup's name.</summary>
public static class LevelEndLayouts
{
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (PlayPopup.Name, true, PlayPopup.Template),
        (LuckyWheelPopup.Name, true, LuckyWheelPopup.Template),
        (PassLevelPopup.Name, true, PassLevelPopup.Template),
        (LevelChestRewardPopup.Name, true, LevelChestRewardPopup.Template),
        (Fortune6RewardPopup.Name, true, Fortune6RewardPopup.Template),
    ];

    /// <summary>Builds them ahead (at a level's load), so the level's end only shows them.</summary>
    public static void RegisterAll() => UITemplates.Register(Templates);
}
