using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// The level end's popups as the player sees them: the lucky wheel and the level-won popup are the
/// game's own screens; the lost-level popups are still the plain panels.
/// </summary>
public sealed class LevelEndPopups : IPuzzlePopups
{
    private readonly PanelPopups panels = new();

    /// <summary>The templates of the level's screens, built ahead at a level's load so its end only shows them; the content check builds each.</summary>
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (PlayPopup.Name, true, PlayPopup.Template),
        (LuckyWheelPopup.Name, true, LuckyWheelPopup.Template),
        (PassLevelPopup.Name, true, PassLevelPopup.Template),
        (LevelChestRewardPopup.Name, true, LevelChestRewardPopup.Template),
        (Fortune6RewardPopup.Name, true, Fortune6RewardPopup.Template),
    ];

    public static void RegisterAll() => UITemplates.Register(Templates);

    public void LuckyWheel(int star, Action<int, bool> callback) => LuckyWheelPopup.Open(star, callback);

    public void PassLevel(int level, int star, int addedStar) => PassLevelPopup.Open(level, star, addedStar);

    public void AreYouSure(Action? xCallback, bool showX) => panels.AreYouSure(xCallback, showX);

    public void OutOfSpace() => panels.OutOfSpace();

    public void OutOffSpaceReturnHome() => panels.OutOffSpaceReturnHome();

    public void Notice(string title, string message) => panels.Notice(title, message);
}
