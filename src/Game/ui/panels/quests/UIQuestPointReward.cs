using Game.Definitions;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One milestone marker: its point value, a lock until reached, a claim mark and a playing
/// button animation while it can be claimed, a claimed mark after. The button's image and label
/// are dimmed while there is nothing to claim.
/// </summary>
public class UIQuestPointReward : UIPointReward
{
    public const float DimAlpha = 0.5f;
    public const float FadeSeconds = 0.1f;

    public GameObject? notifyObj;
    /// <summary>The marker's own press claims it (the scene's wiring of <see cref="ClaimReward"/>).</summary>
    public bool claimOnClick;

    /// <summary>Hooks a game may set: before a press is handled, and after a claim. None here.</summary>
    public Action? OnCheckClaimRewardHandle;
    public Action? OnClaimRewardHandle;

    /// <summary>Raised with the marker when it is claimed; the milestone bar sets it.</summary>
    public Action<UIQuestPointReward>? onClaimed;

    private TweenAnimation? anim;
    private bool animLooked;

    /// <summary>The button's tween animation, found once.</summary>
    public TweenAnimation? btnAnim
    {
        get
        {
            if (!animLooked && button != null)
            {
                animLooked = true;
                anim = button.GetComponent<TweenAnimation>();
            }
            return anim;
        }
    }

    /// <summary>The button's image and label are dimmed while there is nothing to claim.</summary>
    protected override void OnCanClaimSet()
    {
        var alpha = IsOpen ? 1f : DimAlpha;
        if (button == null) return;
        var t = button.transform;
        if (t.childCount > 0 && t.GetChild(0).gameObject.GetComponent<Image>() is { } image) image.DOFade(alpha, FadeSeconds).SetLink(image.gameObject);
        if (t.childCount > 1 && t.GetChild(1).gameObject.GetComponent<Text>() is { } label) label.DOFade(alpha, FadeSeconds).SetLink(label.gameObject);
    }

    public override void SetData(PointReward pointReward)
    {
        base.SetData(pointReward);
        // The button's picture shows what the milestone gives, when the reward has a picture.
        if (button is { transform.childCount: > 0 } && button.transform.GetChild(0).gameObject.GetComponent<Image>() is { } picture
            && pointReward.reward.rewards.Count > 0 && UISprites.KeyOf(pointReward.reward.rewards[0].Icon) is { } sprite)
            picture.sprite = sprite;
    }

    public void ClaimReward()
    {
        onClaimed?.Invoke(this);
        OnClaimRewardHandle?.Invoke();
        notifyObj?.SetActive(false);
    }

    protected override void OnButtonClicked()
    {
        OnCheckClaimRewardHandle?.Invoke();
        if (claimOnClick) ClaimReward();
    }

    protected override void Redraw()
    {
        base.Redraw();
        var open = IsOpen;
        // The red dot marks something to claim, never a locked milestone.
        notifyObj?.SetActive(open);
        if (btnAnim is not { } animation) return;
        if (open) animation.Play();
        else animation.Rewind();
    }
}
