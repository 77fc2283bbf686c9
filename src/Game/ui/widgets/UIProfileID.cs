/*
 * Copies the player's profile id into a label whenever the profile scope notifies, reading
 * UserData.ProfileId instead of the record passed in.
 */
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The player's public profile id, kept current while enabled.</summary>
public class UIProfileID : Component
{
    public Text? profileId;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UserData.Ins.Subscribe(UserData.kProfile, Show, notify: true);
    }

    protected override void OnDisabled()
    {
        // Must name the same scope and handler as the subscription.
        UserData.Ins.Unsubscribe(UserData.kProfile, Show);
        base.OnDisabled();
    }

    private void Show(BaseUserData _)
    {
        if (profileId != null) profileId.text = UserData.ProfileId;
    }
}
