using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Services;
using Platform.Backend;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The player's identity. Without backend sign-in in the profile, the offline ids (made once). With
/// it, the backend's signed-in user once the backend is ready; without a user, or with an e-mail
/// user whose address is unverified, <see cref="requireAuthEvent"/> opens the sign-in screen and the
/// step waits for a sign-in. A backend that fails to start sends the player the offline way.
/// </summary>
public class AuthenticateUser : BootStep
{
    public const int UserIdLength = 12;
    public const int ProfileIdLength = 6;
    public const float AuthDelaySeconds = 0.2f;

    /// <summary>Opens the sign-in screen.</summary>
    public UIEvent requireAuthEvent = new();

    private bool hearingSuccess;
    private bool waitingForBackend;

    public override string ToString() => "Authenticate User";

    protected override void OnStep()
    {
        if (GlobalConfig.Ins?.AuthenticateUser == true)
        {
            Tweens.DelayedCall(AuthDelaySeconds, DoBackendAuthenticate).SetLink(this);
            return;
        }
        CreateOfflineUser();
        Complete();
    }

    /// <summary>
    /// Gives a player without a user id 12 random capitals as id and 6 random capitals and digits as
    /// profile id, and writes the profile at once; a player with an id keeps it.
    /// </summary>
    public static void CreateOfflineUser()
    {
        if (!string.IsNullOrEmpty(UserData.UserId)) return;
        UserData.UserId = StringExt.RandomAlphabet(UserIdLength);
        UserData.ProfileId = StringExt.RandomAlphabetWithNumber(ProfileIdLength);
        UserData.Ins.Save();
    }

    public void DoBackendAuthenticate()
    {
        if (BackendServices.Initialized)
        {
            SignInCheck();
            return;
        }
        if (BackendServices.Failed)
        {
            OnBackendFailed();
            return;
        }
        if (waitingForBackend) return;
        waitingForBackend = true;
        BackendServices.onInitialized += OnBackendReady;
        BackendServices.onInitializeFailed += OnBackendFailed;
    }

    private void OnBackendReady()
    {
        StopWaitingForBackend();
        SignInCheck();
    }

    /// <summary>Rather than wait for ever on a backend that will not start, the player plays offline.</summary>
    private void OnBackendFailed()
    {
        StopWaitingForBackend();
        Log.Warning("AuthenticateUser: the backend did not start; going on with the offline player");
        CreateOfflineUser();
        Complete();
    }

    private void StopWaitingForBackend()
    {
        if (!waitingForBackend) return;
        waitingForBackend = false;
        BackendServices.onInitialized -= OnBackendReady;
        BackendServices.onInitializeFailed -= OnBackendFailed;
    }

    private void SignInCheck()
    {
        if (!hearingSuccess)
        {
            hearingSuccess = true;
            Authenticate.authenticateSuccess += OnAuthenticateSuccess;
        }
        var user = Authenticate.CurrentUser;
        if (user == null)
        {
            Tweens.DelayedCall(AuthDelaySeconds, DoAuth).SetLink(this);
            return;
        }
        if (!HasPassword(user) || user.IsEmailVerified)
        {
            OnAuthenticateSuccess(user);
            return;
        }
        Authenticate.Logout();
        OnAuthenticateFailed(AuthErrorCode.UnverifiedEmail);
    }

    /// <summary>A check that fails counts as a password user, so an unverified account is never let through.</summary>
    private bool HasPassword(BackendUser user)
    {
        try { return CheckUserHavePassword(user); }
        catch (Exception e)
        {
            Log.Warning("AuthenticateUser: the sign-in providers could not be read (" + e.Message + "); treated as a password account");
            return true;
        }
    }

    /// <summary>Whether one of the user's sign-in providers is e-mail and password.</summary>
    protected virtual bool CheckUserHavePassword(BackendUser user)
        => user.ProviderData.Any(p => p.ProviderId.Contains(LocalAuth.PasswordProvider, StringComparison.Ordinal));

    public void DoAuth()
    {
        TrackingManager.OnAuthRequired();
        requireAuthEvent.Invoke();
    }

    public void OnAuthenticateFailed(AuthErrorCode code)
    {
        _ = code;
        TrackingManager.OnAuthFailed();
        requireAuthEvent.Invoke();
    }

    public void OnAuthenticateSuccess(BackendUser user)
    {
        if (GlobalConfig.Ins?.VerboseLog ?? true) Log.Info("OnAuthenticateSuccess " + user.Uid);
        if (hearingSuccess)
        {
            hearingSuccess = false;
            Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
        }
        if (UserData.UserId != user.Uid)
        {
            UserData.UserId = user.Uid;
            UserData.Linked = !user.IsAnonymous;
            UserData.SetAttr(UserPropertyDefinition.kName, user.DisplayName);
        }
        TrackingManager.OnAuthSuccess();
        TrackingManager.OnUserLogin(user.Uid);
        Complete();
    }

    protected override void OnDestroyed()
    {
        StopWaitingForBackend();
        if (hearingSuccess) Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
        hearingSuccess = false;
        base.OnDestroyed();
    }
}
