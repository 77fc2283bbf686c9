using System.Globalization;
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
public class UIQuestPointReward : BaseUIData<PointReward>
{
    public const float DimAlpha = 0.5f;
    public const float FadeSeconds = 0.1f;

    public Text? pointText;
    public GameObject? lockNode;
    public GameObject? canClaimNode;
    public GameObject? claimedNode;
    public GameObject? notifyObj;
    /// <summary>Its first child carries an image and its second a label.</summary>
    public Button? button;
    /// <summary>The marker's own press claims it (the scene's wiring of <see cref="ClaimReward"/>).</summary>
    public bool claimOnClick;

    /// <summary>Hooks a game may set: before a press is handled, and after a claim. None here.</summary>
    public Action? OnCheckClaimRewardHandle;
    public Action? OnClaimRewardHandle;

    /// <summary>Raised with the marker when it is claimed; the milestone bar sets it.</summary>
    public Action<UIQuestPointReward>? onClaimed;

    private TweenAnimation? anim;
    private bool animLooked;
    private bool unlocked;
    private bool canClaimed;

    public PointReward? Reward { get; private set; }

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

    public bool Unlocked
    {
        set
        {
            unlocked = value;
            lockNode?.SetActive(!unlocked);
            Redraw();
        }
    }

    public bool CanClaim
    {
        set
        {
            canClaimed = value;
            Redraw();
            var alpha = IsOpen ? 1f : DimAlpha;
            if (button == null) return;
            var t = button.transform;
            if (t.childCount > 0 && t.GetChild(0).gameObject.GetComponent<Image>() is { } image) image.DOFade(alpha, FadeSeconds).SetLink(image.gameObject);
            if (t.childCount > 1 && t.GetChild(1).gameObject.GetComponent<Text>() is { } label) label.DOFade(alpha, FadeSeconds).SetLink(label.gameObject);
        }
    }

    /// <summary>Reached and not yet claimed.</summary>
    public bool IsOpen => unlocked && canClaimed;

    public override void SetData(PointReward pointReward)
    {
        Reward = pointReward;
        if (pointText != null) pointText.text = pointReward.point.ToString(CultureInfo.InvariantCulture);
        // The button's picture shows what the milestone gives, when the reward has a picture.
        if (button is { transform.childCount: > 0 } && button.transform.GetChild(0).gameObject.GetComponent<Image>() is { } picture
            && pointReward.reward.rewards.Count > 0 && UISprites.KeyOf(pointReward.reward.rewards[0].Icon) is { } sprite)
            picture.sprite = sprite;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        button?.onClick.AddListener(OnButtonClicked);
    }

    public void ClaimReward()
    {
        onClaimed?.Invoke(this);
        OnClaimRewardHandle?.Invoke();
        notifyObj?.SetActive(false);
    }

    private void OnButtonClicked()
    {
        OnCheckClaimRewardHandle?.Invoke();
        if (claimOnClick) ClaimReward();
    }

    private void Redraw()
    {
        var open = IsOpen;
        canClaimNode?.SetActive(open);
        // The red dot marks something to claim, never a locked milestone.
        notifyObj?.SetActive(open);
        claimedNode?.SetActive(unlocked && !canClaimed);
        if (button != null) button.interactable = open;
        if (btnAnim is not { } animation) return;
        if (open) animation.Play();
        else animation.Rewind();
    }
}
