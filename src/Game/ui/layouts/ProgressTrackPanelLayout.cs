using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The progress track panel: the player's value, the track's levels in a recycling list (a cell
/// per level: its required value, its unlocked contents and its normal and premium reward cells,
/// sliding in the first time it shows), the fill bar down the list's left edge with a cursor at
/// the player's value, and a button that brings the current level back. Either list form can be
/// built; the panel uses the scroller.
/// </summary>
public static class ProgressTrackPanelLayout
{
    /// <summary>The shipped "Level" track.</summary>
    public const int LevelTrack = 1203911208;
    public const float CellHeight = 208f;
    public const float BarX = 34f;
    public const float BarWidth = 26f;
    public const string ListPiece = "Track";
    /// <summary>The middles of the normal and premium reward columns, from the cell's middle.</summary>
    public const float NormalX = 10f;
    public const float PremiumX = 228f;

    public static GameObject Build() => FeaturePanelLayout.Build(FeaturePanelPopup.ProgressTrackPanel, "Level rewards", content => Scroller(content, LevelTrack));

    /// <summary>The track on a recycling scroller that feeds itself.</summary>
    public static UIUserProgressorScroller Scroller(RectTransform content, int stat)
    {
        var (view, scroll) = View(content);
        var list = view.gameObject.AddComponent<UIUserProgressorScroller>();
        list.scrollRect = scroll;
        list.track.stat = stat;
        list.defaultPrefab = Cell(content, "Level Cell");
        Overlay(content, list.track);
        view.gameObject.SetActive(true);
        return list;
    }

    /// <summary>The same track on a recycling list of view holders; each row holds its cell under "Container".</summary>
    public static UIUserProgressorList List(RectTransform content, int stat)
    {
        var (view, scroll) = View(content);
        var list = view.gameObject.AddComponent<UIUserProgressorList>();
        list.scrollRect = scroll;
        list.track.stat = stat;
        var row = UIKit.Rect(content, new() { name = "Level Row", place = Place.TopLeft(0f, 0f, FeaturePanelLayout.Size.X - 72f, CellHeight), active = false });
        UIKit.Rect(row, new() { name = ProgressDetailViewHolder.ContainerName, place = Place.Stretch() });
        list.parameters = new UserProgressorParams { itemTemplate = row.gameObject };
        list.statProgress = Cell(content, "Level Cell");
        Overlay(content, list.track);
        view.gameObject.SetActive(true);
        return list;
    }

    private static (RectTransform view, ScrollRect scroll) View(RectTransform content)
    {
        var header = UIKit.Rect(content, new() { name = "Header", place = Place.StretchTop(0f, 70f) });
        UIKit.Label(header, UIStyle.Heading with { name = "Value Caption", text = "Your level", place = Place.StretchLeft(0f, 220f), alignment = TextAnchor.MiddleRight });
        UIKit.Label(header, UIStyle.Caption with { name = "Free Lane", text = "Free", place = Place.Centre(NormalX, 0f, 160f, 40f) });
        UIKit.Label(header, UIStyle.Caption with { name = "Premium Lane", text = "Premium", place = Place.Centre(PremiumX, 0f, 160f, 40f) });
        var view = UIKit.Image(content, new() { name = ListPiece, place = Place.Stretch(0f, 80f, 0f, 0f), color = UIPalette.PaperShade, raycastTarget = true, active = false }).rectTransform;
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.content = UIKit.Rect(view, new() { name = "Content", place = Place.StretchTop(0f, 0f) });
        return (view, scroll);
    }

    /// <summary>A level's cell: the required value, the unlocked contents, the normal and the premium reward cells.</summary>
    public static UIStatProgress Cell(Transform parent, string name)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = name, place = Place.Centre(FeaturePanelLayout.Size.X - 84f, CellHeight), raycastTarget = false, active = false });
        var cell = root.gameObject.AddComponent<UIStatProgress>();
        var r = root.rectTransform;
        UIKit.Label(r, UIStyle.Caption with { name = "Level Caption", text = "Level", place = Place.TopLeft(74f, 18f, 110f, 30f), alignment = TextAnchor.MiddleCenter });
        cell.requireValueText = UIKit.Label(r, UIStyle.Title with { name = "Require Value", place = Place.TopLeft(74f, 46f, 110f, 60f), color = UIPalette.Ink, alignment = TextAnchor.MiddleCenter });
        cell.nameText = UIKit.Label(r, UIStyle.Caption with { name = "Name", place = Place.TopLeft(74f, 104f, 110f, 28f), alignment = TextAnchor.MiddleCenter });
        var unlocks = UIKit.Row(r, new() { name = "Unlocks", place = Place.BottomLeft(74f, 8f, 110f, 70f), spacing = 2f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = false, controlChildHeight = false, expandChildWidth = false, expandChildHeight = false });
        var unlock = WidgetLayouts.UnlockItem(unlocks.rectTransform, Place.Centre(110f, 120f));
        unlock.transform.localScale = new System.Numerics.Vector3(0.55f, 0.55f, 1f);
        unlock.gameObject.SetActive(false);
        cell.unlockContents = unlocks.gameObject.AddComponent<UIUnlockContents>();
        cell.reward = Node(r, "Reward", NormalX);
        cell.premiumReward = Node(r, "Premium Reward", PremiumX);
        var slide = root.gameObject.AddComponent<TweenAnimation>();
        slide.kind = TweenAnimationKind.ScalePunch;
        slide.duration = 0.35f;
        cell.showAnimations.Add(slide);
        return cell;
    }

    private static UIProgressReward Node(RectTransform cell, string name, float x)
    {
        var node = RewardLayouts.Node<UIProgressReward>(cell, Place.Centre(x, 0f, RewardLayouts.ItemSize.width, 244f));
        node.name = name;
        node.transform.localScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
        return node;
    }

    /// <summary>The fill bar down the list's left edge (filling from the top) with its cursor, the value text and the focus button.</summary>
    private static void Overlay(RectTransform content, UserProgressorTrack track)
    {
        var well = UIKit.Image(content, new() { name = "Fill Well", place = Place.StretchLeft(BarX - 4f, BarWidth + 8f, 84f, 4f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder, raycastTarget = false });
        var bar = UIKit.Image(content, new() { name = "Fill Bar", place = Place.StretchLeft(BarX, BarWidth, 88f, 8f), color = UIPalette.Fill, type = ImageType.Filled, raycastTarget = false });
        bar.fillMethod = FillMethod.Vertical;
        bar.fillOrigin = 1;
        track.fillBar = bar;
        _ = well;
        track.cursor = UIKit.Image(bar.rectTransform, new() { name = "Cursor", place = Place.Centre(56f, 56f), sprite = UIArt.StarLit, preserveAspect = true, raycastTarget = false }).rectTransform;
        track.currentValueText = UIKit.Label(content, UIStyle.Title with { name = "Current Value", place = Place.TopLeft(236f, 0f, 90f, 70f), color = UIPalette.Ink, alignment = TextAnchor.MiddleLeft });
        track.focusButton = UIKit.Button(content, UIStyle.Button.Captioned("My level") with { name = "Focus Button", place = Place.BottomRight(20f, 24f, 220f, 84f) });
    }
}
