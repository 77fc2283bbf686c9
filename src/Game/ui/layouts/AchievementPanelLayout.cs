using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The achievement panel: a list of achievement rows (title, description, progress, reward, Claim, "Claimed"); the first row is the template of the others.</summary>
public static class AchievementPanelLayout
{
    public const int LevelGroup = 4501;
    public const float RowHeight = 190f;

    public static GameObject Build() => FeaturePanelLayout.Build(FeaturePanelPopup.AchievementPanel, "Achievements", content => Fill(content, LevelGroup));

    public static UIAchievementGroup Fill(RectTransform content, int groupId)
    {
        var list = FeaturePanelLayout.List(content, Place.Stretch());
        // Inactive while built: the group binds its rows when it is first switched on.
        list.gameObject.SetActive(false);
        var group = list.gameObject.AddComponent<UIAchievementGroup>();
        group.groupId = groupId;
        Row(list);
        list.gameObject.SetActive(true);
        return group;
    }

    public static UIAchievement Row(Transform list)
    {
        var row = FeaturePanelLayout.Row(list, "Achievement", RowHeight);
        var achievement = row.gameObject.AddComponent<UIAchievement>();
        (achievement.titleText, achievement.descriptionText, achievement.progress) = FeaturePanelLayout.RowTexts(row, nameIsTerm: false);
        achievement.rewardContainer = FeaturePanelLayout.SmallRewards(row, Place.TopLeft(300f, 6f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        achievement.claimButton = UIKit.Button(row, UIStyle.Button.Captioned("Claim") with { name = "Claim", place = Place.TopRight(18f, 36f, 140f, 68f) });
        achievement.claimedText = UIKit.Label(row, UIStyle.Heading with { name = "Claimed", place = Place.TopRight(18f, 116f, 140f, 44f), alignment = TextAnchor.MiddleCenter, color = UIPalette.FillDark });
        return achievement;
    }
}
