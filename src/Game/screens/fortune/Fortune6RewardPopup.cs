/*
 * Shows a reward that has already been paid and tells the caller once the popup is hidden. Show
 * registers the template, opens the popup outside the queue, stores the reward and callback, then
 * calls Present, which needs the reward in place to fill the list. Present runs one sequence: the
 * items grow one after another, then the claim button appears. Clicking the button calls Hide, and
 * OnHide runs the stored callback.
 */
using System.Numerics;
using Game.Definitions;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>The reward of a six-step fortune position, shown once the level-won popup's track has reached it. It grants nothing: the win paid it.</summary>
public sealed class Fortune6RewardPopup : BasePopup
{
    public const string Name = "Fortune6RewardPopup";

    public Button? btnClaim;
    public UIRewardDetail? detail;
    public float animationDurationShowEachItem = 0.5f;
    public RewardDetail? reward;
    public Action? callback;

    public static Fortune6RewardPopup Show(RewardDetail rewardDetail, Action? onClaim)
    {
        UITemplates.RegisterPopup(Name, Template);
        var popup = BasePopup.Show<Fortune6RewardPopup>(Name, PopupShowMethod.NO_QUEUE)!;
        popup.reward = rewardDetail;
        popup.callback = onClaim;
        popup.Present();
        return popup;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClaim?.onClick.AddListener(Hide);
    }

    /// <summary>Fills the list and pops its items in, then the claim button.</summary>
    private void Present()
    {
        // The list is filled before its active items are collected, so the animation covers the
        // items of this reward.
        if (detail != null && reward != null) detail.SetData(reward);
        btnClaim?.gameObject.SetActive(false);
        var items = LevelEndMotion.ActiveRewards(detail);
        foreach (var item in items) item.transform.localScale = Vector3.Zero;
        SoundManager.Ins?.PlayOneShot(GameContraint.SoundSfx.ChestFly);
        // Steps run back to back: with three items and the default 0.5 s, the button appears after
        // 0.1 + 3 × 0.6 + 0.1 = 2.0 s and reaches full size at 2.5 s.
        var sequence = Tweens.Sequence().SetUpdate(true).SetLink(this);
        sequence.AppendInterval(0.1f);
        foreach (var item in items)
        {
            sequence.Append(item.transform.DOScale(1f, animationDurationShowEachItem).SetEase(Ease.OutBack));
            sequence.AppendInterval(0.1f);
        }
        sequence.AppendInterval(0.1f);
        sequence.AppendCallback(() =>
        {
            if (btnClaim == null) return;
            btnClaim.gameObject.SetActive(true);
            btnClaim.transform.localScale = Vector3.Zero;
        });
        if (btnClaim != null) sequence.Append(btnClaim.transform.DOScale(1f, animationDurationShowEachItem).SetEase(Ease.OutBack));
    }

    protected override void OnHide()
    {
        base.OnHide();
        // The field is cleared before the call, so a repeated or nested hide cannot run the
        // callback twice. It runs on hiding, not on the click itself.
        var claimed = callback;
        callback = null;
        claimed?.Invoke();
    }

    internal static GameObject Template()
    {
        LevelEndArt.Register();
        var popup = PopupFrameLayout.Build<Fortune6RewardPopup>(Name, "Fortune reward", new Vector2(600f, 560f), close: false);
        var content = popup.GetComponent<UIPopupFrame>()!.content!;
        UIKit.Image(content, new() { name = "Gift", place = Place.Top(0f, 0f, 120f, 120f), sprite = LevelEndArt.Gift, preserveAspect = true, raycastTarget = false });
        popup.detail = RewardLayouts.List(content, Place.Top(0f, 130f, 520f, RewardLayouts.ItemSize.height));
        popup.btnClaim = UIKit.Button(content, UIStyle.Button.Captioned("Claim") with { name = "Claim Button", place = Place.Bottom(0f, 0f, 340f, 88f) });
        return popup.gameObject;
    }
}
