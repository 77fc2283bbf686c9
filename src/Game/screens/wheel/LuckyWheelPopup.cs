using System.Globalization;
using System.Numerics;
using Game.Ads;
using Game.AppFlow;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The lucky wheel after a won level: a pointer swings over multiplier slots; Claim hands the
/// level's stars back as they are, the video button (from the ad level on) multiplied by the slot
/// under the pointer once its rewarded ad has paid out. An ad that does not pay out gives the
/// buttons and the pointer back, so the plain claim is still there.
/// </summary>
public sealed class LuckyWheelPopup : BasePopupExt
{
    public const string Name = "LuckyWheelPopup";
    public const string ClaimXFormat = "Claim x{0}";
    /// <summary>The video button's name, "Claim Video Button".</summary>
    public const string VideoCaption = "Claim Video";

    public Button? btnClaim;
    public Button? btnClaimVideo;
    /// <summary>The pointer's tip; the slot under it decides the multiplier.</summary>
    public RectTransform? rectCheckX;
    public List<UIItemLuckyWheel> uIItemLuckyWheels = new();
    public Text? txtClaimX;
    /// <summary>Swings the pointer over the slots; paused by a claim.</summary>
    public Tween? pointerAnimation;
    public Text? txtStarAmount;
    public Image? imgStar;
    public UIParticleEffect? pcs;
    public int amountStar;
    public int claimX = 2;
    public Action<int, bool>? callback;

    /// <summary>The pointer's swing, made when the popup is created.</summary>
    public RectTransform? pointer;
    public float swingSeconds = 1.2f;

    /// <summary>The wheel for <paramref name="star"/> stars; the win flow's form goes through the level end's popups.</summary>
    public static void Show(int star, Action<int, bool> callback) => PuzzlePopups.current.LuckyWheel(star, callback);

    /// <summary>The wheel without a receiver: claiming only closes it.</summary>
    public static void Show(int amount) => Open(amount, null);

    /// <summary>Shows the wheel through the queue for <paramref name="star"/> stars and keeps <paramref name="receiver"/>.</summary>
    internal static LuckyWheelPopup Open(int star, Action<int, bool>? receiver)
    {
        UITemplates.RegisterPopup(Name, Template);
        var popup = BasePopup.Show<LuckyWheelPopup>(Name, PopupShowMethod.QUEUE)!;
        popup.amountStar = star;
        popup.callback = receiver;
        if (popup.txtStarAmount != null) popup.txtStarAmount.text = star.ToString(CultureInfo.InvariantCulture);
        popup.btnClaimVideo?.gameObject.SetActive(GameRecord.current.Level >= RemoteConfigDefine.GetLevelContinueAd());
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClaim?.onClick.AddListener(Claim);
        btnClaimVideo?.onClick.AddListener(ClaimByVideo);
        if (btnClaimVideo?.GetComponent<UIRewardAdsButton>() is { } ads)
        {
            ads.onAdsRewarded.AddListener(ClaimVideo);
            ads.onAdsCanceled.AddListener(GiveBack);
        }
        if (pointer != null)
        {
            var from = pointer.anchoredPosition.X;
            pointerAnimation = pointer.DOAnchorPosX(-from, swingSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(this);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (rectCheckX == null) return;
        var camera = CameraManager.Ins?.UiCamera;
        var screenPoint = RectTransformUtility.WorldToScreenPoint(camera, rectCheckX.position);
        for (var i = 0; i < uIItemLuckyWheels.Count; i++)
        {
            var item = uIItemLuckyWheels[i];
            if (!RectTransformUtility.RectangleContainsScreenPoint(item.Rect, screenPoint, camera)) continue;
            claimX = item.ItemX;
            if (txtClaimX != null) txtClaimX.text = string.Format(CultureInfo.InvariantCulture, ClaimXFormat, claimX);
        }
    }

    private void Freeze(bool frozen)
    {
        if (btnClaim != null) btnClaim.interactable = !frozen;
        if (btnClaimVideo != null) btnClaimVideo.interactable = !frozen;
        if (frozen) pointerAnimation?.Pause();
        else pointerAnimation?.Play();
    }

    private void Claim()
    {
        Freeze(true);
        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);
        Pulse(sequence, 0.3f);
        sequence.AppendInterval(0.5f);
        sequence.AppendCallback(() => Finish(amountStar, false));
    }

    private void ClaimByVideo() => Freeze(true);

    /// <summary>The star swells over <paramref name="growSeconds"/>, bursts with the claim sound, and settles back over 0.3 s.</summary>
    private void Pulse(Sequence sequence, float growSeconds)
    {
        if (imgStar != null) sequence.Append(imgStar.transform.DOScale(1.2f, growSeconds).SetEase(Ease.InCirc));
        else sequence.AppendInterval(growSeconds);
        sequence.AppendCallback(Burst);
        if (imgStar != null) sequence.Append(imgStar.transform.DOScale(1f, 0.3f).SetEase(Ease.InCirc));
        else sequence.AppendInterval(0.3f);
    }

    /// <summary>The video button's ad has paid out: the stars count up to the multiplied amount, then go back.</summary>
    public void ClaimVideo()
    {
        Freeze(true);
        var total = amountStar * claimX;
        var shown = amountStar;
        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);
        sequence.Append(Tweens.To(() => shown, v =>
        {
            shown = v;
            if (txtStarAmount != null) txtStarAmount.text = v.ToString(CultureInfo.InvariantCulture);
        }, total, 1f));
        Pulse(sequence, 0.5f);
        sequence.AppendInterval(0.3f);
        sequence.AppendCallback(() => Finish(total, true));
    }

