/*
 * Builds a two-card strip of other games and wires its objects to the components that run them.
 * Strip is the entry point: it makes an inactive root, has Card build both slots and switches the
 * root on last, while Card relies on SmallButton and Stars for its lower part. The methods share
 * only constants, so the results live in the returned components. Game names, pictures and the
 * Android store label are left unset here.
 */
using Game.Services;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The "More games" strip in the game's look: a heading over two cards, each with the game's
/// banner (2:1) over a well, its icon, name, store label and star rating, a "Get" button to its
/// store page and a "Policy" button to its privacy policy.
/// </summary>
public static class GameSelectionLayouts
{
    public const string Heading = "More games";
    /// <summary>
    /// Fits the heading and cards: the cards start at 44 and are 296 high, so they end at 340 and
    /// leave 4 units. Strip does not apply this height itself; its size comes from the place passed
    /// in.
    /// </summary>
    public const float StripHeight = 344f;
    public const float CardWidth = 262f;
    public const float CardHeight = 296f;
    public const float StarSize = 28f;

    public static UIGameSelection Strip(Transform parent, Place place)
    {
        UIArt.Register();
        // Inactive until the heading and both cards are assigned, so UIGameSelection does not
        // become active with null references.
        var root = UIKit.Rect(parent, new() { name = "More Games", place = place, active = false });
        var heading = UIKit.Label(root, UIStyle.Heading with { name = "Heading", place = Place.StretchTop(0f, 40f), text = Heading, alignment = TextAnchor.MiddleLeft, richText = false });
        var strip = root.gameObject.AddComponent<UIGameSelection>();
        strip.heading = heading.gameObject;
        strip.game1 = Card(root, "Game 1", Place.TopLeft(0f, 44f, CardWidth, CardHeight));
        strip.game2 = Card(root, "Game 2", Place.TopRight(0f, 44f, CardWidth, CardHeight));
        root.gameObject.SetActive(true);
        return strip;
    }

    /// <summary>
    /// Lays out one card with fixed offsets that suit 262 × 296. The stars end at 203 + 28 = 231
    /// and the buttons begin at 296 - 10 - 52 = 234, so a taller row above needs CardHeight raised
    /// too.
    /// </summary>
    public static UIGameSelectionInfo Card(Transform parent, string name, Place place)
    {
        var panel = UIKit.Image(parent, UIStyle.Panel with { name = name, place = place, raycastTarget = false });
        var card = panel.gameObject.AddComponent<UIGameSelectionInfo>();
        var body = panel.rectTransform;
        UIKit.Image(body, new() { name = "Banner Well", place = Place.Top(0f, 10f, 242f, 121f), color = UIPalette.Well });
        card.gameImage = UIKit.Image(body, new() { name = "Banner", place = Place.Top(0f, 10f, 242f, 121f), active = false });
        UIKit.Image(body, new() { name = "Icon Well", place = Place.TopLeft(10f, 140f, 64f, 64f), color = UIPalette.Well });
        card.gameIcon = UIKit.Image(body, new() { name = "Icon", place = Place.TopLeft(10f, 140f, 64f, 64f), preserveAspect = true, active = false });
        card.nameText = UIKit.Label(body, UIStyle.Heading with { name = "Name", place = Place.TopLeft(82f, 140f, 172f, 30f), fontSize = UIType.Caption, alignment = TextAnchor.MiddleLeft, wrap = false });
        // The Android and iOS nodes occupy the same rectangle, so only one may be active at a
        // time; the card starts with Android shown.
        var android = UIKit.Rect(body, new() { name = "Android", place = Place.TopLeft(82f, 170f, 172f, 24f) });
        card.androidNode = android.gameObject;
        card.storeText = UIKit.Label(android, UIStyle.Caption with { name = "Store", place = Place.Stretch(), fontSize = UIType.Small, alignment = TextAnchor.MiddleLeft, wrap = false });
        var ios = UIKit.Rect(body, new() { name = "iOS", place = Place.TopLeft(82f, 170f, 172f, 24f), active = false });
        card.iOSNode = ios.gameObject;
        UIKit.Label(ios, UIStyle.Caption with { name = "Store", place = Place.Stretch(), text = "App Store", fontSize = UIType.Small, alignment = TextAnchor.MiddleLeft, wrap = false, richText = false });
        card.rankPoint = Stars(body, Place.TopLeft(12f, 203f, 5 * (StarSize + 2f), StarSize));
        card.openButton = SmallButton(body, "Get", "Store Button", Place.BottomLeft(10f, 10f, 116f, 52f));
        card.policyButton = SmallButton(body, "Policy", "Policy Button", Place.BottomRight(10f, 10f, 116f, 52f));
        return card;
    }

    /// <summary>
    /// Shrinks a captioned button's text to fit a card. Both "with" expressions work on copies, so
    /// the caption's new size and place stay with this button.
    /// </summary>
    private static Button SmallButton(Transform parent, string caption, string name, Place place)
    {
        var style = UIStyle.Button.Captioned(caption);
        return UIKit.Button(parent, style with { name = name, place = place, caption = style.caption! with { fontSize = UIType.Caption, place = Place.Stretch(8f, 2f, 8f, 8f) } });
    }

    /// <summary>Five stars, each an unlit star under a lit one that fills from the left.</summary>
    public static UIGameRankPoint Stars(Transform parent, Place place)
    {
        var row = UIKit.Rect(parent, new() { name = "Rating", place = place });
        var rank = row.gameObject.AddComponent<UIGameRankPoint>();
        for (var i = 0; i < 5; i++)
        {
            var slot = Place.Left(i * (StarSize + 2f), 0f, StarSize, StarSize);
            UIKit.Image(row, new() { name = "Star " + (i + 1), place = slot, sprite = UIArt.StarUnlit, preserveAspect = true });
            // Added after the unlit star in the same slot, so it draws over it. Only lit stars
            // enter the list, from left to right, which lets a rating be shown through fillAmount
            // alone.
            rank.stars.Add(UIKit.Image(row, new() { name = "Star Fill " + (i + 1), place = slot, sprite = UIArt.StarLit, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 1f }));
        }
        return rank;
    }
}
