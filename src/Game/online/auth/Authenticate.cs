using System.Globalization;
using Game.Definitions;
using Game.Services;
using Platform.Backend;
using Platform.Engine;

namespace Game.Online;

/// <summary>
/// The one front to the backend's sign-in: anonymous, platform accounts (Google, the store's game
/// service, Apple, Game Center) and e-mail; links; e-mail accounts and their passwords. Outcomes of
/// sign-ins and links travel as the four events, exactly one per attempt, raised on the main
/// thread. Every backend call is bounded by the profile's request time-out and fails as
/// <see cref="AuthErrorCode.NetworkRequestFailed"/> when it runs over. Main thread only.
/// </summary>
public static class Authenticate
{
    public const string NotAvailableFormat = "Credential of {0} is not avaiable";
    public const string GoogleErrorFormat = "GetGoogleCredential - {0} - {1}";
    public const string LinkAnonymousError = "Can not link account with Anonymous type";
    public const string LinkNoUserError = "Can not link account with non-auth user";
    public const string DeleteAccountError = "DeleteAccount Not support this platform";
    public const string SocialAuthError = "Failed to Authenticate In PlayGamesPlatform";
    public const string UnknownError = "Unknown error";
    public const int DeleteAccountDelayMs = 1000;

    private sealed class State
    {
        public readonly Dictionary<AuthType, Func<Task<AuthCredential?>>> credentialCreators = new()
        {
            [AuthType.GameCenter] = GetGameCenterCredential,
            [AuthType.Apple] = GetAppleCredential,
            [AuthType.PlayGames] = GetPlayGamesCredential,
            [AuthType.Google] = GetGoogleCredential,
        };
        public AuthCredential? Credential;
        public bool Linking;
        public string LinkingEmail = "";
        public AuthenicateEvent? authenticateSuccess = delegate { };
        public Action<AuthErrorCode>? authenticateFailed = delegate { };
        public AuthenicateEvent? linkAccountSuccess = delegate { };
        public AuthenicateEvent? linkAccountFailed = delegate { };
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    public static event AuthenicateEvent authenticateSuccess { add => state.authenticateSuccess += value; remove => state.authenticateSuccess -= value; }
    public static event Action<AuthErrorCode> authenticateFailed { add => state.authenticateFailed += value; remove => state.authenticateFailed -= value; }
    public static event AuthenicateEvent linkAccountSuccess { add => state.linkAccountSuccess += value; remove => state.linkAccountSuccess -= value; }
    public static event AuthenicateEvent linkAccountFailed { add => state.linkAccountFailed += value; remove => state.linkAccountFailed -= value; }

    /// <summary>The credential source of each platform sign-in; Anonymous and Facebook have none.</summary>
    public static IDictionary<AuthType, Func<Task<AuthCredential?>>> credentialCreators => state.credentialCreators;

    /// <summary>The credential of the last platform sign-in or link, or none.</summary>
    public static AuthCredential? Credential => state.Credential;

    /// <summary>True while a link runs.</summary>
    public static bool Linking => state.Linking;

    /// <summary>The e-mail address of the last Google or Apple account a credential was made from.</summary>
    public static string LinkingEmail => state.LinkingEmail;

    /// <summary>The sign-in service, or none without a backend.</summary>
    public static LocalAuth? Auth => BackendServices.Backend?.Auth;

    /// <summary>The service's signed-in user, or none.</summary>
    public static BackendUser? CurrentUser => Auth?.CurrentUser;

    /// <summary>Signs in with <paramref name="type"/>; the outcome is one event. The task never fails.</summary>
    public static async Task Login(AuthType type)
    {
        var run = state;
        BackendUser? user = null;
        var code = AuthErrorCode.None;
        try
        {
            if (type == AuthType.Anonymous) user = await Bounded(RequireAuth().SignInAnonymouslyAsync());
            else user = await SignInWithPlatform(run, type);
        }
        catch (Exception e)
        {
            code = ServiceError(e)?.Code ?? AuthErrorCode.None;
            Log.Warning("Login " + type + " failed: " + e.Message);
        }
        if (user != null) run.authenticateSuccess?.Invoke(user);
        else run.authenticateFailed?.Invoke(code);
    }

    /// <summary>Signs in with e-mail and password; an address not yet verified fails with 74 and stays signed in. The task never fails.</summary>
    public static async Task LoginWithEmail(string email, string password)
    {
        var run = state;
        BackendUser? user = null;
        var code = AuthErrorCode.None;
        try
        {
            var signedIn = await Bounded(RequireAuth().SignInWithEmailAndPasswordAsync(email, password));
            if (signedIn == null) code = AuthErrorCode.None;
            else if (!signedIn.IsEmailVerified) code = AuthErrorCode.UnverifiedEmail;
            else user = await WithProfile(signedIn);
        }
        catch (Exception e)
        {
            code = ServiceError(e)?.Code ?? AuthErrorCode.None;
            Log.Warning("Login with e-mail failed: " + e.Message);
        }
        if (user != null) run.authenticateSuccess?.Invoke(user);
        else run.authenticateFailed?.Invoke(code);
    }

