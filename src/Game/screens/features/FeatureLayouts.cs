using System.Numerics;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The home screen's feature buttons: a round face with its icon and caption, and the piggy button with its fill.</summary>
public static class FeatureLayouts
{
    public const float ButtonWidth = 160f;
    public const float ButtonHeight = 196f;
    public const float FaceSize = 128f;

    /// <summary>The round face with the icon; the caption under it.</summary>
    private static (Button button, RectTransform icon) Face(RectTransform root, string name, string icon, string caption)
    {
        var button = UIKit.Button(root, new() { name = name, place = Place.Top(0f, 0f, FaceSize, FaceSize), sprite = PiggyArt.FeatureFace, look = TintColors.Standard });
        var face = button.GetComponent<RectTransform>()!;
        var image = UIKit.Image(face, new() { name = "Icon", place = Place.Centre(0f, 2f, 96f, 84f), sprite = icon, preserveAspect = true });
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
        piggy.uiCountDownTimeExt = time.gameObject.AddComponent<UICountDownTime>();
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
}
