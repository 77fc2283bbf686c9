using System.Security.Cryptography;
using Game.Foundation;
using Game.Services;
using Platform.Backend;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Online;

/// <summary>
/// Sign-in: the hosted backend's accounts and the platform's game service. Every successful
/// backend sign-in through here raises <see cref="authenticateSuccess"/> on the main thread.
/// </summary>
public static class Authenticate
{
    /// <summary>The preference holding the game service's player id of this machine.</summary>
    public const string SocialIdKey = "social_player_id";
    public const int SocialIdLength = 16;
    private const string UrlSafe = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    private sealed class State
    {
        public Action<BackendUser>? authenticateSuccess;
        public Func<Task<SocialUser>> socialSignIn = StoredSocialUser;
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    public static event Action<BackendUser> authenticateSuccess { add => state.authenticateSuccess += value; remove => state.authenticateSuccess -= value; }

    /// <summary>The game service sign-in; a test may put a failing one here.</summary>
    public static Func<Task<SocialUser>> socialSignIn { get => state.socialSignIn; set => state.socialSignIn = value ?? StoredSocialUser; }

    private static LocalAuth? Auth => BackendServices.Backend?.Auth;

    /// <summary>The backend's signed-in user, or none.</summary>
    public static BackendUser? CurrentUser => Auth?.CurrentUser;

    /// <summary>Signs in anonymously (the sign-in screen's guest choice); the success event follows on the main thread.</summary>
    public static async Task<BackendUser> SignInAnonymously()
    {
        var auth = Auth ?? throw new InvalidOperationException("No backend to sign in to");
        var user = await auth.SignInAnonymouslyAsync();
        var run = state;
        MainThreadDispatcher.Enqueue(() => run.authenticateSuccess?.Invoke(user));
        return user;
    }

    /// <summary>Activates the game service and signs its local player in.</summary>
    public static Task<SocialUser> LoadSocialUser() => socialSignIn();

    /// <summary>Signs out of the backend; not awaited, failures are logged.</summary>
    public static void Logout()
    {
        if (Auth is not { } auth) return;
        auth.SignOutAsync().ContinueWith(t => Log.Error(t.Exception!.GetBaseException(), "Sign-out"),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>The stand-in game service: one player per machine, its id made once and kept; answered a frame later.</summary>
    private static Task<SocialUser> StoredSocialUser()
    {
        var done = new TaskCompletionSource<SocialUser>(TaskCreationOptions.RunContinuationsAsynchronously);
        Tweens.DelayedCall(0f, () =>
        {
            var id = PlayerPrefs.GetString(SocialIdKey);
            if (id.Length != SocialIdLength)
            {
                id = RandomNumberGenerator.GetString(UrlSafe, SocialIdLength);
                PlayerPrefs.SetString(SocialIdKey, id);
            }
            done.TrySetResult(new SocialUser(id));
        });
        return done.Task;
    }
}
