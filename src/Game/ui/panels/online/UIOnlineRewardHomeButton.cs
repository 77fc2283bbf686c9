namespace Game.UI;

/// <summary>The next-gift button on the home screen: a press that does not claim opens the online-gift panel.</summary>
public class UIOnlineRewardHomeButton : UIOnlineRewardButton
{
    public override void HandleOnClick() => FeaturePanelPopup.Show(FeaturePanelPopup.OnlineRewardPanel);
}
