/*
 * Builds the daily quests panel as an object tree in code and wires it to a quest group component.
 * Build passes Fill to the shared panel layout with the daily group's id. Fill stacks the points
 * area, the refresh countdown and the quest list from top to bottom, calling Marker for one
 * milestone and Row for one quest. The group's root stays inactive until its id, references and
 * first children are set, so activation has to remain the last step.
 */
using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The quest panel: the milestone bar with its point icon, the points over the highest
/// milestone and a marker per milestone; the countdown to the next refresh; and the quest rows
/// (name, description, progress, points, reward, Claim, Go, the claimed check and the
/// in-progress mark). The first row is the template of the others.
/// </summary>
public static class QuestPanelLayout
{
    public const int DailyGroup = 4001;
    /// <summary>
    /// The right-hand buttons are placed by fixed offsets from the row's top, the lowest ending at
    /// 112 + 68 = 180, so a smaller height must still hold them.
    /// </summary>
    public const float RowHeight = 210f;
    /// <summary>
    /// The badge offset in Marker is a fixed number chosen against this size and does not follow a
    /// change here.
    /// </summary>
    public const float MarkerSize = 88f;
    public const string PointSound = "QuestPoint";

    public static GameObject Build() => FeaturePanelLayout.Build(FeaturePanelPopup.QuestPanel, "Daily quests", content => Fill(content, DailyGroup));

    public static UIQuestGroup Fill(RectTransform content, int groupId)
    {
        // Inactive so that the group is not enabled before its id and pieces are assigned.
        var root = UIKit.Rect(content, new() { name = "Quest Group", active = false });
        var group = root.gameObject.AddComponent<UIQuestGroup>();
        group.groupId = groupId;
        group.statusSorting = true;

        var points = UIKit.Rect(root, new() { name = "Points", place = Place.StretchTop(0f, 170f) });
        group.pointImage = UIKit.Image(points, new() { name = "Point Icon", place = Place.TopLeft(4f, 30f, 72f, 72f), sprite = UIArt.StarLit, preserveAspect = true });
        var bar = points.gameObject.AddComponent<UIQuestPointProgress>();
        bar.progressText = UIKit.Label(points, UIStyle.Heading with { name = "Point Count", place = Place.TopLeft(0f, 108f, 90f, 40f), alignment = TextAnchor.MiddleCenter });
        // Shares its side insets, 130 and 40, with the milestone container, so a position along
        // the bar matches the same position along the container.
        bar.progressor = UIPieces.Bar(points, "Point Bar", Place.StretchTop(52f, 28f, 130f, 40f));
        // Its middle, 132 / 2 = 66, is also the bar's middle, 52 + 28 / 2 = 66, so markers centred
        // in the container line up with the bar.
        bar.rewardContainer = UIKit.Rect(points, new() { name = "Milestones", place = Place.StretchTop(0f, 132f, 130f, 40f) });
        Marker(bar.rewardContainer);
        group.pointProgress = bar;
        group.pointSfx = root.gameObject.AddComponent<SoundPlayer>();
        // The sound is looked up by name in the effects database, so PointSound has to match an
        // entry there.
        group.pointSfx.soundData = SoundData.FromDatabase(SoundManager.SfxDatabase, PointSound);

        var refresh = UIKit.Rect(root, new() { name = "Refresh", place = Place.StretchTop(172f, 36f) });
        UIKit.Label(refresh, UIStyle.Caption with { name = "Refresh Caption", text = "New quests in", place = Place.StretchLeft(0f, 300f), alignment = TextAnchor.MiddleRight });
        var time = UIKit.Label(refresh, UIStyle.Body with { name = "Refresh Time", place = Place.Stretch(310f, 0f, 0f, 0f), alignment = TextAnchor.MiddleLeft });
        // The countdown component is on the refresh line, not on the label, so the label is passed
        // to it through timeText.
        group.refeshTimeText = refresh.gameObject.AddComponent<UICountDownTime>();
        group.refeshTimeText.timeText = time;

        var list = FeaturePanelLayout.List(root, Place.Stretch(0f, 214f, 0f, 0f));
        group.questContainer = list;
        // Runs before activation, so the template row already exists when the group is enabled.
        Row(list);
        root.gameObject.SetActive(true);
        return group;
    }

    /// <summary>A quest row, built the way the group panel's first row is.</summary>
    public static UIQuest Row(Transform list)
    {
        var row = FeaturePanelLayout.Row(list, "Quest", RowHeight);
        var quest = row.gameObject.AddComponent<UIQuest>();
        (quest.nameText, quest.descriptionText, quest.progress) = FeaturePanelLayout.RowTexts(row, nameIsTerm: true);
        UIKit.Image(row, new() { name = "Point Mark", place = Place.TopLeft(326f, 14f, 40f, 40f), sprite = UIArt.StarLit, preserveAspect = true });
        quest.pointRewardText = UIKit.Label(row, UIStyle.Heading with { name = "Points", place = Place.TopLeft(370f, 14f, 60f, 40f), alignment = TextAnchor.MiddleLeft });
        quest.rewardsContainer = FeaturePanelLayout.SmallRewards(row, Place.TopLeft(300f, 50f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        // Claim, the claimed check and the in-progress text share one spot: each is centred 88
        // from the right edge, and their middles are 64 to 66 from the top. Go sits below them.
        quest.claimButton = UIKit.Button(row, UIStyle.Button.Captioned("Claim") with { name = "Claim", place = Place.TopRight(18f, 30f, 140f, 68f) });
        quest.navigationButton = UIKit.Button(row, UIStyle.Button.Captioned("Go") with { name = "Go", place = Place.TopRight(18f, 112f, 140f, 68f) });
        quest.claimedNode = UIKit.Image(row, new() { name = "Claimed", place = Place.TopRight(52f, 30f, 72f, 72f), sprite = UIArt.Check, preserveAspect = true }).gameObject;
        quest.inProgressNode = UIKit.Label(row, UIStyle.Caption with { name = "In Progress", text = "In progress", place = Place.TopRight(18f, 44f, 140f, 40f), alignment = TextAnchor.MiddleCenter }).gameObject;
        // These two flags keep Claim out of the way of the in-progress text and the check, which
        // would otherwise overlap it.
        quest.hideClaimButtonWhenInProgress = true;
        quest.hideClaimButtonWhenClaimed = true;
        return quest;
    }

    /// <summary>A milestone marker (<see cref="ProgressLayouts.Milestone{T}"/>) with a pulse while open and a red dot.</summary>
    public static UIQuestPointReward Marker(Transform milestones)
    {
        var marker = ProgressLayouts.Milestone<UIQuestPointReward>(milestones, MarkerSize);
        // Milestone assigns the button before returning, so the null-forgiving mark holds. The
        // pulse is on the button, not the marker root.
        var pulse = marker.button!.gameObject.AddComponent<TweenAnimation>();
        pulse.kind = TweenAnimationKind.PulseLoop;
        pulse.loops = -1;
        pulse.duration = 0.5f;
        // Parented to the marker root, so the button's pulse does not move it. With the 88-unit
        // button centred 15 above the root's middle, its top right corner is at (44, 59), and the
        // badge centred at (36, 50) overlaps that corner.
        marker.notifyObj = UIKit.Image(marker.transform, new() { name = "Badge", place = Place.Centre(36f, 50f, 26f, 26f), sprite = UIArt.RedDot, preserveAspect = true }).gameObject;
        marker.claimOnClick = true;
        return marker;
    }
}
