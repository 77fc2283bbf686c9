using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using LiteDB;

namespace Platform.Backend;

/// <summary>
/// The sign-in service: anonymous users, e-mail accounts (salted PBKDF2 hashes, mails to the
/// outbox), and platform accounts (Google, the store's game service) through the credentials
/// their stand-ins hand out. A platform account belongs to one user; a user has one provider
/// entry per linked account. The current user is kept in the database across runs. Answers on
/// the backend thread. Mail codes and credentials are kept only as SHA-256 hashes.
/// </summary>
public sealed partial class LocalAuth
{
    public const string AnonymousProvider = "anonymous";
    public const string PasswordProvider = "password";
    public const string GoogleProvider = "google.com";
    public const string GameServiceProvider = "playgames.google.com";
    public const string AppleProvider = "apple.com";
    public const string GameCenterProvider = "gamecenter.apple.com";
    public const string VerifyPath = "/auth/verify";
    public const string ResetPath = "/auth/reset";
    private const int MinPasswordLength = 6;
    private const string VerifyKind = "verify";
    private const string ResetKind = "reset";

    /// <summary>How long a mailed code works, by the backend clock.</summary>
    public static readonly TimeSpan CodeLifetime = TimeSpan.FromHours(1);

    /// <summary>How long a credential handed to a stand-in stays good.</summary>
    public static readonly TimeSpan CredentialLifetime = TimeSpan.FromMinutes(10);

    /// <summary>How long after a sign-in (or re-authentication) a password may be changed.</summary>
    public static readonly TimeSpan RecentLogin = TimeSpan.FromMinutes(5);

    private readonly BackendWorker worker;
    private readonly BackendSwitches switches;
    private readonly IBackendClock clock;
    private readonly ILiteCollection<BsonDocument> users;
    private readonly ILiteCollection<BsonDocument> state;
    private readonly ILiteCollection<BsonDocument> codes;
    private readonly ILiteCollection<BsonDocument> links;
    private readonly bool verifyAtOnce;
    private readonly ConcurrentDictionary<string, int> calls = new();
    private readonly ConcurrentDictionary<string, Grant> grants = new();
    private readonly Dictionary<string, DateTime> lastLogin = new();
    private volatile BackendUser? currentUser;
    private volatile string? linkBaseUrl;

    /// <summary>What a stand-in vouched for when it was handed a credential.</summary>
    private sealed record Grant(string Provider, string AccountId, string DisplayName, string Email, string PhotoUrl, DateTime Expires);

    public Outbox Outbox { get; }

    /// <summary>The signed-in user, or null. Changes only on the backend thread, after a sign-in or sign-out completes.</summary>
    public BackendUser? CurrentUser => currentUser;

    /// <summary>The address mail links point at ("…/auth/verify?code=…"); none until a host serves the pages.</summary>
    public string? LinkBaseUrl { get => linkBaseUrl; internal set => linkBaseUrl = value?.TrimEnd('/'); }

    internal LocalAuth(LiteDatabase database, BackendWorker worker, BackendSwitches switches, Outbox outbox, IBackendClock clock, bool verifyAtOnce)
    {
        this.worker = worker;
        this.switches = switches;
        this.clock = clock;
        this.verifyAtOnce = verifyAtOnce;
        Outbox = outbox;
        users = database.GetCollection("auth_users");
        users.EnsureIndex("email");
        state = database.GetCollection("auth_state");
        codes = database.GetCollection("auth_codes");
        links = database.GetCollection("auth_links");
        var current = state.FindById("current");
        if (current != null) currentUser = LoadUser(current["uid"].AsString);
    }

    /// <summary>How many times an operation (by its name, such as "UpdateUserProfile") was asked for.</summary>
    public int Calls(string operation) => calls.TryGetValue(operation, out var n) ? n : 0;

