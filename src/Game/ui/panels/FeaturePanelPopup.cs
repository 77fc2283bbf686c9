using Platform.UI;

namespace Game.UI;

/// <summary>
/// The popup every feature panel is shown in: the game's frame with the panel's title and a
/// close button around one panel. Each panel is registered under its own name and joins the
/// show queue like the other popups of the game.
/// </summary>
public class FeaturePanelPopup : BasePopup
{
    public const string QuestPanel = "QuestPanel";
    public const string AchievementPanel = "AchievementPanel";
    public const string ShopPanel = "ShopPanel";
    public const string BattlePassPanel = "BattlePassPanel";
    public const string OnlineRewardPanel = "OnlineRewardPanel";
    public const string GatchaPanel = "GatchaPanel";
    public const string ProgressTrackPanel = "ProgressTrackPanel";

    public static Popup Show(string name) => Show(name, PopupShowMethod.QUEUE);
}
