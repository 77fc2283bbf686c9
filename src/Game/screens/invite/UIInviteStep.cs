using System.Globalization;
using Game.Definitions;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>One invite reward step: how many friends it needs, its reward, and whether it is claimed or waiting to be claimed.</summary>
public sealed class UIInviteStep : BaseUIData<InviteReward>
{
    public const string ClaimedText = "Claimed";
    public const string ReadyText = "Ready!";

    public Text? requireText;
    public UIRewardDetail? reward;
    public Text? stateText;

    /// <summary>The check shown once the step is claimed.</summary>
    public GameObject? claimedMark;

    public override void SetData(InviteReward data)
    {
        if (requireText != null) requireText.text = "More than " + data.require.ToString(CultureInfo.InvariantCulture) + (data.require == 1 ? " friend" : " friends");
        reward?.SetData(data.rewardDetail);
        var claimed = !UserSocialData.Ins.CanClaimInviteReward(data.require);
        claimedMark?.SetActive(claimed);
        if (stateText == null) return;
        if (claimed) stateText.text = ClaimedText;
        else stateText.text = Online.GameSocial.InviteReward?.require == data.require ? ReadyText : "";
    }
}
