using System.Security.Cryptography;
using System.Text;
using Game.Foundation;
using Platform.Backend;
using Platform.Engine;

namespace Game.Online;

/// <summary>
/// Sign in with Apple as a backend credential: the silent quick login first, the full login
/// second, each with a fresh nonce. The Apple user id of the last login is kept in the
/// preferences and forgotten when Apple reports it revoked. Where the platform has no Apple
/// manager every request fails. Callbacks arrive through <see cref="Update"/>, which the
/// <see cref="AppleAuthUpdater"/> object runs every frame. Main thread only.
/// </summary>
public static class SignInWithAppleHelper
{
    /// <summary>The characters of a raw nonce (no capital W: 64 in all).</summary>
    public const string charset = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";
    public const string AppleUserIdKey = "apple-user-id";
    public const string UpdaterName = "Apple Auth Updater";
    public const string NonceLengthError = "Expected nonce to have positive length";
    public const string NotSupported = "Sign in with Apple is not supported on this platform";
    public const string NotAppleIdCredential = "Quick Login appleIdCredential is null";
    private const int NonceLength = 32;
    private const int Batch = 16;

    private sealed class State
    {
        public IAppleAuthManager? appleAuth = AppleAuthPlatform.Create();
        public AppleAuthUpdater? appleAuthUpdater;
        public string Email = "";
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    /// <summary>The platform's manager, or none.</summary>
    public static IAppleAuthManager? appleAuth { get => state.appleAuth; set => state.appleAuth = value; }

    public static AppleAuthUpdater? appleAuthUpdater => state.appleAuthUpdater;

    /// <summary>The e-mail address of the last Apple credential.</summary>
    public static string Email => state.Email;

    /// <summary>The quick login, or when it fails, the full login (whose empty answer is the result).</summary>
    public static async Task<AuthCredential?> GetCredential()
    {
        EnsureUpdater();
        appleAuth?.SetCredentialsRevokedCallback(info =>
        {
            Log("Received revoked callback " + info);
            PlayerPrefs.DeleteKey(AppleUserIdKey);
        });
        try
        {
            return await AttemptQuickLogin();
        }
        catch (Exception)
        {
            return await LoginWithAppleId();
        }
    }

    public static Task<AuthCredential> AttemptQuickLogin()
    {
        var done = new TaskCompletionSource<AuthCredential>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (appleAuth is not { } manager)
        {
            done.SetException(new PlatformNotSupportedException(NotSupported));
            return done.Task;
        }
        var rawNonce = GenerateRandomString(NonceLength);
        manager.QuickLogin(new AppleLoginArgs(AppleLoginOptions.None, GenerateSHA256NonceFromRawNonce(rawNonce)), credential =>
        {
            if (credential is AppleIdCredential apple)
            {
                done.TrySetResult(MakeCredential(apple, rawNonce));
                return;
            }
            // Another kind of credential would leave the caller waiting for ever: fail, so the full login runs.
            Log(NotAppleIdCredential);
            done.TrySetException(new InvalidOperationException(NotAppleIdCredential));
        }, error =>
        {
            Log($"Quick Login Failed  {error.Code} {error}");
            done.TrySetException(new InvalidOperationException(error.Code.ToString()));
        });
        return done.Task;
    }

    /// <summary>The full login asking for the name and e-mail; empty when it is refused or answered with another kind of credential.</summary>
    public static Task<AuthCredential?> LoginWithAppleId()
    {
        var done = new TaskCompletionSource<AuthCredential?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (appleAuth is not { } manager)
        {
            done.SetException(new PlatformNotSupportedException(NotSupported));
            return done.Task;
        }
        var rawNonce = GenerateRandomString(NonceLength);
        var args = new AppleLoginArgs(AppleLoginOptions.IncludeFullName | AppleLoginOptions.IncludeEmail, GenerateSHA256NonceFromRawNonce(rawNonce));
        manager.LoginWithAppleId(args,
            credential => done.TrySetResult(credential is AppleIdCredential apple ? MakeCredential(apple, rawNonce) : null),
            error =>
            {
                Log($"Sign in with Apple failed {error.Code} {error}");
                done.TrySetResult(null);
            });
        return done.Task;
    }