    /// <summary>Signs in with a ready credential; errors only reach the log.</summary>
    public static async Task LoginWithCredential(AuthCredential? credential)
    {
        var run = state;
        try
        {
            if (credential == null) throw new ArgumentNullException(nameof(credential), "Credential is null");
            var user = await Bounded(RequireAuth().SignInWithCredentialAsync(credential));
            if (user == null)
            {
                run.authenticateFailed?.Invoke(AuthErrorCode.None);
                return;
            }
            run.authenticateSuccess?.Invoke(await WithProfile(user));
        }
        catch (Exception e)
        {
            Log.Error("LoginWithCredential: " + e.Message);
        }
    }

    /// <summary>Links a platform account to the signed-in user; the outcome is one link event. A second call while one runs does nothing.</summary>
    public static async Task LinkAccount(AuthType type)
    {
        var run = state;
        if (run.Linking) return;
        if (type == AuthType.Anonymous)
        {
            Log.Error(LinkAnonymousError);
            return;
        }
        if (CurrentUser is not { } kept)
        {
            Log.Error(LinkNoUserError);
            return;
        }
        run.Linking = true;
        run.Credential = null;
        BackendUser? linked = null;
        try
        {
            linked = await LinkWith(run, type);
        }
        catch (Exception e)
        {
            Log.Error("LinkAccount " + type + ": " + e.Message);
        }
        finally
        {
            run.Linking = false;
        }
        if (linked != null) run.linkAccountSuccess?.Invoke(linked);
        else run.linkAccountFailed?.Invoke(kept);
    }

    /// <summary>Diagnostic: logs the sign-in providers of a verified, non-anonymous user's e-mail address; changes nothing.</summary>
    public static void UnlinkAccount()
    {
        if (CurrentUser is not { IsAnonymous: false, IsEmailVerified: true } user || Auth is not { } auth) return;
        _ = LogProviders(auth, user.Email);
    }

    /// <summary>Makes the account, then sends its verification mail; errors reach the caller.</summary>
    public static async Task<BackendUser> CreateUserWithEmailAndPassword(string email, string password)
    {
        var auth = RequireAuth();
        var user = await Bounded(auth.CreateUserWithEmailAndPasswordAsync(email, password));
        await Bounded(auth.SendEmailVerificationAsync());
        return user;
    }

    public static Task ReauthenticateWithPassword(string password)
    {
        var auth = RequireAuth();
        var user = auth.CurrentUser ?? throw new AuthException(AuthErrorCode.NoSignedInUser, "No user is signed in");
        return Bounded(auth.ReauthenticateAsync(user.Email, password));
    }

    /// <summary>Changes the password: (true, ""), (false, the service's code), or (false, "Unknown error"). The task never fails.</summary>
    public static async Task<UpdatePasswordResult> UpdatePasswordAsync(string password)
    {
        try
        {
            await Bounded(RequireAuth().UpdatePasswordAsync(password));
            return new UpdatePasswordResult(true, "");
        }
        catch (Exception e)
        {
            return ServiceError(e) is { } error
                ? new UpdatePasswordResult(false, error.ErrorCode.ToString(CultureInfo.InvariantCulture))
                : new UpdatePasswordResult(false, UnknownError);
        }
    }

    public static Task SendPasswordResetEmail(string email) => Bounded(RequireAuth().SendPasswordResetEmailAsync(email));

