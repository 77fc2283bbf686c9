using Game.Ads;
using Game.AppFlow;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.PopupBase;

/// <summary>
/// The game popup base on one screen: a sample popup whose native-ad area shows once the popup is
/// up, a button in it that opens a second popup over it (the area hides) and a button that sends
/// "ShowLoadingEvent", so the leaves fall for 3 s before the game's way home. The shipped ad
/// settings serve the native area and the "Bonus ad" button's rewarded interstitial.
/// </summary>
[DeveloperScene]
public static class PopupBaseScene
{
    public const string Name = "popup-base";
    public const string SampleName = "SamplePopup";
    public const string OverName = "OverPopup";

    private sealed class SamplePopup : BasePopupExt { }

    public static void Build(Scene scene)
    {
        _ = scene;
        UIArt.Register();
        var canvas = UIKit.Canvas("Popup Base Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = UIPalette.Title });
        UIKit.Label(canvas, UIStyle.Title with { place = Place.Top(0f, 120f, 600f, 80f), text = "Popup base" });
        var row = UIKit.Row(canvas, new() { name = "Buttons", place = Place.Bottom(0f, 60f, 690f, 96f), spacing = 24f, controlChildWidth = true, controlChildHeight = true });
        UIKit.Button(row.transform, UIStyle.Button.Captioned("Sample") with { name = "Sample Button", onClick = () => BasePopup.Show(SampleName, PopupShowMethod.NO_QUEUE) });
        UIKit.Button(row.transform, UIStyle.Button.Captioned("Leaves") with { name = "Leaves Button", onClick = () => MessageBus.current.SendGameEvent(GameManager.ShowLoadingEvent) });
        // The boot readies the ads; here the popup's native area and the rewarded interstitial need them.
        Game.Ads.Ads.Init();
        UIKit.Button(row.transform, UIStyle.Button.Captioned("Bonus ad") with { name = "Bonus Ad Button" }).gameObject.AddComponent<UIRewardInterstitialButton>();

        var popups = ScreenManager.instance.popupDatabase;
        popups.Register(SampleName, parent => Frame<SamplePopup>(parent, SampleName, "Level 12", 640f, 760f, withAd: true));
        popups.Register(OverName, parent => Frame<PanelLike>(parent, OverName, "Over it", 520f, 360f, withAd: false));
        FakeLoadingHandler.PlaceInScene();
    }

    private sealed class PanelLike : BasePopupExt { }

    private static GameObject Frame<T>(Transform parent, string name, string title, float width, float height, bool withAd) where T : BasePopupExt, new()
    {
        var root = UIKit.Rect(parent, new() { name = name });
        var frame = UIKit.Image(root, UIStyle.Frame with { place = Place.Centre(width, height) });
        var band = UIKit.Image(frame.rectTransform, UIStyle.TitleBand with { place = Place.StretchTop(-PopupFrameLayout.TitleBandHeight / 2f, PopupFrameLayout.TitleBandHeight, 48f, 48f) });
        UIKit.Label(band.rectTransform, UIStyle.Title with { text = title, place = Place.Stretch(16f, 4f, 16f, 8f) });
        root.gameObject.AddComponent<Popup>().Container = frame.rectTransform;
        var popup = root.gameObject.AddComponent<T>();
        var close = UIKit.Button(frame.rectTransform, UIStyle.Close with { name = name + " Close", place = Place.TopRight(-18f, -18f, 68f, 68f) });
        close.onClick.AddListener(popup.Hide);
        if (!withAd) return root.gameObject;
        UIKit.Label(frame.rectTransform, UIStyle.Title with { text = "Out of space!", place = Place.Top(0f, 120f, 520f, 80f), color = UIPalette.Ink });
        UIKit.Button(frame.rectTransform, UIStyle.Button.Captioned("Over") with { name = "Over Button", place = Place.Top(0f, 230f, 300f, 96f), onClick = () => BasePopup.Show(OverName, PopupShowMethod.NO_QUEUE) });
        var ads = UINativeAds.Place(frame.rectTransform, Place.Bottom(0f, 40f, width - 80f, 220f));
        popup.uiNativeAds = ads.gameObject;
        ads.gameObject.SetActive(false);
        return root.gameObject;
    }
}