    /// <summary>Apple's state of the user's authorisation; revoked or not found also forget the stored id.</summary>
    public static Task<AppleCredentialState> CheckCredentialStatusForUserId(string appleUserId)
    {
        var done = new TaskCompletionSource<AppleCredentialState>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (appleAuth is not { } manager)
        {
            done.SetException(new PlatformNotSupportedException(NotSupported));
            return done.Task;
        }
        manager.GetCredentialState(appleUserId, credentialState =>
        {
            Log("GetCredentialState " + credentialState);
            if (credentialState is AppleCredentialState.Revoked or AppleCredentialState.NotFound) PlayerPrefs.DeleteKey(AppleUserIdKey);
            done.TrySetResult(credentialState);
        }, error =>
        {
            Log($"Error while trying to get credential state {error.Code} {error}");
            done.TrySetException(new InvalidOperationException(error.Code.ToString()));
        });
        return done.Task;
    }

    /// <summary>A full login with a new manager whose result is only Apple's authorisation code; empty on failure.</summary>
    public static Task<string> GetAuthorizationCode()
    {
        EnsureUpdater();
        var rawNonce = GenerateRandomString(NonceLength);
        appleAuth = AppleAuthPlatform.Create();
        var done = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (appleAuth is not { } manager)
        {
            Platform.Engine.Log.Warning("Sign in with Apple failed " + AppleAuthorizationErrorCode.NotHandled + " " + NotSupported);
            done.SetResult("");
            return done.Task;
        }
        var args = new AppleLoginArgs(AppleLoginOptions.IncludeFullName | AppleLoginOptions.IncludeEmail, GenerateSHA256NonceFromRawNonce(rawNonce));
        manager.LoginWithAppleId(args,
            credential => done.TrySetResult(credential is AppleIdCredential apple ? Encoding.UTF8.GetString(apple.AuthorizationCode) : ""),
            error =>
            {
                Platform.Engine.Log.Warning("Sign in with Apple failed " + error.Code + " " + error);
                done.TrySetResult("");
            });
        return done.Task;
    }

    /// <summary>A raw nonce of <paramref name="length"/> characters of <see cref="charset"/>, from a cryptographic source.</summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0) throw new ArgumentException(NonceLengthError, nameof(length));
        var text = new StringBuilder(length);
        Span<byte> batch = stackalloc byte[Batch];
        while (text.Length < length)
        {
            RandomNumberGenerator.Fill(batch);
            foreach (var b in batch)
            {
                if (text.Length == length) break;
                if (b < charset.Length) text.Append(charset[b]);
            }
        }
        return text.ToString();
    }

    /// <summary>SHA-256 of the UTF-8 bytes, in lowercase hex.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));

    public static void SignOut() => PlayerPrefs.DeleteKey(AppleUserIdKey);

    /// <summary>Delivers the manager's pending callbacks.</summary>
    public static void Update() => state.appleAuth?.Update();

    public static void Log(string msg) => Platform.Engine.Log.Info("[SignInWithAppleHelper] " + msg);

    private static AuthCredential MakeCredential(AppleIdCredential apple, string rawNonce)
    {
        var identityToken = Encoding.UTF8.GetString(apple.IdentityToken);
        var authorizationCode = Encoding.UTF8.GetString(apple.AuthorizationCode);
        var credential = AuthCredential.OAuth(LocalAuth.AppleProvider, identityToken, rawNonce, authorizationCode);
        state.Email = apple.Email;
        PlayerPrefs.SetString(AppleUserIdKey, apple.User);
        Log("ret.proder " + credential.Provider);
        return credential;
    }

    private static void EnsureUpdater()
    {
        if (state.appleAuthUpdater.IsLive()) return;
        var holder = new GameObject(UpdaterName);
        state.appleAuthUpdater = holder.AddComponent<AppleAuthUpdater>();
        SceneManager.KeepAlive(holder);
    }
}
