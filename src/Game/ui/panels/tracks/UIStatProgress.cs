using System.Globalization;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One level of a progress track: its name, required value and unlocked contents, and its normal
/// and premium reward cells, whose claims go through the player's progress record.
/// </summary>
public class UIStatProgress : RecyclingCell
{
    public Text? nameText;
    public Text? requireValueText;
    public UIUnlockContents? unlockContents;
    public UIProgressReward? reward;
    public UIProgressReward? premiumReward;
    /// <summary>Played once when the cell first shows a level.</summary>
    public List<TweenAnimation> showAnimations = new();

    private RectTransform? _rect;
    private LocalizedText? nameTerm;
    private bool nameTermLooked;
    private bool hooked;

    public RectTransform Rect => _rect ??= rectTransform;

    /// <summary>The player's state of the track.</summary>
    public StatProgressGroup? group { get; private set; }

    public ProgressDetail? Detail { get; private set; }

    public int RequireValue => Detail?.requireValue ?? 0;

    public void SetData(StatProgressGroup? group, ProgressDetail level)
    {
        this.group = group;
        Detail = level;
        UpdateUI();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (reward != null) reward.onClaimClicked += DoClaimReward;
        if (premiumReward != null) premiumReward.onClaimClicked += DoClaimPremiumReward;
        hooked = true;
    }

    protected override void OnDestroyed()
    {
        if (hooked)
        {
            if (reward != null) reward.onClaimClicked -= DoClaimReward;
            if (premiumReward != null) premiumReward.onClaimClicked -= DoClaimPremiumReward;
        }
        base.OnDestroyed();
    }

    /// <summary>Passed at the level's required value on an Active track, at its stat value on a Passive one, from the buffered stat when the track has one.</summary>
    public bool Passed
    {
        get
        {
            if (Detail?.Group is not { } track) return false;
            int value = UserData.Stat(track.bufferedStatId != -1 ? track.bufferedStatId : track.statId);
            return track.type == StatProgressType.Active ? value >= Detail.requireValue : value >= Detail.statValue;
        }
    }

    public virtual void UpdateUI()
    {
        if (Detail is not { } level) return;
        var passed = Passed;
        var paid = group?.premiumUnlocked == true;
        if (nameText != null)
        {
            if (!nameTermLooked)
            {
                nameTermLooked = true;
                nameTerm = nameText.GetComponent<LocalizedText>();
            }
            var name = level.displayName ?? "";
            if (nameTerm != null) nameTerm.term = name;
            else nameText.text = name;
        }
        if (requireValueText != null) requireValueText.text = level.requireValue.ToString(CultureInfo.InvariantCulture);
        SetUnlockContents(level.UnlockContents);
        if (reward != null)
        {
            var claimable = group?.CanClaimReward(level, false) == true;
            reward.SetReward(level.reward);
            reward.Unlocked = passed;
            reward.CanClaim = passed && claimable;
            reward.Claimed = passed && !claimable;
        }
        if (premiumReward != null)
        {
            var claimable = group?.CanClaimReward(level, true) == true;
            premiumReward.SetReward(level.premiumReward);
            premiumReward.Unlocked = paid && passed;
            // Only a paid premium lane offers its claim: a locked cell must not show Claim.
            premiumReward.CanClaim = paid && passed && claimable;
            premiumReward.Claimed = paid && passed && !claimable;
        }
    }

    public virtual void SetUnlockContents(List<UnlockContentDetail?> contents)
    {
        if (unlockContents == null) return;
        unlockContents.SetData(contents.Where(c => c is not null).Select(c => c!).ToList());
    }

    public virtual void PlayShowAnimation()
    {
        foreach (var animation in showAnimations) animation.Restart();
    }

    public void DoClaimReward() => Claim(premium: false);

    public void DoClaimPremiumReward() => Claim(premium: true);

    private void Claim(bool premium)
    {
        if (group is null || Detail is null) return;
        UserProgress.Ins.ClaimReward(group.id, Detail, premium);
        UpdateUI();
    }
}
