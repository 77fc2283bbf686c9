using System.Numerics;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>The host of a feature panel: the popup frame at near full height, the panel built into its content area.</summary>
public static class FeaturePanelLayout
{
    public static readonly Vector2 Size = new(700f, 1200f);
    public const float RowWidth = 600f;

    public static GameObject Build(string name, string title, Action<RectTransform> fill)
    {
        var popup = PopupFrameLayout.Build<FeaturePanelPopup>(name, title, Size);
        var root = popup.gameObject;
        fill(LayoutPieces.Require<RectTransform>(root, name, PopupFrameLayout.ContentPiece));
        return root;
    }

    /// <summary>A scroll list filling <paramref name="place"/>; rows go under its content.</summary>
    public static RectTransform List(Transform parent, Place place)
        => UIKit.ScrollList(parent, new() { name = "List", place = place, color = UIPalette.PaperShade, spacing = 12f, padding = new RectOffset(6, 6, 6, 6) }).content!;

    /// <summary>A row's panel, sized for the list's column.</summary>
    public static RectTransform Row(Transform list, string name, float height)
        => UIKit.Image(list, UIStyle.Panel with { name = name, place = Place.Centre(RowWidth, height), preferredHeight = height, raycastTarget = false }).rectTransform;

    /// <summary>A row's left column: its name (a term when <paramref name="nameIsTerm"/>), its description (a term) and its progress.</summary>
    public static (Text name, Text description, UIProgress progress) RowTexts(RectTransform row, bool nameIsTerm)
    {
        var name = UIKit.Label(row, UIStyle.Heading with { name = "Name", place = Place.TopLeft(22f, 14f, 300f, 40f), alignment = TextAnchor.MiddleLeft });
        if (nameIsTerm) name.gameObject.AddComponent<LocalizedText>();
        var description = UIKit.Label(row, UIStyle.Caption with { name = "Description", place = Place.TopLeft(22f, 54f, 300f, 28f), alignment = TextAnchor.MiddleLeft });
        description.gameObject.AddComponent<LocalizedText>();
        var progress = ProgressLayouts.Progress(row, Place.TopLeft(22f, 96f, 290f, 84f));
        return (name, description, progress);
    }

    /// <summary>A reward list shown smaller, for a row.</summary>
    public static UIRewardDetail SmallRewards(Transform parent, Place place, float scale = 0.62f)
    {
        var rewards = RewardLayouts.List(parent, place);
        rewards.transform.localScale = new Vector3(scale, scale, 1f);
        return rewards;
    }
}
