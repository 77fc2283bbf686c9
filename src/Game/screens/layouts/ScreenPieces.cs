using Game.UI;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.Screens;

/// <summary>The pieces the game's popup templates share: translated labels and buttons, the close button and the coin price.</summary>
public static class ScreenPieces
{
    public const string CoinIcon = "art/coin.png";

    /// <summary>A label showing <paramref name="term"/> (translated; shown as written without a translation).</summary>
    public static Text Term(Transform parent, LabelSpec look, string term)
    {
        var label = UIKit.Label(parent, look with { text = term });
        label.gameObject.AddComponent<LocalizedText>().term = term;
        return label;
    }

    /// <summary>The amber button with a translated caption.</summary>
    public static Button Button(Transform parent, string name, string term, Place place)
    {
        var button = UIKit.Button(parent, UIStyle.Button.Captioned(term) with { name = name, place = place }, out var caption);
        caption!.gameObject.AddComponent<LocalizedText>().term = term;
        return button;
    }

    /// <summary>The amber button with its caption on the left and a coin with <paramref name="price"/> on the right.</summary>
    public static Button PriceButton(Transform parent, string name, string term, Place place, out Text price)
    {
        var button = UIKit.Button(parent, UIStyle.Button with { name = name, place = place });
        var face = button.GetComponent<RectTransform>()!;
        Term(face, UIStyle.Heading with { name = "Caption", fontSize = UIType.Button, place = Place.Stretch(20f, 2f, 150f, 10f) }, term);
        UIKit.Image(face, new() { name = "Coin", sprite = CoinIcon, preserveAspect = true, place = Place.Right(96f, 4f, 52f, 52f) });
        price = UIKit.Label(face, UIStyle.Heading with { name = "Price", fontSize = UIType.Button, alignment = TextAnchor.MiddleLeft, place = Place.Right(8f, 4f, 86f, 60f) });
        return button;
    }

    /// <summary>The round close button at the frame's top right.</summary>
    public static Button Close(RectTransform frame) => UIKit.Button(frame, UIStyle.Close with { place = Place.TopRight(-18f, -18f, 68f, 68f) });

    /// <summary>A template of popup class <typeparamref name="T"/> in the game's frame with a translated title and no close button yet.</summary>
    public static (T popup, RectTransform frame, Text title) Frame<T>(string name, string titleTerm, float width, float height) where T : BasePopup, new()
    {
        var popup = PopupFrameLayout.Build<T>(name, titleTerm, new System.Numerics.Vector2(width, height), close: false);
        var frame = popup.GetComponent<UIPopupFrame>()!;
        var title = frame.title!;
        title.gameObject.AddComponent<LocalizedText>().term = titleTerm;
        return (popup, popup.Popup.Container!, title);
    }

    /// <summary>A group that fades and turns usable as one (a staged part of a popup).</summary>
    public static CanvasGroup Group(Transform parent, string name, Place place)
        => UIKit.Rect(parent, new() { name = name, place = place }).gameObject.AddComponent<CanvasGroup>();
}
