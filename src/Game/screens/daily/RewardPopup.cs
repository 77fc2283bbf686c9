/*
 * Show registers the template under Name, then queues the popup with two positional values, the
 * reward and the chest's sprite name. Template builds the hierarchy and assigns the parts the
 * other methods use. OnCreated records the chest's resting scale and wires the claim button,
 * SetParams puts the data into the parts, and OnShow plays one tween sequence over them. Each part
 * is null-checked, so a missing one drops its own step and the rest still plays.
 */
using System.Numerics;
using Game.Definitions;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A month chest of the daily puzzle opening: the chest pops in, squashes and springs back, opens
/// with its sound, and its rewards pop in one by one before the claim button. It grants nothing itself.
/// </summary>
public sealed class RewardPopup : BasePopup
{
    public const string Name = "RewardPopup";
    public const string ClaimCaption = "Claim";

    public Button? btnClaim;
    public Image? ChestIcon;
    public Transform? ChestTransform;
    public UIRewardDetail? uIRewardDetail;
    public float animationScaleChest = 0.5f;
    public float animationShowReward = 0.5f;
    public float animationDelayEachItem = 0.1f;
    public RewardDetail? rewardDetail;

    private Vector3 chestScale = Vector3.One;

    public static void Show(RewardDetail rewardDetail, string chestIcon)
    {
        UITemplates.RegisterPopup(Name, Template);
        BasePopup.ShowWithParamsAndMethod(Name, PopupShowMethod.QUEUE, [rewardDetail, chestIcon]);
    }

    public override void SetParams(object[] @params)
    {
        // Position matters: the reward comes first, the sprite second. A short array or a wrong
        // first value leaves the popup unchanged, while a second value that is not a string still
        // lets the reward bind.
        if (@params.Length < 2 || @params[0] is not RewardDetail reward) return;
        rewardDetail = reward;
        uIRewardDetail?.SetData(reward);
        if (ChestIcon != null && @params[1] is string sprite) ChestIcon.sprite = sprite;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Read here, before OnShow halves the live scale, so each show grows the chest back to the
        // same size.
        if (ChestTransform != null) chestScale = ChestTransform.localScale;
        btnClaim?.onClick.AddListener(Hide);
    }

    protected override void OnShow()
    {
        base.OnShow();
        var rewards = LevelEndMotion.ActiveRewards(uIRewardDetail);
        // Rewards and claim button start at zero scale, which keeps them out of sight until their
        // own tween, further down the sequence, brings them to 1.
        foreach (var reward in rewards) reward.transform.localScale = Vector3.Zero;
        if (btnClaim != null) btnClaim.transform.localScale = Vector3.Zero;
        SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.ChestFly);
        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);
        if (ChestTransform != null)
        {
            // The opening callback below deactivates the chest, so a repeated show has to switch
            // it back on.
            ChestTransform.gameObject.SetActive(true);
            ChestTransform.localScale = chestScale * 0.5f;
            sequence.Append(ChestTransform.DOScale(chestScale, animationScaleChest));
        }
        sequence.AppendInterval(0.4f);
        if (ChestIcon != null)
        {
            ChestIcon.transform.localScale = Vector3.One;
            sequence.Append(ChestIcon.transform.DOScaleY(0.5f, 0.3f));
            sequence.Append(ChestIcon.transform.DOScaleY(1f, 0.3f).SetEase(Ease.OutBack));
        }
        // With the default timings and all parts present, this runs at 0.5 + 0.4 + 0.3 + 0.3 = 1.5
        // seconds. The icon is the chest's child, so hiding the chest hides both.
        sequence.AppendCallback(() =>
        {
            ChestTransform?.gameObject.SetActive(false);
            SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.OpenChest);
        });
        foreach (var reward in rewards)
        {
            sequence.Append(reward.transform.DOScale(1f, animationShowReward));
            sequence.AppendInterval(animationDelayEachItem);
        }
        // The claim button borrows the item delay as its duration. With two rewards it starts at
        // 1.5 + 2 × 0.6 = 2.7 seconds and is full size at 2.8.
        if (btnClaim != null) sequence.Append(btnClaim.transform.DOScale(1f, animationDelayEachItem));
    }

    internal static GameObject Template()
    {
        DailyArt.Register();
        var popup = PopupFrameLayout.Build<RewardPopup>(Name, "Month Chest", new Vector2(640f, 640f), close: false);
        var content = popup.GetComponent<UIPopupFrame>()!.content!;
        var chest = UIKit.Rect(content, new() { name = "Chest", place = Place.Top(0f, 30f, 240f, 210f) });
        popup.ChestTransform = chest;
        popup.ChestIcon = UIKit.Image(chest, new() { name = "Chest Icon", place = Place.Stretch(), sprite = DailyArt.Chest3, preserveAspect = true, raycastTarget = false });
        popup.uIRewardDetail = RewardLayouts.List(content, Place.Top(0f, 110f, 560f, RewardLayouts.ItemSize.height), items: 1);
        popup.btnClaim = UIKit.Button(content, UIStyle.Button.Captioned(ClaimCaption) with { name = "Claim Button", place = Place.Bottom(0f, 10f, 340f, 96f) });
        return popup.gameObject;
    }
}
