using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One reward cell of a progress track: the reward and three state markers (locked, claimable,
/// claimed), each set on its own by its owner, and a claim button whose click the owner hears.
/// The cell stores no state; unset markers are skipped.
/// </summary>
public class UIBaseRewardNode : Component
{
    public UIRewardDetail? reward;
    public GameObject? claimNode;
    public GameObject? lockedNode;
    public GameObject? claimedNode;
    public Button? claimButton;

    /// <summary>Raised by a click on the claim button.</summary>
    public event Action? onClaimClicked;

    public bool Unlocked
    {
        set => lockedNode?.SetActive(!value);
    }

    public bool CanClaim
    {
        set
        {
            claimNode?.SetActive(value);
            if (claimButton != null) claimButton.interactable = value;
        }
    }

    public bool Claimed
    {
        set => claimedNode?.SetActive(value);
    }

    /// <summary>Needs <see cref="reward"/>: a cell without a reward display is a template fault.</summary>
    public void SetReward(RewardDetail detail)
        => (reward ?? throw new InvalidOperationException(gameObject.path + ": a reward node has no reward display")).SetData(detail);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        claimButton?.onClick.AddListener(OnClaimClicked);
    }

    protected virtual void OnClaimClicked() => onClaimClicked?.Invoke();
}
