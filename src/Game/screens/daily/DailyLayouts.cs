/*
 * Builds the daily gift popup in code and registers it under the popup's name. Build lays out the
 * frame, the countdown to a new day, the cards and the close button, and fills the fields that
 * DailyClaimPopup and its cards work through. Register has to run before the popup is shown by
 * name, as DailyClaimPopup.Show does.
 */
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The daily gift popup's template: a row of four face-down cards and a close button shown after the reveal.</summary>
public static class DailyLayouts
{
    /// <summary>
    /// Also the number of rewards dealt, since DailyClaimPopup.Deal takes as many from the pool as
    /// there are cards.
    /// </summary>
    public const int Cards = 4;
    public const float CardWidth = 150f, CardHeight = 210f, CardGap = 18f;

    public static readonly Color Highlight = UIPalette.ButtonLight;

    public static void Register()
    {
        HomeArt.Register();
        UITemplates.RegisterPopup(DailyClaimPopup.Name, Build);
    }

    private static GameObject Build()
    {
        // Four cards and three gaps plus a 40-unit margin on each side: 600 + 54 + 80 = 734.
        var width = Cards * CardWidth + (Cards - 1) * CardGap + 80f;
        var (popup, frame, _) = ScreenPieces.Frame<DailyClaimPopup>(DailyClaimPopup.Name, "TXT_DAILY_GIFT", width, 520f);
        ScreenPieces.Term(frame, UIStyle.Body with { name = "Hint", place = Place.Top(0f, 70f, width - 80f, 50f) }, "TXT_DAILY_GIFT_BODY");
        var countdown = UIKit.Label(frame, UIStyle.Caption with { name = "New Day", place = Place.Top(0f, 120f, width - 80f, 40f) });
        var newDay = countdown.gameObject.AddComponent<UINewDayTime>();
        newDay.uICountDownTime = countdown.gameObject.AddComponent<UICountDownTimeExt>();
        newDay.uICountDownTime.timeText = countdown;
        popup.dailyClaimItemUI = new DailyClaimItemUI[Cards];
        for (var i = 0; i < Cards; i++)
        {
            // Left edges fall at 40, 208, 376 and 544; the last card ends at 694, which leaves the
            // same 40 units on the right.
            var left = 40f + i * (CardWidth + CardGap);
            popup.dailyClaimItemUI[i] = Card(frame, i, Place.TopLeft(left, 170f, CardWidth, CardHeight));
        }
        // Deal hides this button, and it comes back only after the last card is revealed.
        popup.btnClose = ScreenPieces.Button(frame, "Close Button", "TXT_OK", Place.Top(0f, 410f, 260f, 84f));
        return popup.gameObject;
    }

    private static DailyClaimItemUI Card(RectTransform parent, int index, Place place)
    {
        var root = UIKit.Rect(parent, new() { name = "Card " + index, place = place });
        var card = root.gameObject.AddComponent<DailyClaimItemUI>();
        // Created first so that it lies behind the card, and stretched 40 units past each edge so
        // that its rim shows around it.
        card.effectObject = UIKit.Image(root, new() { name = "Highlight", sprite = LevelEndArt.Glow, color = Highlight, place = Place.Stretch(-40f, -40f, -40f, -40f) }).rectTransform;
        card.btnClaim = UIKit.Button(root, new() { name = "Claim Button", sprite = HomeArt.CardBack, place = Place.Stretch(0f, 0f, 0f, 0f), look = TintColors.Standard });
        UIKit.Label(root, UIStyle.Title with { name = "Mark", text = "?", color = UIPalette.White, place = Place.Bottom(0f, 8f, CardWidth, 56f) });
        // Comes after the back and its question mark so that it covers both when shown; the icon
        // and amount follow so that they lie on top of it.
        card.faceUp = UIKit.Image(root, new() { name = "Face", sprite = HomeArt.CardFace, place = Place.Stretch() }).gameObject;
        card.icon = UIKit.Image(root, new() { name = "Icon", preserveAspect = true, place = Place.Top(0f, 30f, 96f, 96f) });
        card.txtAmount = UIKit.Label(root, UIStyle.Heading with { name = "Amount", color = UIPalette.Ink, place = Place.Bottom(0f, 24f, CardWidth - 20f, 50f) });
        card.animator = root.gameObject.AddComponent<Platform.Rendering.Animator>();
        return card;
    }
}
