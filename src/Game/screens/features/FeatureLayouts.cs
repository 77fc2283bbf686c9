using System.Numerics;
using Game.Definitions;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The home screen's feature buttons: a round face with its icon and caption, and the piggy button with its fill.</summary>
public static class FeatureLayouts
{
    public const float ButtonWidth = 136f;
    public const float ButtonHeight = 190f;
    public const float FaceSize = 116f;
    public const float RowSpacing = 10f;

    /// <summary>The home row's width: three buttons side by side.</summary>
    public const float RowWidth = 3 * ButtonWidth + 2 * RowSpacing;

    /// <summary>The round face with the icon; the caption under it.</summary>
    private static (Button button, RectTransform icon) Face(RectTransform root, string name, string icon, string caption)
    {
        var button = UIKit.Button(root, new() { name = name, place = Place.Top(0f, 0f, FaceSize, FaceSize), sprite = PiggyArt.FeatureFace, look = TintColors.Standard });
        var face = button.GetComponent<RectTransform>()!;
        var image = UIKit.Image(face, new() { name = "Icon", place = Place.Centre(0f, 2f, 86f, 76f), sprite = icon, preserveAspect = true });
        UIKit.Label(root, UIStyle.Caption with { name = "Caption", place = Place.Bottom(0f, 0f, ButtonWidth, 34f), text = caption, color = UIPalette.White });
        return (button, image.rectTransform);
    }