    public Task<BackendUser> SignInAnonymouslyAsync() => Run("SignInAnonymously", () =>
    {
        if (currentUser is { IsAnonymous: true } user) return user;
        var uid = NewUid();
        users.Insert(new BsonDocument { ["_id"] = uid, ["anonymous"] = true, ["provider"] = AnonymousProvider, ["providers"] = new BsonArray() });
        return SignIn(uid);
    });

    /// <summary>Makes the account (verified at once when the backend is set so) and signs it in; the verification mail is <see cref="SendEmailVerificationAsync"/>.</summary>
    public Task<BackendUser> CreateUserWithEmailAndPasswordAsync(string email, string password) => Run("CreateUser", () =>
    {
        var address = CheckEmail(email);
        CheckPassword(password);
        if (FindPasswordUser(address) != null) throw new AuthException(AuthErrorCode.EmailAlreadyInUse, "The e-mail address is already in use");
        var uid = NewUid();
        users.Insert(new BsonDocument
        {
            ["_id"] = uid, ["email"] = address, ["provider"] = PasswordProvider, ["anonymous"] = false, ["verified"] = verifyAtOnce,
            ["password"] = PasswordHash.Make(password),
            ["providers"] = new BsonArray { Entry(PasswordProvider, address, "", address, "") },
        });
        return SignIn(uid);
    });

    /// <summary>
    /// Signs in with e-mail and password. Like the hosted service's SDK, a refusal arrives as a
    /// <see cref="BackendException"/> whose inner error is the <see cref="AuthException"/>. With
    /// <see cref="BackendSwitches.AuthWithoutUser"/> the answer carries no user.
    /// </summary>
    public Task<BackendUser?> SignInWithEmailAndPasswordAsync(string email, string password) => Run("SignInWithEmail", () =>
    {
        var row = FindPasswordUser(CheckEmail(email)) ?? throw new AuthException(AuthErrorCode.UserNotFound, "There is no account for this e-mail address");
        if (!PasswordHash.Matches(password ?? "", row["password"].AsString))
            throw new AuthException(AuthErrorCode.WrongPassword, "The password is wrong");
        return switches.AuthWithoutUser ? null : SignIn(row["_id"].AsString);
    }, wrapErrors: true);

    /// <summary>Confirms the current user's password; a mismatch fails with <see cref="AuthErrorCode.WrongPassword"/>.</summary>
    public Task ReauthenticateAsync(string email, string password) => Run("Reauthenticate", () =>
    {
        var uid = RequireUser().Uid;
        var row = users.FindById(uid);
        if (!row.ContainsKey("password")) throw new AuthException(AuthErrorCode.NoSuchProvider, "The user has no password");
        if (row["email"].AsString != CheckEmail(email)) throw new AuthException(AuthErrorCode.UserMismatch, "The credential is for another user");
        if (!PasswordHash.Matches(password ?? "", row["password"].AsString)) throw new AuthException(AuthErrorCode.WrongPassword, "The password is wrong");
        lastLogin[uid] = clock.UtcNow;
        return true;
    });

    /// <summary>Changes the current user's password; needs a sign-in or re-authentication in the last <see cref="RecentLogin"/>. Refusals arrive wrapped, as on e-mail sign-in.</summary>
    public Task UpdatePasswordAsync(string password) => Run("UpdatePassword", () =>
    {
        var uid = RequireUser().Uid;
        var row = users.FindById(uid);
        if (!row.ContainsKey("password")) throw new AuthException(AuthErrorCode.NoSuchProvider, "The user has no password");
        CheckPassword(password);
        if (!lastLogin.TryGetValue(uid, out var at) || clock.UtcNow - at > RecentLogin)
            throw new AuthException(AuthErrorCode.RequiresRecentLogin, "This change needs a recent sign-in");
        row["password"] = PasswordHash.Make(password);
        users.Update(row);
        return true;
    }, wrapErrors: true);

