using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>What the level end's popups pop in: the shown reward items of a list.</summary>
internal static class LevelEndMotion
{
    public static List<UIReward> ActiveRewards(UIRewardDetail? detail) =>
        detail == null ? [] : detail.GetComponentsInChildren<UIReward>().Where(r => r.gameObject.activeInHierarchy).ToList();

    /// <summary>Every active rectangle under <paramref name="root"/>, the root included.</summary>
    public static List<RectTransform> ActiveRects(Component? root) =>
        root == null ? [] : root.GetComponentsInChildren<RectTransform>().Where(r => r.gameObject.activeInHierarchy).ToList();
}
