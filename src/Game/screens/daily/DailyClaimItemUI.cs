using System.Globalization;
using Game.Definitions;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>One face-down card of the daily gift: the player picks it, it turns over and shows its reward.</summary>
public sealed class DailyClaimItemUI : Component
{
    public Image? icon;
    /// <summary>The card's face, shown with the icon over the card's back.</summary>
    public GameObject? faceUp;
    /// <summary>The highlight shown on the picked card only.</summary>
    public RectTransform? effectObject;
    public Text? txtAmount;
    public Button? btnClaim;
    /// <summary>The currency whose amount reads as a bare number on this card; others read "x{n}".</summary>
    public CurrencyId currencyId = GameDefinitionAsset.kCoinId;
    /// <summary>Plays the leaf decoration when the card turns over.</summary>
    public Animator? animator;
    public string playLeafAnimationKey = "PlayLeaf";
    public DailyClaimPopup? dailyClaimPopup;

    private RewardDetail? reward;
    private System.Numerics.Vector3 iconRest = System.Numerics.Vector3.One;

    public RewardDetail? Reward => reward;

    /// <summary>True once the card has turned over (picked or revealed).</summary>
    public bool IsFaceUp { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (icon != null) iconRest = icon.transform.localScale;
        btnClaim?.onClick.AddListener(() => dailyClaimPopup?.Claim(this));
    }

    public void SetData(RewardDetail rewardDetail, DailyClaimPopup popup)
    {
        reward = rewardDetail;
        dailyClaimPopup = popup;
        gameObject.SetActive(true);
        var first = rewardDetail.rewards.Count > 0 ? rewardDetail.rewards[0] : null;
        if (icon != null) icon.sprite = first == null ? null : ScreenArt.RewardIcon(first);
        if (txtAmount != null) txtAmount.text = first == null ? "" : AmountText(first, currencyId);
        Hide();
    }

    /// <summary>The card's amount text: a bare number for the card's own currency, else "x{n}".</summary>
    public static string AmountText(RewardObject reward, CurrencyId ownCurrency)
    {
        var amount = reward.Amount.ToString(CultureInfo.InvariantCulture);
        var own = reward.type == RewardType.Currency && reward.currency!.contentId == ownCurrency;
        return own ? amount : string.Format(CultureInfo.InvariantCulture, "x{0}", amount);
    }

    /// <summary>Face down: icon, highlight and amount hidden, the card pickable.</summary>
    public void Hide()
    {
        IsFaceUp = false;
        // A popup shown again keeps its cards: the last picked icon must not start from its grown size.
        if (icon != null) icon.transform.localScale = iconRest;
        icon?.gameObject.SetActive(false);
        faceUp?.SetActive(false);
        effectObject?.gameObject.SetActive(false);
        txtAmount?.gameObject.SetActive(false);
        SetButtonHandler(true);
        animator?.SetBool(playLeafAnimationKey, false);
    }

    /// <summary>Turns the card over inside the given sequence, or a new one.</summary>
    public Sequence Show(bool effect, Sequence? sequence = null)
    {
        sequence ??= Tweens.Sequence().SetUpdate(true).SetLink(this);
        sequence.AppendCallback(() =>
        {
            IsFaceUp = true;
            faceUp?.SetActive(true);
            icon?.gameObject.SetActive(true);
            if (effect) effectObject?.gameObject.SetActive(true);
            txtAmount?.gameObject.SetActive(true);
        });
        if (icon != null) sequence.Join(GrowFromHalf(icon.transform));
        if (effect && effectObject != null) sequence.Join(GrowFromHalf(effectObject));
        if (txtAmount != null) sequence.Join(GrowFromHalf(txtAmount.transform));
        SetButtonHandler(false);
        animator?.SetBool(playLeafAnimationKey, true);
        return sequence;
    }

    /// <summary>The picked card's icon grows to 1.3 and stays so.</summary>
    public void ShowScale(Sequence sequence)
    {
        if (icon != null) sequence.Append(icon.transform.DOScale(1.3f, 0.5f));
        else sequence.AppendInterval(0.5f);
    }

    public void SetButtonHandler(bool status)
    {
        if (btnClaim != null) btnClaim.enabled = status;
    }

    private static Tween GrowFromHalf(Transform target)
    {
        var rest = target.localScale;
        return target.DOScale(rest, 0.5f).ChangeStartValue(new System.Numerics.Vector3(0.5f, 0.5f, 0.5f));
    }
}