    /// <summary>An ad that did not pay out: both buttons and the pointer come back.</summary>
    private void GiveBack() => Freeze(false);

    private void Burst()
    {
        SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.GrubboClickMove);
        if (pcs == null) return;
        pcs.Play();
        Tweens.DelayedCall(0.25f, () => pcs.Stop()).SetLink(this);
    }

    private void Finish(int stars, bool byAd)
    {
        var receiver = callback;
        callback = null;
        receiver?.Invoke(stars, byAd);
        Hide();
    }

    private static readonly int[] SlotMultipliers = [2, 3, 4, 5, 4, 3, 2];
    private const float SlotWidth = 72f, SlotHeight = 110f, SlotGap = 6f;

    internal static GameObject Template()
    {
        LevelEndArt.Register();
        var popup = PopupFrameLayout.Build<LuckyWheelPopup>(Name, "Level complete!", new Vector2(640f, 690f), close: false);
        var content = popup.GetComponent<UIPopupFrame>()!.content!;
        popup.imgStar = UIKit.Image(content, new() { name = "Star", place = Place.Top(-70f, 10f, 110f, 110f), sprite = UIArt.StarLit, preserveAspect = true, raycastTarget = false });
        popup.txtStarAmount = UIKit.Label(content, UIStyle.Title with { name = "Star Amount", place = Place.Top(60f, 10f, 160f, 110f), fontSize = 72f, color = UIPalette.Ink, alignment = TextAnchor.MiddleLeft });
        var burst = UIKit.Rect(content, new() { name = "Burst", place = Place.Top(-70f, -40f, 220f, 220f) });
        popup.pcs = burst.gameObject.AddComponent<UIParticleEffect>();
        popup.pcs.sprite = ArtCatalog.Star;
        popup.pcs.fromCentre = true;
        popup.pcs.rate = 60f;
        popup.pcs.minLifetime = 0.5f;
        popup.pcs.maxLifetime = 0.9f;
        popup.pcs.velocity = new Vector2(0f, 180f);
        popup.pcs.sway = 160f;

        var strip = UIKit.Rect(content, new() { name = "Wheel", place = Place.Top(0f, 190f, SlotMultipliers.Length * (SlotWidth + SlotGap), SlotHeight) });
        var left = -(SlotMultipliers.Length - 1) * (SlotWidth + SlotGap) / 2f;
        for (var i = 0; i < SlotMultipliers.Length; i++)
        {
            var x = SlotMultipliers[i];
            var slot = UIKit.Image(strip, new()
            {
                name = "Slot " + i,
                place = Place.Centre(left + i * (SlotWidth + SlotGap), 0f, SlotWidth, SlotHeight),
                sprite = LevelEndArt.Slot,
                type = ImageType.Sliced,
                border = LevelEndArt.SlotBorder,
                color = LevelEndArt.SlotTint(x),
                raycastTarget = false,
            });
            UIKit.Label(slot.rectTransform, UIStyle.Heading with { name = "Multiplier", text = "x" + x.ToString(CultureInfo.InvariantCulture), fontSize = 40f });
            var item = slot.gameObject.AddComponent<UIItemLuckyWheel>();
            item.itemX = x;
            popup.uIItemLuckyWheels.Add(item);
        }
        // The pointer hangs over the strip; its tip sits inside the slots' band.
        var edge = -left;
        popup.pointer = UIKit.Image(content, new() { name = "Pointer", place = Place.Top(-edge, 130f, 56f, 70f), sprite = LevelEndArt.Pointer, preserveAspect = true, raycastTarget = false }).rectTransform;
        popup.rectCheckX = UIKit.Rect(popup.pointer, new() { name = "Tip", place = Place.Bottom(0f, -30f, 4f, 4f) });

        // The video button's caption is the multiplier's: "Claim x3" over the play mark.
        var video = UIRewardAdsButton.Place(content, Place.Top(0f, 350f, 420f, 100f), VideoCaption);
        video.adsPlacementName = RewardsAdsPlacementName.DoubleReward;
        popup.btnClaimVideo = video.GetComponent<Button>();
        popup.txtClaimX = video.GetComponentInChildren<Text>(true);
        popup.txtClaimX!.text = string.Format(CultureInfo.InvariantCulture, ClaimXFormat, 2);
        popup.btnClaim = UIKit.Button(content, UIStyle.Button.Captioned("Claim") with { name = "Claim Button", place = Place.Top(0f, 480f, 360f, 88f) });
        return popup.gameObject;
    }
}