    /// <summary>The piggy button: the bank on its face, its fill bar with "value/capacity", the countdown and the "full" badge; coins fall into it from above.</summary>
    public static UIPiggyButton PiggyButton(RectTransform parent, Place place)
    {
        PiggyArt.Register();
        // Built inactive: the button reads its parts when it is enabled.
        var root = UIKit.Rect(parent, new() { name = UIPiggyButton.ObjectName, place = place, active = false });
        var piggy = root.gameObject.AddComponent<UIPiggyButton>();
        piggy.featureUnlock = FeatureUnlock.Piggy;
        piggy.rectTransform = root;
        var (button, icon) = Face(root, "Piggy Button", PiggyArt.Bank, "");
        piggy.button = button;
        piggy.iconRectt = icon;
        var bar = UIKit.Image(root, new() { name = "Fill Bar", place = Place.Top(0f, FaceSize - 18f, ButtonWidth, 36f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        piggy.fillImage = UIKit.Image(bar.rectTransform, new() { name = "Fill", place = Place.Stretch(5f, 5f, 5f, 5f), color = PiggyArt.BankPink, type = ImageType.Filled, fillAmount = 0f });
        piggy.fillText = UIKit.Label(bar.rectTransform, UIStyle.Caption with { name = "Fill Text", color = UIPalette.White, fontSize = 22f });
        var time = UIKit.Label(root, UIStyle.Caption with { name = "Countdown", place = Place.Bottom(0f, 0f, ButtonWidth, 34f), color = UIPalette.White, fontSize = 22f });
        piggy.uiCountDownTimeExt = time.gameObject.AddComponent<UICountDownTimeExt>();
        piggy.uiCountDownTimeExt.timeText = time;
        var badge = UIKit.Image(root, new() { name = "Full Badge", place = Place.TopRight(-12f, -6f, 84f, 38f), sprite = PiggyArt.FullBadge, active = false });
        UIKit.Label(badge.rectTransform, UIStyle.Caption with { name = "Full", text = "FULL", color = UIPalette.White, fontSize = 22f });
        piggy.claimGroup = badge.rectTransform;
        var coins = UIKit.Rect(root, new() { name = "Coins" });
        var pool = coins.gameObject.AddComponent<UIPoolingObjects>();
        pool.objectAmonut = PiggyLayouts.CoinCount;
        pool.poolingTransform = coins;
        pool.objectPool = UIKit.Image(coins, new() { name = "Coin", place = Place.Centre(40f, 40f), sprite = ScreenPieces.CoinIcon, preserveAspect = true, active = false }).gameObject;
        piggy.uiPoolingObjects = pool;
        foreach (var (x, y) in new[] { (-40f, 220f), (-60f, 120f), (0f, 34f) })
            piggy.movePoints.Add(UIKit.Rect(coins, new() { name = "Path", place = Place.Centre(x, y, 4f, 4f) }));
        root.gameObject.SetActive(true);
        return piggy;
    }

    /// <summary>The offers the home offer button picks from: the starter pack, then the weekend deal.</summary>
    public static readonly int[] HomeOffers = [6104, 6106];

    /// <summary>
    /// The home row of feature buttons, each under its feature's lock (shown locked until its
    /// unlock has played): the piggy bank, an offer opened in the special-offer popup, and the
    /// fortune paths' play popup.
    /// </summary>
    public static RectTransform HomeRow(Transform parent, Place place)
    {
        PiggyArt.Register();
        var row = UIKit.Row(parent, new() { name = "Feature Row", place = place, spacing = RowSpacing, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = false, controlChildHeight = false, expandChildWidth = false, expandChildHeight = false });
        var rows = row.rectTransform;
        Locked(rows, GameFeatures.kPiggyId, "Piggy Lock", item => PiggyButton(item, Place.Stretch()).gameObject);
        Locked(rows, GameFeatures.kFreeAdsRewardId, "Offer Lock", OfferButton);
        Locked(rows, GameFeatures.kLuckyBoxId, "Fortune Lock", item =>
        {
            var root = UIKit.Rect(item, new() { name = "Fortune" });
            var handler = root.gameObject.AddComponent<UIFeatureHandler>();
            var (button, _) = Face(root, "Fortune Button", PiggyArt.Fortune, "Fortune");
            button.onClick.AddListener(handler.ShowForturn);
            return root.gameObject;
        });
        return rows;
    }

    /// <summary>One button of the row under its feature's lock: the button is the unlocked look, the padlock and its description the locked one.</summary>
    private static UIFeatureInfoExt Locked(RectTransform row, int featureId, string name, Func<RectTransform, GameObject> button)
        => Locked(row, featureId, name, Place.Centre(ButtonWidth, ButtonHeight), FaceSize, button, layout: true);

    /// <summary>
    /// A home button under its feature's lock, at <paramref name="place"/>: the button is the unlocked look; the
    /// padlock over its <paramref name="faceSize"/> face and the lock's description under it the locked one.
    /// </summary>
    public static UIFeatureInfoExt Locked(RectTransform parent, int featureId, string name, Place place, float faceSize, Func<RectTransform, GameObject> button, bool layout = false)
    {
        // Built inactive: the lock reads its parts when it is enabled.
        var item = UIKit.Rect(parent, new()
        {
            name = name,
            place = place,
            preferredWidth = layout ? place.sizeDelta.X : null,
            preferredHeight = layout ? place.sizeDelta.Y : null,
            active = false,
        });
        var info = Gated(item, featureId, button(item));
        var padlock = UIKit.Rect(item, new() { name = "Lock" });
        UIKit.Image(padlock, new() { name = "Padlock", place = Place.Top(0f, 0f, faceSize, faceSize), sprite = PiggyArt.LockOverlay, raycastTarget = true });
        info.lockDescriptionText = UIKit.Label(padlock, UIStyle.Caption with { name = "Description", place = Place.Bottom(0f, 0f, place.sizeDelta.X + 20f, 60f), color = UIPalette.White, fontSize = 22f });
        info.lockNode = padlock.gameObject;
        item.gameObject.SetActive(true);
        return info;
    }

    /// <summary>
    /// <paramref name="node"/> under its feature's lock, hidden while the feature is locked and popped in by its
    /// unlock on home. <paramref name="holder"/> must still be inactive: the lock reads its parts when it is enabled.
    /// </summary>
    public static UIFeatureInfoExt Gated(RectTransform holder, int featureId, GameObject node)
    {
        var info = holder.gameObject.AddComponent<UIFeatureInfoExt>();
        info.featureId = featureId;
        info.hideOnLocked = true;
        info.uiNode = node;
        return info;
    }

    /// <summary>The offer button: the gift face with the chosen offer's price under it; hidden while no offer is in stock.</summary>
    private static GameObject OfferButton(RectTransform item)
    {
        var root = UIKit.Rect(item, new() { name = "Offer", active = false });
        var feature = root.gameObject.AddComponent<UIIAPFeature>();
        feature.packageIds = HomeOffers.Select(id => new IAPPackageId(id)).ToList();
        var shown = UIKit.Rect(root, new() { name = "Offer Package", active = false });
        var package = shown.gameObject.AddComponent<UICustomIAPPackage>();
        var (button, _) = Face(shown, "Offer Button", PiggyArt.Offer, "");
        button.onClick.AddListener(feature.Click);
        package.priceText = UIKit.Label(shown, UIStyle.Caption with { name = "Price", place = Place.Bottom(0f, 0f, ButtonWidth, 34f), color = UIPalette.White });
        feature.uIIAPPackage = package;
        shown.gameObject.SetActive(true);
        root.gameObject.SetActive(true);
        return root.gameObject;
    }
}
