using Game.AppFlow;

namespace Game.PlayerState;

/// <summary>The account of a run without sign-in: the offline ids on first use; it counts as signed in.</summary>
public static class LocalAccount
{
    public static bool IsSignedIn => !string.IsNullOrEmpty(UserData.UserId);

    /// <summary>Gives an empty user id the offline player's ids, by the sign-in step's one rule.</summary>
    public static void EnsureSignedIn() => AuthenticateUser.CreateOfflineUser();
}
