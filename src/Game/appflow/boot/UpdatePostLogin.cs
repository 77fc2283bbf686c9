using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Services;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>The work that needs a signed-in player: the sound mutes, button analytics, purchases, invitation rewards and the update check.</summary>
public class UpdatePostLogin : BootStep
{
    public override string ToString() => "Update Post Login";

    protected override void OnStep()
    {
        if (!UserData.MusicOn) MixerVolume.ToMute(MixerVolume.MusicParam, 0f);
        if (!UserData.SfxOn) MixerVolume.ToMute(MixerVolume.SfxParam, 0f);
        // One subscription for the run, however often the step runs.
        Button.onButtonAction -= OnButtonAction;
        Button.onButtonAction += OnButtonAction;
        // The bank pays inside package grants, so it is hooked before the store delivers anything.
        Game.Screens.PiggyManager.Connect();
        IAPManager.Ins?.Init();
        _ = ScreenManager.instance.popupDatabase;
        Detached.Run(GameSocial.CheckRewardByInviteLink(), "Invite rewards");
        GameUpdator.Ins?.CheckForUpdate();
        Complete();
    }

    /// <summary>A click of a button outside the "General" category is reported.</summary>
    public static void OnButtonAction(Button button, int type)
    {
        if (type != Button.ClickAction || button.category == Button.DefaultCategory) return;
        TrackingManager.OnButtonClick(button.category, button.buttonName);
    }
}
