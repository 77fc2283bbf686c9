using System.Security.Cryptography;
using System.Text;
using Platform.Engine;

namespace Platform.Backend;

/// <summary>
/// The desktop stand-in of Google sign-in. <see cref="SignIn"/> shows an account chooser sheet in
/// the window with the one local account of <see cref="AccountName"/> and <see cref="AccountEmail"/>
/// and Cancel (Escape cancels too); choosing it hands out an ID token that this backend's sign-in
/// accepts once. While <see cref="Script"/> holds answers, requests take those instead of the
/// sheet. Answers arrive on a worker thread, as the SDK's do.
/// </summary>
public sealed class GoogleSignIn
{
    public const string DefaultAccountName = "Local Player";
    public const string DefaultAccountEmail = "player@example.com";

    private readonly LocalAuth auth;
    private TaskCompletionSource<GoogleSignInUser?>? pending;

    internal GoogleSignIn(LocalAuth auth) => this.auth = auth;

    /// <summary>None until the game configures sign-in.</summary>
    public GoogleSignInConfiguration? Configuration { get; set; }

    public bool DebugLogging { get; private set; }

    public string AccountName { get; set; } = DefaultAccountName;

    public string AccountEmail { get; set; } = DefaultAccountEmail;

    public SignInScript Script { get; } = new();

    /// <summary>The account of the last sign-in, until <see cref="SignOut"/>.</summary>
    public GoogleSignInUser? CurrentUser { get; private set; }

    public int SignIns { get; private set; }

    /// <summary>The account chooser is up, waiting for the player.</summary>
    public bool IsSheetOpen => pending is { Task.IsCompleted: false };

    /// <summary>The local account's stable id at Google: from its e-mail address.</summary>
    public string AccountId => "local-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(AccountEmail.Trim().ToLowerInvariant())))[..20];

    public void EnableDebugLogging(bool on) => DebugLogging = on;

    /// <summary>
    /// The interactive sign-in: the chosen account, or a <see cref="GoogleSignInException"/> with
    /// its status (Canceled when the player backs out). A scripted empty answer gives no user.
    /// </summary>
    public Task<GoogleSignInUser?> SignIn()
    {
        SignIns++;
        var done = new TaskCompletionSource<GoogleSignInUser?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Configuration is not { } config)
        {
            done.SetException(new GoogleSignInException(GoogleSignInStatus.DeveloperError, "Google sign-in has no configuration"));
            return done.Task;
        }
        Debug("sign-in asked for");
        if (Script.TryTake(out var answer))
        {
            answer.Deliver(() => Answer(done, answer, config));
            return done.Task;
        }
        if (IsSheetOpen)
        {
            done.SetException(new GoogleSignInException(GoogleSignInStatus.Interrupted, "A sign-in is already in progress"));
            return done.Task;
        }
        if (GameHost.current?.GetSystem<SignInOverlay>() is not { } overlay)
        {
            done.SetException(new GoogleSignInException(GoogleSignInStatus.ApiNotConnected, "There is no window to show the account chooser in"));
            return done.Task;
        }
        pending = done;
        overlay.OpenSheet(this);
        return done.Task;
    }

    public void SignOut()
    {
        CurrentUser = null;
        Debug("signed out");
    }

    /// <summary>The player chose the account on the sheet.</summary>
    internal void Choose()
    {
        var done = pending;
        pending = null;
        if (done == null || Configuration is not { } config) return;
        var user = MakeUser(config);
        Task.Run(() => done.TrySetResult(user));
    }

    /// <summary>The player backed out of the sheet.</summary>
    internal void Cancel()
    {
        var done = pending;
        pending = null;
        if (done == null) return;
        Debug("the player cancelled");
        Task.Run(() => done.TrySetException(new GoogleSignInException(GoogleSignInStatus.Canceled, "The player closed the account chooser")));
    }

    private void Answer(TaskCompletionSource<GoogleSignInUser?> done, SignInAnswer answer, GoogleSignInConfiguration config)
    {
        switch (answer.Kind)
        {
            case SignInAnswerKind.User:
                done.TrySetResult(MakeUser(config));
                break;
            case SignInAnswerKind.Empty:
                done.TrySetResult(null);
                break;
            default:
                var status = Enum.TryParse<GoogleSignInStatus>(answer.Status, out var s) ? s : GoogleSignInStatus.Error;
                done.TrySetException(new GoogleSignInException(status, "Google sign-in failed: " + answer.Status));
                break;
        }
    }

    private GoogleSignInUser MakeUser(GoogleSignInConfiguration config)
    {
        var email = config.RequestEmail ? AccountEmail : "";
        var name = config.RequestProfile ? AccountName : "";
        var token = config.RequestIdToken ? auth.Issue(LocalAuth.GoogleProvider, AccountId, AccountName, AccountEmail, "") : "";
        var user = new GoogleSignInUser(AccountId, email, name, token, "");
        CurrentUser = user;
        Debug("signed in as " + AccountName);
        return user;
    }

    private void Debug(string message)
    {
        if (DebugLogging) Log.Info("[GoogleSignIn] " + message);
    }
}
