namespace Game.Online;

/// <summary>Invitations. No invitation links reach the desktop build, so there is nothing to record or reward.</summary>
public static class GameSocial
{
    public static void CheckInvitedByInviteLink() { }

    public static void CheckRewardByInviteLink() { }
}
