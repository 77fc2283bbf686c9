/*
 * Holds the popup templates for a lost level and the way to show them. Templates pairs each
 * popup's name with a builder, RegisterAll hands that table to UITemplates, and Show registers
 * before it queues the named popup. The builders create a frame through ScreenPieces, place the
 * parts by fixed offsets from the top, and store the controls in the popup's public fields. Row,
 * Body and Video keep the shared placing, text and ad button alike across them.
 */
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The lost level's popup templates, each registered under its popup's name.</summary>
public static class FailLayouts
{
    /// <summary>
    /// Body texts take this less 80, so 520 wide, which keeps them off the frame's sides.
    /// </summary>
    public const float Width = 600f;

    /// <summary>
    /// Each name must match the one its builder passes to Frame and the one given to Show. The
    /// entries hold method references, so creating the table builds nothing.
    /// </summary>
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (OutOfSpacePopup.Name, true, OutOfSpace),
        (LevelFailPopup.Name, true, LevelFail),
        (FortuneFailPopup.Name, true, FortuneFail),
        (AreYouSurePopup.Name, true, AreYouSure),
        (OutOffSpaceReturnHomePopup.Name, true, ReturnHome),
    ];

    /// <summary>Builds them ahead (at a level's load), so the level's end only shows them.</summary>
    public static void RegisterAll() => UITemplates.Register(Templates);

    /// <summary>The popup named <paramref name="name"/> (its template built on first use), shown through the queue.</summary>
    public static T? Show<T>(string name) where T : BasePopup
    {
        // Registering here lets Show work even when no level load has done it. The same table is
        // therefore handed over on every call, and UITemplates.Register has to accept repeats.
        RegisterAll();
        return BasePopup.Show<T>(name, PopupShowMethod.QUEUE);
    }

    /// <summary>The continue by a rewarded ad, usable once per showing.</summary>
    private static UICustomAdsRewardButton Video(Transform parent, Place place)
    {
        var video = Ads.UIRewardAdsButton.Place<UICustomAdsRewardButton>(parent, place, "Video");
        video.adsPlacementName = Ads.RewardsAdsPlacementName.Continue;
        // The button brings its own caption, so the translation term is attached to that Text. The
        // search includes inactive children, and a button without a Text would throw here.
        video.GetComponentInChildren<Text>(true)!.gameObject.AddComponent<Platform.Localization.LocalizedText>().term = "TXT_CONTINUE_AD";
        return video;
    }

    /// <summary>
    /// Takes y from the top edge downwards. At the default height, Row(210) ends at 310, which
    /// leaves a gap of 20 before Row(330).
    /// </summary>
    private static Place Row(float y, float width = 400f, float height = 100f) => Place.Top(0f, y, width, height);

    private static Text Body(RectTransform frame, string term, float y, float height = 110f)
        => ScreenPieces.Term(frame, UIStyle.Body with { name = "Text", place = Row(y, Width - 80f, height) }, term);

    /// <summary>
    /// Each part sits in its own CanvasGroup, so the animation controller can reveal them one by
    /// one. From the top they span: header 70 to 260, video 280 to 380, offer 390 to 450, coin
    /// button 460 to 560, give up 590 to 680, within a height of 760.
    /// </summary>
    private static GameObject OutOfSpace()
    {
        var (popup, frame, _) = ScreenPieces.Frame<OutOfSpacePopup>(OutOfSpacePopup.Name, "TXT_OUT_OF_SPACE", Width, 760f);
        var stage = popup.gameObject.AddComponent<OutOfSpacePopupAnimationController>();
        stage.headerCanvasGroup = ScreenPieces.Group(frame, "Header", Row(70f, Width - 80f, 190f));
        // Children of the header are placed from its own top, not the frame's: the body text runs
        // from 90 to 190, exactly the header's height.
        var header = stage.headerCanvasGroup.GetComponent<RectTransform>()!;
        UIKit.Image(header, new() { name = "Tray", sprite = Puzzle.ArtCatalog.Tray, preserveAspect = true, place = Place.Top(0f, 0f, 420f, 80f) });
        Body(header, "TXT_OUT_OF_SPACE_BODY", 90f, 100f);
        stage.adsCanvasGroup = ScreenPieces.Group(frame, "Video", Row(280f, 400f, 100f));
        // The button fills its group, so moving or resizing it means changing the group's Row
        // above.
        popup.btnVideo = Video(stage.adsCanvasGroup.transform, Place.Stretch());
        stage.btnContinueCanvasGroup = ScreenPieces.Group(frame, "Offer", Row(390f, Width - 80f, 60f));
        ScreenPieces.Term(stage.btnContinueCanvasGroup.transform, UIStyle.Heading with { name = "Text", place = Place.Stretch() }, "TXT_CONTINUE_OFFER");
        stage.btnContinueWithCoinCanvasGroup = ScreenPieces.Group(frame, "Coin Continue", Row(460f));
        popup.btnContinue = ScreenPieces.PriceButton(stage.btnContinueWithCoinCanvasGroup.transform, "Continue Button", "TXT_CONTINUE", Place.Stretch(), out var price);
        // The label is created without a price; the popup gets it here so that the amount can be
        // written later.
        popup.txtCoin = price;
        stage.btnGiveUpCanvasGroup = ScreenPieces.Group(frame, "Give Up", Row(590f, 300f, 90f));
        popup.btnGiveUp = ScreenPieces.Button(stage.btnGiveUpCanvasGroup.transform, "Give Up Button", "TXT_GIVE_UP", Place.Stretch());
        return popup.gameObject;
    }

    private static GameObject LevelFail()
    {
        var (popup, frame, _) = ScreenPieces.Frame<LevelFailPopup>(LevelFailPopup.Name, "TXT_LEVEL_FAIL", Width, 480f);
        popup.gameObject.AddComponent<UILocation>().location = Game.Definitions.LocationDefinition.kLevelFail;
        popup.btnClose = ScreenPieces.Close(frame);
        Body(frame, "TXT_LEVEL_FAIL_BODY", 80f);
        popup.btnVideo = Video(frame, Row(210f));
        popup.btnCoin = ScreenPieces.PriceButton(frame, "Coin Button", "TXT_CONTINUE", Row(330f), out var price);
        popup.txtCoin = price;
        return popup.gameObject;
    }

    /// <summary>
    /// Same first rows as LevelFail, plus a Home button from 460 to 550, which is why the frame is
    /// 120 taller.
    /// </summary>
    private static GameObject FortuneFail()
    {
        var (popup, frame, _) = ScreenPieces.Frame<FortuneFailPopup>(FortuneFailPopup.Name, "TXT_FORTUNE_FAIL", Width, 600f);
        popup.btnClose = ScreenPieces.Close(frame);
        Body(frame, "TXT_FORTUNE_FAIL_BODY", 80f);
        popup.btnVideo = Video(frame, Row(210f));
        popup.btnCoin = ScreenPieces.PriceButton(frame, "Coin Button", "TXT_CONTINUE", Row(330f), out var price);
        popup.txtCoin = price;
        popup.btnHome = ScreenPieces.Button(frame, "Home Button", "TXT_HOME", Row(460f, 300f, 90f));
        return popup.gameObject;
    }

    private static GameObject AreYouSure()
    {
        var (popup, frame, title) = ScreenPieces.Frame<AreYouSurePopup>(AreYouSurePopup.Name, "TXT_ARE_YOU_SURE", Width, 440f);
        // The only builder here that keeps the title label, which Frame has already given a
        // translation term; a text written to it directly competes with that term.
        popup.txtTitle = title;
        popup.btnClose = ScreenPieces.Close(frame);
        Body(frame, "TXT_ARE_YOU_SURE_BODY", 80f);
        UIKit.Image(frame, new() { name = "Heart", sprite = "art/heart.png", preserveAspect = true, place = Place.Top(0f, 200f, 80f, 80f) });
        popup.btnHome = ScreenPieces.Button(frame, "Home Button", "TXT_HOME", Row(300f, 300f, 90f));
        return popup.gameObject;
    }

    private static GameObject ReturnHome()
    {
        // No close button is added, so Home is the one button this popup offers.
        var (popup, frame, _) = ScreenPieces.Frame<OutOffSpaceReturnHomePopup>(OutOffSpaceReturnHomePopup.Name, "TXT_LEVEL_LOST", Width, 440f);
        Body(frame, "TXT_LEVEL_LOST_BODY", 80f);
        UIKit.Image(frame, new() { name = "Heart", sprite = "art/heart.png", preserveAspect = true, place = Place.Top(0f, 200f, 80f, 80f) });
        popup.btnHome = ScreenPieces.Button(frame, "Home Button", "TXT_HOME", Row(300f, 300f, 90f));
        return popup.gameObject;
    }
}
