using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The small widgets in the game's look: the top bar's counters, a price, a red-dot badge, link,
/// radio and rating buttons, a feature lock overlay, record labels and an unlock-content item.
/// Widgets that read the record when enabled are built on an inactive object and switched on
/// last, so they draw with their pieces in place.
/// </summary>
public static class WidgetLayouts
{
    public const float BarHeight = 76f;
    private const float CounterWidth = 200f;

    /// <summary>
    /// A coin counter and a heart counter with the countdown to the next heart. Built inactive
    /// (<paramref name="active"/> false), the counters read the record only once it is switched on.
    /// </summary>
    public static RectTransform TopBar(Transform parent, Place place, bool active = true)
    {
        var bar = UIKit.Rect(parent, new() { name = "Top Bar", place = place, active = active });
        Counter(bar, Place.Left(0f, 0f, CounterWidth, BarHeight), GameDefinitionAsset.kCoinId, refill: false);
        Counter(bar, Place.Left(CounterWidth + 20f, 0f, CounterWidth + 60f, BarHeight), GameDefinitionAsset.kHeartId, refill: true);
        return bar;
    }

    /// <summary>A currency's icon and balance on a panel; with <paramref name="refill"/> the time to the next refill beside it.</summary>
    public static UICurrency Counter(Transform parent, Place place, int currencyId, bool refill) => Counter<UICurrency>(parent, place, currencyId, refill);

