using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The reward pieces in the game's look: a reward item (icon or display object, name, amount,
/// info button), a list of them, a granted-reward row and list, and a reward node with its three
/// state markers.
/// </summary>
public static class RewardLayouts
{
    public static readonly (float width, float height) ItemSize = (150f, 180f);

    /// <summary>One reward item: a 96-pixel icon (or display object) on a panel, the amount under it, the name above, an info button at the top right.</summary>
    public static UIReward Item(Transform parent, Place place, bool prefixX = true, bool nameForStatOnly = false)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = "Reward", place = place, raycastTarget = false });
        var reward = root.gameObject.AddComponent<UIReward>();
        reward.icon = UIKit.Image(root.rectTransform, new() { name = "Icon", place = Place.Centre(0f, 6f, 96f, 96f), preserveAspect = true });
        reward.prefabContainer = UIKit.Rect(root.rectTransform, new() { name = "Look", place = Place.Centre(0f, 6f, 96f, 96f), active = false }).gameObject;
        reward.nameText = UIKit.Label(root.rectTransform, UIStyle.Caption with { name = "Name", place = Place.StretchTop(8f, 28f, 8f, 36f), alignment = TextAnchor.MiddleLeft });
        reward.amountText = UIKit.Label(root.rectTransform, UIStyle.Body with { name = "Amount", place = Place.StretchBottom(8f, 36f, 8f, 8f), alignment = TextAnchor.MiddleCenter });
        reward.infoButton = UIKit.Button(root.rectTransform, UIStyle.Button.Captioned("i") with
        {
            name = "Info",
            place = Place.TopRight(4f, 4f, 36f, 36f),
            interactable = false,
            caption = UIStyle.Button.caption! with { text = "i", fontSize = UIType.Small, place = Place.Stretch(0f, 0f, 0f, 4f) },
        });
        reward.prefixX = prefixX;
        reward.nameTextForStatOnly = nameForStatOnly;
        return reward;
    }

    /// <summary>
    /// A bare reward for a small spot (a wheel segment, a box): the icon, or for a stat without
    /// one its name, and the amount under it; no panel, so it can turn with what holds it.
    /// </summary>
    public static UIRewardDetail Bare(Transform parent, Place place, float icon = 72f)
    {
        var root = UIKit.Rect(parent, new() { name = "Rewards", place = place });
        var item = UIKit.Rect(root, new() { name = "Reward", place = Place.Stretch() });
        var reward = item.gameObject.AddComponent<UIReward>();
        reward.icon = UIKit.Image(item, new() { name = "Icon", place = Place.Centre(0f, 16f, icon, icon), preserveAspect = true, raycastTarget = false });
        reward.nameText = UIKit.Label(item, UIStyle.Caption with { color = UIPalette.Ink, name = "Name", place = Place.Centre(0f, 16f, icon * 2.6f, icon * 0.6f), alignment = TextAnchor.MiddleCenter });
        reward.nameTextForStatOnly = true;
        reward.amountText = UIKit.Label(item, UIStyle.Body with { name = "Amount", place = Place.Centre(0f, -icon * 0.45f, icon * 2f, 32f), alignment = TextAnchor.MiddleCenter });
        reward.prefixX = true;
        return root.gameObject.AddComponent<UIRewardDetail>();
    }

    /// <summary>A row of reward items bound from a reward; its first item is the template of the others.</summary>
    public static UIRewardDetail List(Transform parent, Place place, int items = 1, bool prefixX = true)
    {
        var row = UIKit.Row(parent, new() { name = "Rewards", place = place, spacing = 12f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = false, controlChildHeight = false, expandChildWidth = false, expandChildHeight = false });
        for (var i = 0; i < items; i++) Item(row.rectTransform, Place.Centre(ItemSize.width, ItemSize.height), prefixX);
        return row.gameObject.AddComponent<UIRewardDetail>();
    }

    /// <summary>One granted reward as a row: icon (or display object) at the left, the name, the amount at the right.</summary>
    public static UIConsumedReward ConsumedRow(Transform parent, Place place, float? preferredHeight = null)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = UIConsumedReward.ObjectName, place = place, raycastTarget = false, preferredHeight = preferredHeight });
        var row = root.gameObject.AddComponent<UIConsumedReward>();
        row.icon = UIKit.Image(root.rectTransform, new() { name = "Icon", place = Place.Left(14f, 0f, 56f, 56f), preserveAspect = true });
        row.prefabContainer = UIKit.Rect(root.rectTransform, new() { name = "Look", place = Place.Left(14f, 0f, 56f, 56f) }).gameObject;
        row.nameText = UIKit.Label(root.rectTransform, UIStyle.Body with { name = "Name", place = Place.StretchLeft(84f, 200f, 8f, 8f), alignment = TextAnchor.MiddleLeft });
        row.amountText = UIKit.Label(root.rectTransform, UIStyle.Heading with { name = "Amount", place = Place.StretchRight(18f, 180f, 8f, 8f), alignment = TextAnchor.MiddleRight });
        return row;
    }

    /// <summary>A column of granted-reward rows; its first row is the template of the others.</summary>
    public static UIConsumedRewards ConsumedList(Transform parent, Place place, float rowHeight = 72f)
    {
        var column = UIKit.Column(parent, new() { name = UIConsumedRewards.ObjectName, place = place, spacing = 8f, controlChildHeight = false, expandChildHeight = false });
        ConsumedRow(column.rectTransform, Place.Centre(0f, rowHeight), rowHeight);
        return column.gameObject.AddComponent<UIConsumedRewards>();
    }

    /// <summary>A reward node: its reward, a lock over it while locked, a Claim button while claimable, a check once claimed.</summary>
    public static T Node<T>(Transform parent, Place place) where T : UIBaseRewardNode, new()
    {
        var root = UIKit.Rect(parent, new() { name = "Reward Node", place = place });
        return NodePieces(root.gameObject.AddComponent<T>(), root);
    }

    /// <summary>A reward node's pieces under <paramref name="root"/>, for a node component that sits on a larger entry around them.</summary>
    public static T NodePieces<T>(T node, RectTransform root) where T : UIBaseRewardNode
    {
        node.reward = List(root, Place.Top(0f, 0f, ItemSize.width, ItemSize.height));
        node.lockedNode = UIKit.Image(root, new() { name = "Locked", place = Place.Top(0f, 0f, ItemSize.width, ItemSize.height), color = new Color(UIPalette.Ink.r, UIPalette.Ink.g, UIPalette.Ink.b, 0.55f) }).gameObject;
        UIKit.Image(node.lockedNode.transform, new() { name = "Lock", place = Place.Centre(64f, 64f), sprite = UIArt.Lock });
        node.claimedNode = UIKit.Image(root, new() { name = "Claimed", place = Place.Top(0f, 50f, 72f, 72f), sprite = UIArt.Check }).gameObject;
        node.claimButton = UIKit.Button(root, UIStyle.Button.Captioned("Claim") with { name = "Claim", place = Place.Bottom(0f, 0f, ItemSize.width, 64f) });
        node.claimNode = node.claimButton.gameObject;
        return node;
    }
}
