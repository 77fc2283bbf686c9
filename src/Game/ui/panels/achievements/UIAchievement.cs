using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One achievement row: title, description, icon, progress towards the required stat, reward and
/// a claim button, redrawn on each notification of the achievement while enabled. The button
/// claims the reward once; "Claimed" shows after.
/// </summary>
public class UIAchievement : Component, IObserver
{
    public const string ClaimedText = "Claimed";

    public Text? titleText;
    public Text? descriptionText;
    public Text? claimedText;
    public Image? icon;
    public UIProgress? progress;
    public UIRewardDetail? rewardContainer;
    public Button? claimButton;

    public Achievement? Achievement { get; private set; }

    /// <summary>Binds the row; an enabled row subscribes and draws at once, a disabled one when enabled.</summary>
    public void SetData(Achievement achievement)
    {
        Achievement?.Unsubcribe(this);
        Achievement = achievement;
        if (isActiveAndEnabled) achievement.Subscibe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => UpdateUI();

    protected override void OnCreated()
    {
        base.OnCreated();
        claimButton?.onClick.AddListener(Claim);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Achievement?.Subscibe(this);
    }

    protected override void OnDisabled()
    {
        // At quit the record may close before the screens go.
        LocalData.Get<UserAchievement>()?.Unsubscribe(this);
        base.OnDisabled();
    }

    /// <summary>Claims the achievement when reached and not yet claimed; a second press finds it claimed.</summary>
    public void Claim()
    {
        if (Achievement is not { Claimed: false, CanClaim: true } achievement) return;
        UserAchievement.Ins.Claim(achievement);
    }

    public virtual void UpdateUI()
    {
        if (Achievement is not { Detail: { } detail } achievement) return;
        if (titleText != null) Show(titleText, detail.name);
        if (descriptionText != null) Show(descriptionText, detail.description);
        if (icon != null && UISprites.KeyOf(detail.icon) is { } sprite) icon.sprite = sprite;
        progress?.SetProgress(achievement.Progress, detail.require.value, 0f);
        rewardContainer?.SetData(detail.reward);
        var claimed = achievement.Claimed;
        if (claimedText != null)
        {
            // Hidden while unclaimed: a row copied from a claimed one must not keep its mark.
            claimedText.gameObject.SetActive(claimed);
            if (claimed) claimedText.text = ClaimedText;
        }
        if (claimButton != null) claimButton.interactable = achievement.CanClaim && !claimed;
    }

    /// <summary>A term through the label's localised-text component when it has one, else the text as it stands.</summary>
    private static void Show(Text label, string? value)
    {
        if (label.GetComponent<LocalizedText>() is { } term) term.term = value;
        else label.text = value ?? "";
    }
}
