using System.Text.RegularExpressions;
using LiteDB;

namespace Platform.Backend;

/// <summary>
/// The sign-in service: anonymous users, e-mail accounts (salted PBKDF2 hashes, mails to the
/// outbox), and the store's game service as one stable local player; other platform accounts are
/// unavailable. The current user is kept in the database across runs. Answers on the backend thread.
/// </summary>
public sealed partial class LocalAuth
{
    public const string AnonymousProvider = "anonymous";
    public const string PasswordProvider = "password";
    public const string GameServiceProvider = "playgames.google.com";
    private const int MinPasswordLength = 6;

    private readonly BackendWorker worker;
    private readonly BackendSwitches switches;
    private readonly ILiteCollection<BsonDocument> users;
    private readonly ILiteCollection<BsonDocument> state;
    private readonly ILiteCollection<BsonDocument> codes;
    private readonly bool verifyAtOnce;
    private volatile BackendUser? currentUser;

    public Outbox Outbox { get; }

    /// <summary>The signed-in user, or null. Changes only on the backend thread, after a sign-in or sign-out completes.</summary>
    public BackendUser? CurrentUser => currentUser;

    internal LocalAuth(LiteDatabase database, BackendWorker worker, BackendSwitches switches, Outbox outbox, bool verifyAtOnce)
    {
        this.worker = worker;
        this.switches = switches;
        this.verifyAtOnce = verifyAtOnce;
        Outbox = outbox;
        users = database.GetCollection("auth_users");
        users.EnsureIndex("email");
        state = database.GetCollection("auth_state");
        codes = database.GetCollection("auth_codes");
        var current = state.FindById("current");
        if (current != null) currentUser = LoadUser(current["uid"].AsString);
    }

    public Task<BackendUser> SignInAnonymouslyAsync() => Run("SignInAnonymously", () =>
    {
        if (currentUser is { IsAnonymous: true } user) return user;
        var uid = NewUid();
        users.Insert(new BsonDocument { ["_id"] = uid, ["anonymous"] = true, ["provider"] = AnonymousProvider });
        return SignIn(uid);
    });

    /// <summary>Makes the account and signs it in; the verification mail goes out unless accounts are verified at once.</summary>
    public Task<BackendUser> CreateUserWithEmailAndPasswordAsync(string email, string password) => Run("CreateUser", () =>
    {
        var address = CheckEmail(email);
        if (password == null || password.Length < MinPasswordLength)
            throw new AuthException(AuthErrorCode.WeakPassword, $"The password must have at least {MinPasswordLength} characters");
        if (FindByEmail(address) != null) throw new AuthException(AuthErrorCode.EmailAlreadyInUse, "The e-mail address is already in use");
        var uid = NewUid();
        users.Insert(new BsonDocument
        {
            ["_id"] = uid, ["email"] = address, ["provider"] = PasswordProvider, ["verified"] = verifyAtOnce,
            ["password"] = PasswordHash.Make(password),
        });
        if (!verifyAtOnce) MailCode(uid, address, "verify", "Verify your e-mail");
        return SignIn(uid);
    });

    public Task<BackendUser> SignInWithEmailAndPasswordAsync(string email, string password) => Run("SignInWithEmail", () =>
    {
        var row = FindByEmail(CheckEmail(email)) ?? throw new AuthException(AuthErrorCode.UserNotFound, "There is no account for this e-mail address");
        if (!PasswordHash.Matches(password ?? "", row["password"].AsString))
            throw new AuthException(AuthErrorCode.WrongPassword, "The password is wrong");
        return SignIn(row["_id"].AsString);
    });

    /// <summary>Confirms the current user's password; a mismatch fails with <see cref="AuthErrorCode.WrongPassword"/>.</summary>
    public Task ReauthenticateAsync(string email, string password) => Run("Reauthenticate", () =>
    {
        var uid = RequireUser().Uid;
        var row = users.FindById(uid);
        if (row["email"].AsString != CheckEmail(email)) throw new AuthException(AuthErrorCode.UserMismatch, "The credential is for another user");
        if (!PasswordHash.Matches(password ?? "", row["password"].AsString)) throw new AuthException(AuthErrorCode.WrongPassword, "The password is wrong");
        return true;
    });

    public Task UpdatePasswordAsync(string password) => Run("UpdatePassword", () =>
    {
        var row = users.FindById(RequireUser().Uid);
        if (row["provider"].AsString != PasswordProvider) throw new AuthException(AuthErrorCode.NoSuchProvider, "The user has no password");
        if (password == null || password.Length < MinPasswordLength) throw new AuthException(AuthErrorCode.WeakPassword, "The password is too short");
        row["password"] = PasswordHash.Make(password);
        users.Update(row);
        return true;
    });

    public Task SendEmailVerificationAsync() => Run("SendEmailVerification", () =>
    {
        var user = RequireUser();
        if (user.Email.Length == 0) throw new AuthException(AuthErrorCode.InvalidEmail, "The user has no e-mail address");
        MailCode(user.Uid, user.Email, "verify", "Verify your e-mail");
        return true;
    });

    /// <summary>What following the link of a verification mail does.</summary>
    public Task<BackendUser> ApplyVerificationCodeAsync(string code) => Run("ApplyVerificationCode", () =>
    {
        var uid = TakeCode(code, "verify");
        var row = users.FindById(uid);
        row["verified"] = true;
        users.Update(row);
        var user = LoadUser(uid)!;
        if (currentUser?.Uid == uid) currentUser = user;
        return user;
    });