    /// <summary>Mails the current user a verification link, unless the address is verified already.</summary>
    public Task SendEmailVerificationAsync() => Run("SendEmailVerification", () =>
    {
        var user = RequireUser();
        if (user.Email.Length == 0) throw new AuthException(AuthErrorCode.InvalidEmail, "The user has no e-mail address");
        if (user.IsEmailVerified) return true;
        MailCode(user.Uid, user.Email, VerifyKind, "Verify your e-mail");
        return true;
    });

    /// <summary>What following the link of a verification mail does.</summary>
    public Task<BackendUser> ApplyVerificationCodeAsync(string code) => Run("ApplyVerificationCode", () =>
    {
        var uid = TakeCode(code, VerifyKind);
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
        var row = FindPasswordUser(address) ?? throw new AuthException(AuthErrorCode.UserNotFound, "There is no account for this e-mail address");
        MailCode(row["_id"].AsString, address, ResetKind, "Reset your password");
        return true;
    });

    /// <summary>Whether a reset code still works, without using it up (the reset page's form).</summary>
    public Task<bool> CheckPasswordResetCodeAsync(string code) => Run("CheckPasswordResetCode", () => FindCode(code, ResetKind) != null);

    public Task ConfirmPasswordResetAsync(string code, string newPassword) => Run("ConfirmPasswordReset", () =>
    {
        CheckPassword(newPassword);
        var row = users.FindById(TakeCode(code, ResetKind));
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

    /// <summary>The sign-in providers of every account with this e-mail address ("password", "google.com"), in no set order.</summary>
    public Task<IReadOnlyList<string>> FetchProvidersForEmailAsync(string email) => Run<IReadOnlyList<string>>("FetchProvidersForEmail", () =>
    {
        var address = CheckEmail(email);
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in users.FindAll())
            foreach (var entry in Entries(row))
                if (entry.Email == address) found.Add(entry.ProviderId);
        return found.ToList();
    });

    /// <summary>
    /// Signs in with a platform account's credential: its user, or a new user for an account seen
    /// the first time. A credential this backend did not hand out, or one used before, is refused
    /// with <see cref="AuthErrorCode.InvalidCredential"/>.
    /// </summary>
    public Task<BackendUser?> SignInWithCredentialAsync(AuthCredential credential) => Run("SignInWithCredential", () =>
    {
        var grant = Redeem(credential);
        var owner = links.FindById(LinkId(grant.Provider, grant.AccountId));
        string uid;
        if (owner != null && users.FindById(owner["uid"].AsString) is { } row)
        {
            uid = row["_id"].AsString;
            PutEntry(row, grant);
        }
        else
        {
            uid = NewUid();
            users.Insert(new BsonDocument
            {
                ["_id"] = uid, ["provider"] = grant.Provider, ["anonymous"] = false, ["verified"] = true, ["email"] = grant.Email,
                ["providers"] = new BsonArray { Entry(grant) },
            });
            links.Upsert(new BsonDocument { ["_id"] = LinkId(grant.Provider, grant.AccountId), ["uid"] = uid });
        }
        return switches.AuthWithoutUser ? null : SignIn(uid);
    });

    /// <summary>
    /// Adds a platform account to the current user (an anonymous one stops being anonymous). An
    /// account that belongs to another user, or a provider the user already has, is refused with
    /// <see cref="AuthErrorCode.ProviderAlreadyLinked"/>.
    /// </summary>
    public Task<BackendUser?> LinkWithCredentialAsync(AuthCredential credential) => Run("LinkWithCredential", () =>
    {
        var uid = RequireUser().Uid;
        var grant = Redeem(credential);
        var owner = links.FindById(LinkId(grant.Provider, grant.AccountId));
        if (owner != null && owner["uid"].AsString != uid && users.FindById(owner["uid"].AsString) != null)
            throw new AuthException(AuthErrorCode.ProviderAlreadyLinked, "This account is already linked to another user");
        var row = users.FindById(uid);
        if (owner == null && Entries(row).Any(e => e.ProviderId == grant.Provider))
            throw new AuthException(AuthErrorCode.ProviderAlreadyLinked, "The user already has a " + grant.Provider + " account");
        links.Upsert(new BsonDocument { ["_id"] = LinkId(grant.Provider, grant.AccountId), ["uid"] = uid });
        if (row["anonymous"].AsBoolean)
        {
            row["anonymous"] = false;
            row["provider"] = grant.Provider;
            row["verified"] = true;
        }
        if (!row.ContainsKey("email") || row["email"].AsString.Length == 0) row["email"] = grant.Email;
        PutEntry(row, grant);
        var user = LoadUser(uid)!;
        if (currentUser?.Uid == uid) currentUser = user;
        return switches.AuthWithoutUser ? null : user;
    });

    /// <summary>Game Center does not exist on this platform: the request always fails.</summary>
    public Task<AuthCredential> GetGameCenterCredentialAsync() => Run<AuthCredential>("GetGameCenterCredential",
        () => throw new AuthException(AuthErrorCode.ApiNotAvailable, "Game Center is not available here"));

    public Task SignOutAsync() => worker.Run(() =>
    {
        Count("SignOut");
        state.Delete("current");
        currentUser = null;
    });

    /// <summary>The store's game service player of this installation: made once, kept in the database.</summary>
    internal Task<string> GameServicePlayerIdAsync() => worker.Run(() =>
    {
        var known = state.FindById("gameservice-player");
        if (known != null) return known["playerId"].AsString;
        var id = BackendIds.NewAlphanumeric(16);
        state.Upsert(new BsonDocument { ["_id"] = "gameservice-player", ["playerId"] = id });
        return id;
    });

    /// <summary>A one-use credential for a platform account, as the account's SDK would hand it out. Only its hash is kept.</summary>
    internal string Issue(string provider, string accountId, string displayName, string email, string photoUrl)
    {
        var token = BackendIds.NewUrlSafe(40);
        grants[Hash(token)] = new Grant(provider, accountId, displayName, email.Trim().ToLowerInvariant(), photoUrl, clock.UtcNow + CredentialLifetime);
        return token;
    }

    private Grant Redeem(AuthCredential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (credential.Provider is AppleProvider or GameCenterProvider)
            throw new AuthException(AuthErrorCode.ApiNotAvailable, "Sign-in with " + credential.Provider + " is not available here");
        if (!grants.TryRemove(Hash(credential.Token), out var grant) || grant.Provider != credential.Provider || grant.Expires < clock.UtcNow)
            throw new AuthException(AuthErrorCode.InvalidCredential, "The credential is not valid");
        return grant;
    }

    private BackendUser SignIn(string uid)
    {
        state.Upsert(new BsonDocument { ["_id"] = "current", ["uid"] = uid });
        lastLogin[uid] = clock.UtcNow;
        return currentUser = LoadUser(uid)!;
    }

    private BackendUser? LoadUser(string uid)
    {
        var row = users.FindById(uid);
        if (row == null) return null;
        var provider = row["provider"].AsString;
        var anonymous = row.TryGetValue("anonymous", out var a) ? a.AsBoolean : provider == AnonymousProvider;
        return new BackendUser
        {
            Uid = uid, Email = Text(row, "email"), DisplayName = Text(row, "displayName"), PhotoUrl = Text(row, "photoUrl"),
            IsAnonymous = anonymous,
            IsEmailVerified = !anonymous && (!row.TryGetValue("verified", out var v) || v.AsBoolean),
            ProviderId = provider, ProviderData = Entries(row),
        };
    }

    private static List<BackendUserInfo> Entries(BsonDocument row)
    {
        if (!row.TryGetValue("providers", out var list) || !list.IsArray) return [];
        return list.AsArray.Select(e => e.AsDocument).Select(e => new BackendUserInfo(
            Text(e, "providerId"), Text(e, "uid"), Text(e, "displayName"), Text(e, "email"), Text(e, "photoUrl"))).ToList();
    }

    /// <summary>Sets the grant's provider entry on the row (the name and photo are the account's latest) and writes the row.</summary>
    private void PutEntry(BsonDocument row, Grant grant)
    {
        var list = row.TryGetValue("providers", out var l) && l.IsArray ? l.AsArray : new BsonArray();
        var kept = new BsonArray(list.Where(e => Text(e.AsDocument, "providerId") != grant.Provider)) { Entry(grant) };
        row["providers"] = kept;
        users.Update(row);
    }

    private static BsonDocument Entry(Grant grant) => Entry(grant.Provider, grant.AccountId, grant.DisplayName, grant.Email, grant.PhotoUrl);

    private static BsonDocument Entry(string provider, string accountId, string displayName, string email, string photoUrl) => new()
    {
        ["providerId"] = provider, ["uid"] = accountId, ["displayName"] = displayName, ["email"] = email, ["photoUrl"] = photoUrl,
    };

    private static string Text(BsonDocument row, string field) => row.TryGetValue(field, out var value) && value.IsString ? value.AsString : "";

    private static string LinkId(string provider, string accountId) => provider + "|" + accountId;

    private BsonDocument? FindPasswordUser(string address)
        => users.Find(Query.EQ("email", new BsonValue(address))).FirstOrDefault(r => r.ContainsKey("password"));

    private BackendUser RequireUser() => currentUser ?? throw new AuthException(AuthErrorCode.NoSignedInUser, "No user is signed in");

    private void MailCode(string uid, string address, string kind, string subject)
    {
        var code = BackendIds.NewUrlSafe(32);
        codes.Insert(new BsonDocument { ["_id"] = Hash(code), ["uid"] = uid, ["kind"] = kind, ["expires"] = clock.UtcNow + CodeLifetime });
        var path = kind == VerifyKind ? VerifyPath : ResetPath;
        var link = LinkBaseUrl is { } host ? $"\nLink: {host}{path}?code={code}" : "";
        Outbox.Send(address, subject, $"Code: {code}{link}\n\nThe code works once, for {CodeLifetime.TotalHours:0} hour.");
    }

    private BsonDocument? FindCode(string code, string kind)
    {
        var row = BackendIds.IsValid(code) ? codes.FindById(Hash(code)) : null;
        if (row == null || row["kind"].AsString != kind) return null;
        if (row["expires"].AsDateTime >= clock.UtcNow) return row;
        codes.Delete(row["_id"]);
        return null;
    }

    private string TakeCode(string code, string kind)
    {
        var row = FindCode(code, kind) ?? throw new AuthException(AuthErrorCode.InvalidActionCode, "The code is not valid");
        codes.Delete(row["_id"]);
        return row["uid"].AsString;
    }

    private static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static string CheckEmail(string email)
    {
        var address = (email ?? "").Trim().ToLowerInvariant();
        if (!EmailShape().IsMatch(address)) throw new AuthException(AuthErrorCode.InvalidEmail, "The e-mail address is badly formatted");
        return address;
    }

    private static void CheckPassword(string password)
    {
        if (password == null || password.Length < MinPasswordLength)
            throw new AuthException(AuthErrorCode.WeakPassword, $"The password must have at least {MinPasswordLength} characters");
    }

    private static string NewUid() => BackendIds.NewAlphanumeric(28);

    private void Count(string operation) => calls.AddOrUpdate(operation, 1, (_, n) => n + 1);

    private Task<T> Run<T>(string operation, Func<T> work, bool wrapErrors = false)
    {
        Count(operation);
        return worker.Run(() =>
        {
            try
            {
                if (switches.Unreachable) throw new AuthException(AuthErrorCode.NetworkRequestFailed, operation + ": the backend is unreachable");
                if (switches.Failing) throw new AuthException(AuthErrorCode.Failure, operation + ": the failure switch is on");
                return work();
            }
            catch (AuthException e) when (wrapErrors)
            {
                throw new BackendException(BackendFailure.Failed, operation + " failed", e);
            }
        });
    }

    [GeneratedRegex(@"^[^@\s]+@[^@\s]+\.[^@\s]+$")]
    private static partial Regex EmailShape();
}