    /// <summary>Signs out of Google, then of the service; not awaited, failures are logged.</summary>
    public static void Logout()
    {
        GoogleAccountLogout();
        if (Auth is not { } auth) return;
        auth.SignOutAsync().ContinueWith(t => Log.Error(t.Exception!.GetBaseException(), "Sign-out"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>Accounts are not deleted on this platform: fails after a second.</summary>
    public static async Task<bool> DeleteAccount()
    {
        await Task.Delay(DeleteAccountDelayMs);
        throw new NotSupportedException(DeleteAccountError);
    }

    /// <summary>A user without a display name takes the name and photo of their first provider entry; errors reach the caller.</summary>
    public static async Task UpdateUserProfile(BackendUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (!string.IsNullOrEmpty(user.DisplayName)) return;
        if (user.ProviderData.Count == 0) throw new InvalidOperationException("The user has no provider data");
        var entry = user.ProviderData[0];
        await Bounded(RequireAuth().UpdateUserProfileAsync(entry.DisplayName, entry.PhotoUrl));
    }

    /// <summary>The platform game service's local player, activated and authenticated.</summary>
    public static async Task<GameServicePlayer> LoadSocialUser()
    {
        var games = StartGameService();
        var status = await Bounded(AuthenticateGameService(games));
        if (status == SignInStatus.Success && games.localUser is { } player)
        {
            Log.Info("GetUserSocialName " + player.userName + " - " + player.id);
            return player;
        }
        Log.Info("GetUserSocialName failed");
        throw new InvalidOperationException(SocialAuthError);
    }

    public static async Task<AuthCredential?> GetGoogleCredential()
    {
        var google = RequireBackend().Google;
        var config = GlobalConfig.Ins;
        google.Configuration ??= new GoogleSignInConfiguration
        {
            RequestIdToken = true,
            WebClientId = config?.googleWebClientId ?? "",
            RequestProfile = true,
            ForceTokenRefresh = true,
            RequestEmail = true,
        };
        google.EnableDebugLogging(config?.DebugLog ?? true);
        try
        {
            // Not bounded by the request time-out: the player is choosing an account.
            var user = await google.SignIn() ?? throw new InvalidOperationException("Google sign-in gave no user");
            state.LinkingEmail = user.Email;
            return AuthCredential.Google(user.IdToken);
        }
        catch (GoogleSignInException e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, GoogleErrorFormat, e.Status, e.Message));
            return null;
        }
    }

    public static async Task<AuthCredential?> GetPlayGamesCredential()
    {
        var games = StartGameService();
        if (await Bounded(AuthenticateGameService(games)) != SignInStatus.Success) return null;
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        games.RequestServerSideAccess(forceRefreshToken: true, code => done.TrySetResult(code));
        var serverCode = await Bounded(done.Task);
        return string.IsNullOrEmpty(serverCode) ? null : AuthCredential.GameService(serverCode);
    }

    public static async Task<AuthCredential?> GetGameCenterCredential()
    {
        var backend = RequireBackend();
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        backend.GameCenter.Authenticate((success, _) => done.TrySetResult(success));
        if (!await Bounded(done.Task)) return null;
        try
        {
            return await Bounded(backend.Auth.GetGameCenterCredentialAsync());
        }
        catch (Exception e)
        {
            Log.Warning("Game Center credential: " + e.Message);
            return null;
        }
    }

    public static async Task<AuthCredential?> GetAppleCredential()
    {
        var credential = await SignInWithAppleHelper.GetCredential();
        if (credential != null) state.LinkingEmail = SignInWithAppleHelper.Email;
        return credential;
    }

    /// <summary>Forgets the stored Apple user id.</summary>
    public static void AppleAccountLogout() => SignInWithAppleHelper.SignOut();

    public static void GoogleAccountLogout() => BackendServices.Backend?.Google.SignOut();

    /// <summary>The service's own error: the exception itself or the error it wraps.</summary>
    public static AuthException? ServiceError(Exception e) => e as AuthException ?? e.InnerException as AuthException;

    private static async Task<BackendUser?> SignInWithPlatform(State run, AuthType type)
    {
        run.Credential = null;
        if (!run.credentialCreators.TryGetValue(type, out var source))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NotAvailableFormat, type));
            return null;
        }
        var credential = await source();
        run.Credential = credential;
        if (credential == null) return null;
        var user = await Bounded(RequireAuth().SignInWithCredentialAsync(credential));
        return user == null ? null : await WithProfile(user);
    }

    private static async Task<BackendUser?> LinkWith(State run, AuthType type)
    {
        if (!run.credentialCreators.TryGetValue(type, out var source))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NotAvailableFormat, type));
            return null;
        }
        var credential = await source();
        run.Credential = credential;
        if (credential == null) return null;
        var user = await Bounded(RequireAuth().LinkWithCredentialAsync(credential));
        return user == null ? null : await WithProfile(user);
    }

    /// <summary>The user after <see cref="UpdateUserProfile"/>, as the service now has it.</summary>
    private static async Task<BackendUser> WithProfile(BackendUser user)
    {
        await UpdateUserProfile(user);
        return CurrentUser is { } now && now.Uid == user.Uid ? now : user;
    }

    private static async Task LogProviders(LocalAuth auth, string email)
    {
        try { Log.Info(string.Join(",", await Bounded(auth.FetchProvidersForEmailAsync(email)))); }
        catch (Exception e) { Log.Warning("UnlinkAccount: " + e.Message); }
    }

    private static PlayGamesPlatform StartGameService()
    {
        var games = RequireBackend().PlayGames;
        games.Configure(GlobalConfig.Ins?.googleWebClientId ?? "");
        games.Activate();
        return games;
    }

    private static Task<SignInStatus> AuthenticateGameService(PlayGamesPlatform games)
    {
        var done = new TaskCompletionSource<SignInStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        games.Authenticate(status => done.TrySetResult(status));
        return done.Task;
    }

    private static LocalBackend RequireBackend() => BackendServices.Backend ?? throw new InvalidOperationException("No backend to sign in to");

    private static LocalAuth RequireAuth() => RequireBackend().Auth;

    private static TimeSpan Timeout => TimeSpan.FromSeconds(GlobalConfig.Ins?.RequestTimeoutSeconds ?? ProfileConfig.DefaultRequestTimeoutSeconds);

    private static async Task<T> Bounded<T>(Task<T> call)
    {
        await Bounded((Task)call);
        return await call;
    }

    private static async Task Bounded(Task call)
    {
        try { await call.WaitAsync(Timeout); }
        catch (TimeoutException) { throw new AuthException(AuthErrorCode.NetworkRequestFailed, "The sign-in service did not answer in time"); }
    }
}