    public Task SendPasswordResetEmailAsync(string email) => Run("SendPasswordResetEmail", () =>
    {
        var address = CheckEmail(email);
        var row = FindByEmail(address) ?? throw new AuthException(AuthErrorCode.UserNotFound, "There is no account for this e-mail address");
        MailCode(row["_id"].AsString, address, "reset", "Reset your password");
        return true;
    });

    public Task ConfirmPasswordResetAsync(string code, string newPassword) => Run("ConfirmPasswordReset", () =>
    {
        if (newPassword == null || newPassword.Length < MinPasswordLength) throw new AuthException(AuthErrorCode.WeakPassword, "The password is too short");
        var row = users.FindById(TakeCode(code, "reset"));
        row["password"] = PasswordHash.Make(newPassword);
        users.Update(row);
        return true;
    });

    public Task<BackendUser> UpdateUserProfileAsync(string? displayName, string? photoUrl) => Run("UpdateUserProfile", () =>
    {
        var row = users.FindById(RequireUser().Uid);
        if (displayName != null) row["displayName"] = displayName;
        if (photoUrl != null) row["photoUrl"] = photoUrl;
        users.Update(row);
        return currentUser = LoadUser(row["_id"].AsString)!;
    });

    /// <summary>The store's game service: the same local player on every run.</summary>
    public Task<BackendUser> SignInWithGameServiceAsync() => Run("SignInWithGameService", () =>
    {
        var known = state.FindById("gameservice");
        if (known != null && users.FindById(known["uid"].AsString) != null) return SignIn(known["uid"].AsString);
        var uid = NewUid();
        users.Insert(new BsonDocument
        {
            ["_id"] = uid, ["provider"] = GameServiceProvider, ["displayName"] = "", ["playerId"] = "local-" + BackendIds.NewAlphanumeric(12),
            ["playerName"] = Environment.UserName is { Length: > 0 } name ? name : "Player",
        });
        state.Upsert(new BsonDocument { ["_id"] = "gameservice", ["uid"] = uid });
        return SignIn(uid);
    });

    /// <summary>Google, Apple, Game Center and other accounts do not exist on this platform.</summary>
    public Task<BackendUser> SignInWithProviderAsync(string providerId) => Run<BackendUser>("SignInWithProvider",
        () => throw new AuthException(AuthErrorCode.ApiNotAvailable, $"Sign-in with {providerId} is not available here"));

    public Task<BackendUser> LinkWithProviderAsync(string providerId) => Run<BackendUser>("LinkWithProvider", () =>
    {
        RequireUser();
        throw new AuthException(AuthErrorCode.ApiNotAvailable, $"Linking {providerId} is not available here");
    });

    public Task SignOutAsync() => worker.Run(() =>
    {
        state.Delete("current");
        currentUser = null;
    });

    private BackendUser SignIn(string uid)
    {
        state.Upsert(new BsonDocument { ["_id"] = "current", ["uid"] = uid });
        return currentUser = LoadUser(uid)!;
    }

    private BackendUser? LoadUser(string uid)
    {
        var row = users.FindById(uid);
        if (row == null) return null;
        var provider = row["provider"].AsString;
        var email = row.TryGetValue("email", out var e) ? e.AsString : "";
        var name = row.TryGetValue("displayName", out var n) ? n.AsString : "";
        var photo = row.TryGetValue("photoUrl", out var p) ? p.AsString : "";
        var anonymous = provider == AnonymousProvider;
        var info = anonymous ? [] : new[]
        {
            new BackendUserInfo(provider, row.TryGetValue("playerId", out var pid) ? pid.AsString : uid,
                row.TryGetValue("playerName", out var pn) ? pn.AsString : name, email, photo),
        };
        return new BackendUser
        {
            Uid = uid, Email = email, DisplayName = name, PhotoUrl = photo, IsAnonymous = anonymous,
            IsEmailVerified = provider == PasswordProvider ? row["verified"].AsBoolean : provider == GameServiceProvider,
            ProviderId = provider, ProviderData = info,
        };
    }

    private BsonDocument? FindByEmail(string address) => users.FindOne(Query.EQ("email", new BsonValue(address)));

    private BackendUser RequireUser() => currentUser ?? throw new AuthException(AuthErrorCode.NoSignedInUser, "No user is signed in");

    private void MailCode(string uid, string address, string kind, string subject)
    {
        var code = BackendIds.NewUrlSafe(24);
        codes.Insert(new BsonDocument { ["_id"] = code, ["uid"] = uid, ["kind"] = kind });
        Outbox.Send(address, subject, $"Code: {code}\nLink: https://local.backend/auth/action?mode={kind}&oobCode={code}");
    }

    private string TakeCode(string code, string kind)
    {
        var row = BackendIds.IsValid(code) ? codes.FindById(code) : null;
        if (row == null || row["kind"].AsString != kind) throw new AuthException(AuthErrorCode.InvalidActionCode, "The code is not valid");
        codes.Delete(code);
        return row["uid"].AsString;
    }

    private static string CheckEmail(string email)
    {
        var address = (email ?? "").Trim().ToLowerInvariant();
        if (!EmailShape().IsMatch(address)) throw new AuthException(AuthErrorCode.InvalidEmail, "The e-mail address is badly formatted");
        return address;
    }

    private static string NewUid() => BackendIds.NewAlphanumeric(28);

    private Task<T> Run<T>(string operation, Func<T> work) => worker.Run(() =>
    {
        if (switches.Unreachable) throw new AuthException(AuthErrorCode.NetworkRequestFailed, operation + ": the backend is unreachable");
        if (switches.Failing) throw new AuthException(AuthErrorCode.Failure, operation + ": the failure switch is on");
        return work();
    });

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailShape();
}