    /// <summary>A counter whose component is <typeparamref name="T"/> (a counter with more to it, such as a refill button).</summary>
    public static T Counter<T>(Transform parent, Place place, int currencyId, bool refill) where T : UICurrency, new()
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = "Counter " + currencyId, place = place, raycastTarget = false, active = false });
        var counter = root.gameObject.AddComponent<T>();
        counter.currencyId = currencyId;
        counter.icon = UIKit.Image(root.rectTransform, new() { name = "Icon", place = Place.Left(6f, 0f, 64f, 64f), preserveAspect = true });
        counter.valueText = UIKit.Label(root.rectTransform, UIStyle.Heading with { name = "Value", place = Place.StretchLeft(76f, 110f, 6f, 6f), alignment = TextAnchor.MiddleLeft });
        if (refill)
        {
            var time = UIKit.Label(root.rectTransform, UIStyle.Caption with { name = "Refill", place = Place.StretchRight(10f, 86f, 6f, 6f), alignment = TextAnchor.MiddleRight });
            counter.growCountdown = time.gameObject.AddComponent<UICountDownTime>();
            counter.growCountdown.timeText = time;
        }
        root.gameObject.SetActive(true);
        return counter;
    }

    /// <summary>A price: the currency's icon and the amount, red when the player cannot pay; 0 shows the free term. Without a price (a template) it is set when bound.</summary>
    public static UIPrice Price(Transform parent, Place place, PriceConfig? price)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = "Price", place = place, raycastTarget = false });
        var widget = root.gameObject.AddComponent<UIPrice>();
        widget.icon = UIKit.Image(root.rectTransform, new() { name = "Icon", place = Place.Left(8f, 0f, 48f, 48f), preserveAspect = true });
        widget.priceText = UIKit.Label(root.rectTransform, UIStyle.Heading with { name = "Amount", place = Place.StretchLeft(62f, 120f, 4f, 4f), alignment = TextAnchor.MiddleLeft });
        widget.priceText.gameObject.AddComponent<LocalizedText>();
        widget.color = UIPalette.Ink;
        widget.cantPayColor = UIPalette.AlertDark;
        if (price != null) widget.SetPrice(price);
        return widget;
    }

    /// <summary>A red dot at the top right of <paramref name="parent"/>, shown while its scope has something to claim.</summary>
    public static UINotify Badge(Transform parent, NotifyType type, int id, float size = 34f)
    {
        var dot = UIKit.Image(parent, new() { name = "Badge", place = Place.TopRight(-size / 3f, -size / 3f, size, size), sprite = UIArt.RedDot, preserveAspect = true });
        var badge = dot.gameObject.AddComponent<UINotify>();
        badge.notify = type;
        badge.achievementGroupId = badge.questGroupId = badge.shopId = badge.iapGroupId = badge.questId = id;
        return badge;
    }

    public static UIOpenLinkButton LinkButton(Transform parent, Place place, string caption, string url)
    {
        var button = UIKit.Button(parent, UIStyle.Button.Captioned(caption) with { name = caption + " Link", place = place });
        var link = button.gameObject.AddComponent<UIOpenLinkButton>();
        link.link = new LinkUrl(url);
        return link;
    }

    /// <summary>One button cycling through the named values, starting at <paramref name="defaultValue"/>.</summary>
    public static UIRadioButton Radio(Transform parent, Place place, int defaultValue, params (string name, int value)[] values)
    {
        var button = UIKit.Button(parent, UIStyle.Button.Captioned("") with { name = "Radio", place = place });
        var radio = button.gameObject.AddComponent<UIRadioButton>();
        radio.defaultValue = defaultValue;
        radio.nodes = values.Select(v => new RadioNode { name = v.name, value = v.value }).ToArray();
        return radio;
    }

    /// <summary>Five star buttons in a row (unlit under, lit over) and a Rate button under them.</summary>
    public static UIRating Rating(Transform parent, Place place, float star = 64f)
    {
        var root = UIKit.Rect(parent, new() { name = "Rating", place = place });
        var rating = root.gameObject.AddComponent<UIRating>();
        rating.stars = Enumerable.Range(1, 5).Select(n =>
        {
            var button = UIKit.Button(root, new() { name = "Star " + n, place = Place.TopLeft((n - 1) * (star + 8f), 0f, star, star), sprite = UIArt.StarUnlit, preserveAspect = true });
            var each = button.gameObject.AddComponent<UIRatingStar>();
            each.star = n;
            each.starNode = UIKit.Image(button.transform, new() { name = "Lit", place = Place.Stretch(), sprite = UIArt.StarLit, preserveAspect = true }).gameObject;
            return each;
        }).ToArray();
        rating.ratingButton = UIKit.Button(root, UIStyle.Button.Captioned("Rate") with { name = "Rate", place = Place.TopLeft(0f, star + 10f, 5f * star + 32f, 64f) });
        return rating;
    }

    /// <summary>
    /// A feature's entry button under a lock overlay: hidden while locked, or (without
    /// <paramref name="hideOnLocked"/>) shown dimmed with the lock and the feature's description.
    /// </summary>
    public static UIFeatureInfo FeatureLock(Transform parent, Place place, int featureId, string caption, bool hideOnLocked = false)
    {
        var root = UIKit.Rect(parent, new() { name = "Feature " + featureId, place = place, active = false });
        var info = root.gameObject.AddComponent<UIFeatureInfo>();
        info.featureId = featureId;
        info.hideOnLocked = hideOnLocked;
        var button = UIKit.Button(root, UIStyle.Button with
        {
            name = caption,
            place = Place.Stretch(),
            caption = UIStyle.Button.caption! with { text = caption, place = Place.Stretch(72f, 0f, 0f, 4f), alignment = TextAnchor.MiddleLeft },
        });
        info.uiNode = button.gameObject;
        info.buttons = [button];
        var veil = UIKit.Image(button.transform, new() { name = "Locked", place = Place.Stretch(4f, 4f, 4f, 8f), color = UIPalette.Ink with { a = 0.55f } });
        UIKit.Image(veil.rectTransform, new() { name = "Lock", place = Place.Left(10f, 0f, 48f, 48f), sprite = UIArt.Lock, preserveAspect = true });
        info.lockNode = veil.gameObject;
        info.lockDescriptionText = UIKit.Label(veil.rectTransform, UIStyle.Caption with { name = "Why", place = Place.Stretch(64f, 4f, 10f, 4f), color = UIPalette.White, alignment = TextAnchor.MiddleRight });
        root.gameObject.SetActive(true);
        return info;
    }

    /// <summary>A label showing a player stat as prefix + value + suffix.</summary>
    public static UIUserStat StatLabel(Transform parent, Place place, int stat, string prefix = "", string suffix = "")
    {
        var label = UIKit.Label(parent, UIStyle.Body with { name = "Stat " + stat, place = place, alignment = TextAnchor.MiddleLeft, active = false });
        var widget = label.gameObject.AddComponent<UIUserStat>();
        (widget.stat, widget.prefix, widget.suffix, widget.target) = (stat, prefix, suffix, label);
        label.gameObject.SetActive(true);
        return widget;
    }

    public static UIUserAttribute AttributeLabel(Transform parent, Place place, int attribute)
    {
        var label = UIKit.Label(parent, UIStyle.Body with { name = "Attribute " + attribute, place = place, alignment = TextAnchor.MiddleLeft, active = false });
        var widget = label.gameObject.AddComponent<UIUserAttribute>();
        (widget.attribute, widget.target) = (attribute, label);
        label.gameObject.SetActive(true);
        return widget;
    }

    public static UIProfileID ProfileLabel(Transform parent, Place place)
    {
        var label = UIKit.Label(parent, UIStyle.Caption with { name = "Profile Id", place = place, alignment = TextAnchor.MiddleLeft, active = false });
        var widget = label.gameObject.AddComponent<UIProfileID>();
        widget.profileId = label;
        label.gameObject.SetActive(true);
        return widget;
    }

    public static UIVersionText VersionLabel(Transform parent, Place place)
    {
        var label = UIKit.Label(parent, UIStyle.Caption with { name = "Version", place = place, alignment = TextAnchor.MiddleRight });
        return label.gameObject.AddComponent<UIVersionText>();
    }

    /// <summary>One unlockable content: its icon (or display object) over its name.</summary>
    public static UIUnlockContent UnlockItem(Transform parent, Place place)
    {
        var root = UIKit.Image(parent, UIStyle.Panel with { name = "Unlock", place = place, raycastTarget = false });
        var item = root.gameObject.AddComponent<UIUnlockContent>();
        item.icon = UIKit.Image(root.rectTransform, new() { name = "Icon", place = Place.Top(0f, 10f, 72f, 72f), preserveAspect = true });
        item.prefabContainer = UIKit.Rect(root.rectTransform, new() { name = "Look", place = Place.Top(0f, 10f, 72f, 72f), active = false }).gameObject;
        item.nameText = UIKit.Label(root.rectTransform, UIStyle.Caption with { name = "Name", place = Place.StretchBottom(6f, 32f, 4f, 4f), alignment = TextAnchor.MiddleCenter });
        item.nameText.gameObject.AddComponent<LocalizedText>();
        return item;
    }
}
