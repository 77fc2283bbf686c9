using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>Binds a slot list's row presses to the group's claim, which checks again that the current slot is due.</summary>
public class UIOnlineRewardClaim : Component
{
    public UIOnlineRewardController? controller;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        controller ??= GetComponent<UIOnlineRewardController>();
        if (controller != null) controller.OnOnlineRewardClicked += Claim;
    }

    protected override void OnDisabled()
    {
        if (controller != null) controller.OnOnlineRewardClicked -= Claim;
        base.OnDisabled();
    }

    private static void Claim(UIOnlineReward row) => LocalData.Get<UserOnlineReward>()?.ClaimReward();
}
