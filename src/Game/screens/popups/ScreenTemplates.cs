/*
 * Builds popup and leaderboard-row object trees in code and links the created controls to the
 * fields of the components that use them. A popup's Show calls Register, which hands UITemplates a
 * table of names and builders; a builder takes its frame from Frame, lays out controls at fixed
 * offsets and returns the root object. Builders attach no click handlers: the shop, pause and
 * settings popups do that from the linked fields and skip null ones, so a missed assignment leaves
 * a dead control without an error. Leaderboard rows bypass the table and are built under the
 * caller's parent.
 */
using System.Numerics;
using Game.Ads;
using Game.Definitions;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The templates of the game popups built here, each in the game's popup frame with a close
/// button of the popup's own (so its close handler runs): the booster and life shops, the pause
/// and settings popups and the profile popup.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>
    /// The name must be the same constant that the popup's Show passes to BasePopup, since that is
    /// what ties the request to its builder. The entries hold method references, so filling the
    /// table creates no UI.
    /// </summary>
    public static readonly IReadOnlyList<(string name, bool popup, Func<GameObject> build)> Templates =
    [
        (MoreBoosterPopup.Name, true, BuildBoosterShop),
        (MoreLifePopup.Name, true, BuildLifeShop),
        (PausePopup.Name, true, BuildPause),
        (SettingPopup.Name, true, BuildSettings),
        (ProfilePopup.Name, true, BuildProfile),
    ];

    /// <summary>
    /// Has to run before BasePopup is asked for one of these names, which is why the popups call it
    /// at the start of Show. It therefore runs again on later openings, and both registrations must
    /// tolerate repeats.
    /// </summary>
    public static void Register()
    {
        ScreenArt.Register();
        UITemplates.Register(Templates);
    }

    /// <summary>
    /// The close button comes back unlinked: the caller must store it in the field its popup
    /// listens to, btnClose for the shops and backButton for the pause and settings popups, or
    /// pressing it does nothing.
    /// </summary>
    private static T Frame<T>(string name, string title, float width, float height, out RectTransform content, out Button close) where T : BasePopup, new()
    {
        ScreenArt.Register();
        var (popup, frame, _) = ScreenPieces.Frame<T>(name, title, width, height);
        // Relies on ScreenPieces.Frame having put a UIPopupFrame with its content set on the
        // popup. The "!" marks only silence the compiler: a missing component throws here, while a
        // null content is passed on to the builder.
        content = popup.GetComponent<UIPopupFrame>()!.content!;
        close = ScreenPieces.Close(frame);
        return popup;
    }

    private static GameObject BuildBoosterShop()
    {
        var shop = Frame<MoreBoosterPopup>(MoreBoosterPopup.Name, "More Boosters", 560f, 600f, out var content, out var close);
        shop.btnClose = close;
        var well = UIKit.Image(content, UIStyle.Panel with { name = "Booster", place = Place.Top(0f, 10f, 220f, 200f), raycastTarget = false });
        // No sprite is given because the picture depends on statID, which is known only when the
        // popup is shown; OnShow sets it, along with the amount and price texts.
        shop.imgIcon = UIKit.Image(well.rectTransform, new() { name = "Icon", place = Place.Centre(0f, 6f, 140f, 140f), preserveAspect = true });
        shop.txtAmount = UIKit.Label(well.rectTransform, UIStyle.Title with { name = "Amount", place = Place.BottomRight(8f, 4f, 100f, 56f), color = UIPalette.Fill, richText = false });
        shop.btnBuy = ScreenPieces.PriceButton(content, "Buy Button", "Buy", Place.Top(0f, 240f, 340f, 96f), out var price);
        // The price's coin is the currency's image, registered by its first reader.
        _ = CurrencyIcon(GameDefinitionAsset.kCoinId);
        shop.txtCoinValue = price;
        // MoreBoosterPopup listens to this button's onAdsRewarded, not its onClick, so the free
        // booster is granted by the ad's payout and not by the press.
        shop.btnFree = UIRewardAdsButton.Place(content, Place.Top(0f, 352f, 340f, 96f), "Free");
        shop.btnFree.adsPlacementName = RewardsAdsPlacementName.FreeBooster;
        return shop.gameObject;
    }

    private static GameObject BuildLifeShop()
    {
        var shop = Frame<MoreLifePopup>(MoreLifePopup.Name, "More Lives", 560f, 560f, out var content, out var close);
        shop.btnClose = close;
        // The heart's sprite key is looked up once, while the template is built; MoreLifePopup
        // does not refresh it on showing, unlike the price.
        UIKit.Image(content, new() { name = "Heart", place = Place.Top(0f, 0f, 160f, 160f), sprite = CurrencyIcon(GameDefinitionAsset.kHeartId), preserveAspect = true });
        UIKit.Label(content, UIStyle.Body with { name = "Text", place = Place.Top(0f, 170f, 460f, 60f), text = "Refill your lives now" });
        shop.btnRefile = ScreenPieces.PriceButton(content, "Refill Button", "Refill", Place.Top(0f, 250f, 340f, 96f), out var price);
        // The price's coin is the currency's image, registered by its first reader.
        _ = CurrencyIcon(GameDefinitionAsset.kCoinId);
        shop.txtPriceRefill = price;
        return shop.gameObject;
    }

    private static GameObject BuildPause()
    {
        var pause = Frame<PausePopup>(PausePopup.Name, "Paused", 600f, 760f, out var content, out var close);
        pause.backButton = close;
        // With top at 0 the rows start at 0, 96 and 192 and are 80 high, so the last ends at 272,
        // 28 above the support and privacy buttons at 300.
        Switches(pause, content);
        pause.btnSupport = UIKit.Button(content, UIStyle.Button.Captioned("Support") with { name = "Support Button", place = Place.Top(-130f, 300f, 240f, 84f) });
        pause.privacyButton = UIKit.Button(content, UIStyle.Button.Captioned("Privacy") with { name = "Privacy Button", place = Place.Top(130f, 300f, 240f, 84f) });
        pause.btnHome = UIKit.Button(content, UIStyle.Button.Captioned("Home") with { name = "Home Button", place = Place.Top(0f, 410f, 320f, 92f) });
        pause.playerIdText = UIKit.Label(content, UIStyle.Caption with { name = "Player Id", place = Place.Bottom(0f, 0f, 520f, 40f), richText = false });
        return pause.gameObject;
    }

    private static GameObject BuildSettings()
    {
        // The height grows with the games strip, so a change to StripHeight leaves the room for
        // the player-id line below it unchanged.
        var settings = Frame<SettingPopup>(SettingPopup.Name, "Settings", 600f, 810f + GameSelectionLayouts.StripHeight, out var content, out var close);
        settings.backButton = close;
        // Shows the name without letting it be edited here; SettingPopup fills it on each show,
        // and the profile button beside it opens the popup with the editable field.
        settings.ipfDisplayName = UIKit.InputField(content, NameField("Display Name", Place.Top(-70f, 0f, 380f, 76f)) with { interactable = false });
        settings.profileButton = UIKit.Button(content, UIStyle.Button.Captioned("Profile") with { name = "Profile Button", place = Place.Top(200f, 0f, 140f, 76f) });
        // Starting at 110 clears the 76-high name row. The last switch row then ends at 110 + 192
        // + 80 = 382, above the buttons at 420; moving top means moving everything below it too.
        Switches(settings, content, top: 110f);
        settings.supportButton = UIKit.Button(content, UIStyle.Button.Captioned("Support") with { name = "Support Button", place = Place.Top(-130f, 420f, 240f, 84f) });
        settings.privacyButton = UIKit.Button(content, UIStyle.Button.Captioned("Privacy") with { name = "Privacy Button", place = Place.Top(130f, 420f, 240f, 84f) });
        // The restore button is hidden at creation, so it shares the invitation's row.
        settings.restorePurchaseButton = UIKit.Button(content, UIStyle.Button.Captioned("Restore") with { name = "Restore Button", place = Place.Top(0f, 520f, 320f, 84f) });
        // SettingPopup turns this button on or off at each show from InvitePopup.IsAvailable; when
        // it is off the row stays empty, as the strip's offset of 620 is fixed.
        settings.inviteButton = UIKit.Button(content, UIStyle.Button.Captioned("Invite friends") with { name = "Invite Button", place = Place.Top(0f, 520f, 320f, 84f) });
        settings.moreGames = GameSelectionLayouts.Strip(content, Place.StretchTop(620f, GameSelectionLayouts.StripHeight));
        settings.playerIdText = UIKit.Label(content, UIStyle.Caption with { name = "Player Id", place = Place.BottomLeft(0f, 10f, 380f, 60f), alignment = TextAnchor.MiddleLeft, richText = false });
        settings.copyIdButton = UIKit.Button(content, UIStyle.Button.Captioned("Copy") with { name = "Copy Button", place = Place.BottomRight(0f, 0f, 140f, 76f) });
        return settings.gameObject;
    }

    private static GameObject BuildProfile()
    {
        var profile = Frame<ProfilePopup>(ProfilePopup.Name, "Profile", 620f, 820f, out var content, out var close);
        profile.btnClose = close;
        UIKit.Label(content, UIStyle.Heading with { name = "Name Label", place = Place.TopLeft(0f, 0f, 300f, 50f), text = "Your name", alignment = TextAnchor.MiddleLeft });
        // The field accepts one character more than NameCheck.MaxLength, so its text can be one
        // too long and the limit alone does not prove a valid length.
        profile.ipfName = UIKit.InputField(content, NameField("Name Field", Place.TopLeft(0f, 56f, 400f, 76f)) with { characterLimit = NameCheck.MaxLength + 1 });
        profile.btnEdit = UIKit.Button(content, UIStyle.Button.Captioned("Edit") with { name = "Edit Button", place = Place.TopRight(0f, 56f, 130f, 76f) });
        // Starts inactive, but its band from 144 to 224 is reserved between the name field, which
        // ends at 132, and the avatar heading at 236, so showing the message moves nothing.
        var note = UIKit.Rect(content, new() { name = "Name Error", place = Place.StretchTop(144f, 80f), active = false });
        profile.notiNode = note;
        profile.notiName = UIKit.Label(note, UIStyle.Caption with { name = "Message", color = UIPalette.AlertDark, richText = false });
        UIKit.Label(content, UIStyle.Heading with { name = "Avatar Label", place = Place.TopLeft(0f, 236f, 300f, 50f), text = "Avatar", alignment = TextAnchor.MiddleLeft });
        var row = UIKit.Row(content, new() { name = "Avatars", place = Place.StretchTop(296f, 130f), spacing = 14f, childAlignment = TextAnchor.MiddleCenter });
        profile.avatarContainer = (RectTransform)row.transform;
        profile.avatarPrefab = AvatarTemplate(content);
        profile.btnContinue = UIKit.Button(content, UIStyle.Button.Captioned("Continue") with { name = "Continue Button", place = Place.Bottom(0f, 0f, 340f, 96f) });
        return profile.gameObject;
    }

    /// <summary>The sound, music and vibration rows, one switch each, from <paramref name="top"/> down the content.</summary>
    private static void Switches(BaseSettingPopup popup, RectTransform content, float top = 0f)
    {
        (popup.soundButton, popup.soundToggle, popup.soundToggleOn, popup.soundToggleOff, popup.soundToggleText, popup.soundFill) = Switch(content, "Sound", top);
        (popup.musicButton, popup.musicToggle, popup.musicToggleOn, popup.musicToggleOff, popup.musicToggleText, popup.musicFill) = Switch(content, "Music", top + 96f);
        (popup.vibrationButton, popup.vibrationToggle, popup.vibrationToggleOn, popup.vibrationToggleOff, popup.vibrationToggleText, popup.vibrationFill) = Switch(content, "Vibration", top + 192f);
    }

    /// <summary>
    /// Side of the square knob, and also the height of the track and of the button.
    /// </summary>
    private const float KnobSize = 56f;
    /// <summary>
    /// Distance the knob's centre moves between off and on; adding one knob gives the track's
    /// length, 64 + 56 = 120.
    /// </summary>
    private const float Travel = 64f;

    /// <summary>
    /// One switch row: its name, then the track with its fill, the "ON" mark and the knob. The
    /// button is the knob's travel (the track's length less one knob), so the knob slides from 0 to
    /// the button's width.
    /// </summary>
    private static (Button, RectTransform, GameObject, GameObject, Text, Image) Switch(RectTransform content, string name, float y)
    {
        var row = UIKit.Rect(content, new() { name = name + " Row", place = Place.StretchTop(y, 80f) });
        var label = UIKit.Label(row, UIStyle.Heading with { name = "Label", place = Place.StretchLeft(0f, 300f), text = name, alignment = TextAnchor.MiddleLeft });
        var track = UIKit.Image(row, new() { name = name + " Switch", place = Place.Right(0f, 0f, Travel + KnobSize, KnobSize), sprite = ScreenArt.SwitchTrack, type = ImageType.Sliced, border = ScreenArt.TrackBorder });
        // Starts empty whatever the setting is; the popup's Show calls DrawSwitches after creation
        // to bring the fill and knob to the saved state.
        var fill = UIKit.Image(track.rectTransform, new() { name = "Fill", sprite = UIArt.BarFill, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f });
        var on = UIKit.Label(track.rectTransform, UIStyle.Caption with { name = "On", place = Place.Left(12f, 0f, 60f, KnobSize), text = "ON", color = UIPalette.White, alignment = TextAnchor.MiddleLeft });
        // Centring 64 units in a track of 120 leaves 28, half a knob, at either side. A knob
        // centred on the button's left edge covers 0 to 56 of the track, and on its right edge 64
        // to 120, so it never leaves the track.
        var button = UIKit.Button(track.rectTransform, new ButtonSpec { name = name + " Button", place = Place.Centre(Travel, KnobSize), color = Color.clear, look = null });
        var knob = UIKit.Image(button.transform, new() { name = "Knob", place = Place.Left(-KnobSize / 2f, 0f, KnobSize, KnobSize), sprite = ScreenArt.SwitchKnob, raycastTarget = true });
        // The knob's centre sits on the button's left edge at 0 and on its right edge at its width.
        knob.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Set after the pivot because the position is measured from it: with the pivot at the
        // knob's centre, the half-knob offset used in its placement must become 0.
        knob.rectTransform.anchoredPosition = Vector2.Zero;
        // The order must match the tuple assignments in Switches. The two GameObjects could be
        // swapped without a compile error: the third is the "ON" mark and the fourth the knob,
        // which lands in the field named ToggleOff and is what Slide moves.
        return (button, track.rectTransform, on.gameObject, knob.gameObject, label, fill);
    }

    /// <summary>
    /// Common look of the two name fields; callers adjust their copy using "with". The label starts
    /// from a default spec's label so that only its font size and colour change.
    /// </summary>
    private static InputFieldSpec NameField(string name, Place place) => new()
    {
        name = name,
        place = place,
        sprite = UIArt.Panel,
        type = ImageType.Sliced,
        border = UIArt.PanelBorder,
        label = new InputFieldSpec().label with { fontSize = UIType.Heading, color = UIPalette.Ink },
        placeholder = "Type a name",
    };

    /// <summary>
    /// The cell that ProfilePopup receives as avatarPrefab. Its size is given twice, as a placement
    /// and as preferred width and height, so both should change together. The ring starts inactive,
    /// leaving the cell unchosen.
    /// </summary>
    private static UIAvatar AvatarTemplate(RectTransform parent)
    {
        var button = UIKit.Button(parent, new ButtonSpec { name = "Avatar Button", place = Place.TopLeft(0f, 0f, 120f, 120f), color = Color.clear, preferredWidth = 120f, preferredHeight = 120f });
        var avatar = button.gameObject.AddComponent<UIAvatar>();
        avatar.btn = button;
        avatar.icon = UIKit.Image(button.transform, new() { name = "Picture", place = Place.Stretch(8f, 8f, 8f, 8f), preserveAspect = true });
        avatar.selected = UIKit.Image(button.transform, new() { name = "Chosen", sprite = ScreenArt.AvatarRing, active = false });
        return avatar;
    }

    /// <summary>A leaderboard row of the game: background, medal or rank number, avatar, name and score.</summary>
    public static UILeaderboardPlayerRecord PlayerRow(Transform parent, Place place)
    {
        // RowParts returns the bare pieces; the record component is then added to the background's
        // own object, so the returned component sits on the row's root. It also gets both
        // backgrounds and the medals, to choose from when filled.
        var parts = RowParts(parent, place, ScreenArt.RowBackground);
        var row = parts.background.gameObject.AddComponent<UILeaderboardPlayerRecord>();
        row.imgBG = parts.background;
        row.backgroundSprite = ScreenArt.RowBackground;
        row.myBackgroundSprite = ScreenArt.MyRowBackground;
        row.rankSprites = ScreenArt.RankMedals;
        (row.imgRank, row.txtRank, row.imgAvatar, row.txtDisplayName, row.txtScore) = (parts.medal, parts.rank, parts.avatar, parts.name, parts.score);
        return row;
    }

    /// <summary>What a leaderboard row is drawn with, left to right; names and numbers are plain text.</summary>
    public readonly record struct LeaderboardRowParts(Image background, Image medal, Text rank, Image avatar, Text name, Text score);

    /// <summary>A leaderboard row's pieces on a <paramref name="background"/> sprite, without the component that fills them.</summary>
    public static LeaderboardRowParts RowParts(Transform parent, Place place, string background)
    {
        // Rows can be built without any popup having called Register, so the art they name is
        // registered here as well.
        ScreenArt.Register();
        var row = UIKit.Image(parent, new() { name = "Leaderboard Row", place = place, sprite = background, type = ImageType.Sliced, border = ScreenArt.RowBorder });
        var medal = UIKit.Image(row.rectTransform, new() { name = "Medal", place = Place.Left(14f, 0f, 56f, 64f), preserveAspect = true });
        // Medal and rank number share one slot, both centred 42 from the left edge (14 + 28 and 10
        // + 32), so whoever fills the row should show just one of them.
        var rank = UIKit.Label(row.rectTransform, UIStyle.Heading with { name = "Rank", place = Place.Left(10f, 0f, 64f, 60f), richText = false });
        var avatar = UIKit.Image(row.rectTransform, new() { name = "Avatar", place = Place.Left(84f, 0f, 72f, 72f), preserveAspect = true });
        var name = UIKit.Label(row.rectTransform, UIStyle.Heading with { name = "Name", place = Place.StretchLeft(170f, 330f, 6f, 6f), alignment = TextAnchor.MiddleLeft, richText = false });
        // The name ends at 170 + 330 = 500 and the score takes the last 170 units, so a row
        // narrower than 670 makes them overlap.
        var score = UIKit.Label(row.rectTransform, UIStyle.Heading with { name = "Score", place = Place.StretchRight(20f, 150f, 6f, 6f), alignment = TextAnchor.MiddleRight, richText = false });
        return new LeaderboardRowParts(row, medal, rank, avatar, name, score);
    }

    /// <summary>
    /// A missing definition asset or an unknown currency passes a null icon to KeyOf instead of
    /// throwing on the lookup, so callers must accept a null key.
    /// </summary>
    private static string? CurrencyIcon(int currencyId) => UISprites.KeyOf(GameDefinitionAsset.Ins?.FindCurrency(currencyId)?.icon);
}
