/*
 * Tests SignInWithAppleHelper against a ScriptedAppleAuthManager, whose answers are queued before
 * the call that uses them. A request first takes a quick-login answer and, if that brings no Apple
 * ID credential, a full-login answer; the tests then inspect the recorded requests, the returned
 * credential and the stored user id. The manager sits in the static appleAuth, so each test that
 * needs one assigns it after creating its AuthRun. Frames are stepped by hand where callbacks or
 * the updater are under test.
 */
using System.Text;
using Game.Foundation;
using Game.Online;
using Platform.Backend;
using Platform.Engine;

namespace Game.Tests.Online.Auth;

[Collection("Engine")]
public sealed class SignInWithAppleTests
{
    /// <summary>
    /// The tokens are bytes here, as the helper receives them; the tests compare the credential's
    /// Token with the decoded text "identity-token-1".
    /// </summary>
    private static AppleIdCredential Apple(string user = "apple-001") =>
        new(user, Encoding.UTF8.GetBytes("identity-token-1"), Encoding.UTF8.GetBytes("auth-code-1"), "ada@privaterelay.example", "Ada");

    private static readonly AppleError Canceled = new(AppleAuthorizationErrorCode.Canceled, "The user canceled");

    [Fact]
    public void Nonces_are_cryptographic_picks_of_the_64_characters_and_hash_as_SHA_256()
    {
        Assert.Equal(64, SignInWithAppleHelper.charset.Distinct().Count());
        // 1000 nonces of 32 give 32,000 characters, about 500 for each of the 64, so a character
        // that never turns up points to a faulty pick and not to chance.
        var nonces = Enumerable.Range(0, 1000).Select(_ => SignInWithAppleHelper.GenerateRandomString(32)).ToList();
        Assert.All(nonces, n => Assert.Equal(32, n.Length));
        Assert.All(nonces, n => Assert.All(n, c => Assert.Contains(c, SignInWithAppleHelper.charset)));
        Assert.DoesNotContain(nonces, n => n.Contains('W'));
        Assert.Equal(1000, nonces.Distinct().Count());
        // Every character turns up: bytes of 64 and over are dropped, not folded onto the first ones.
        Assert.Equal(64, nonces.SelectMany(n => n).Distinct().Count());
        // .NET appends " (Parameter '...')" to the message of an ArgumentException that names its
        // parameter, so only the text before " (" is compared.
        Assert.Equal(SignInWithAppleHelper.NonceLengthError, Assert.Throws<ArgumentException>(() => SignInWithAppleHelper.GenerateRandomString(0)).Message.Split(" (")[0]);
        // This is the well-known SHA-256 test value for "abc", which also fixes the output as
        // lowercase hex without separators.
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", SignInWithAppleHelper.GenerateSHA256NonceFromRawNonce("abc"));
    }

    /// <summary>
    /// The flag tells whether the quick answer must lead to a full login. A password credential
    /// counts as an answer without an Apple ID, so it falls through just as an error does.
    /// </summary>
    public static TheoryData<string, bool> QuickOutcomes => new()
    {
        { "error", true },
        { "password credential", true },
        { "apple id", false },
    };

    [Theory]
    [MemberData(nameof(QuickOutcomes))]
    public void The_quick_login_answers_or_hands_over_to_the_full_login_in_the_same_call(string quick, bool fullLogin)
    {
        using var run = new AuthRun();
        var manager = new ScriptedAppleAuthManager();
        SignInWithAppleHelper.appleAuth = manager;
        manager.QuickLoginAnswers.Enqueue(quick switch
        {
            "error" => Canceled,
            "password credential" => new ApplePasswordCredential("apple-001", "kept-password"),
            _ => Apple(),
        });
        // Queued in each case, but the "apple id" case leaves it unused: its single request is the
        // quick one.
        manager.LoginAnswers.Enqueue(Apple());

        var credential = run.Await(SignInWithAppleHelper.GetCredential())!;
        Assert.Equal(LocalAuth.AppleProvider, credential.Provider);
        Assert.Equal("identity-token-1", credential.Token);
        Assert.Equal(fullLogin ? 2 : 1, manager.Requests.Count);
        // The request carries only the hash while the credential keeps the raw nonce, so hashing
        // the latter must give the former. The last request is the one that produced the
        // credential, whether quick or full.
        Assert.Equal(SignInWithAppleHelper.GenerateSHA256NonceFromRawNonce(credential.RawNonce!), manager.Requests[^1].Nonce);
        // Only the full login asks for e-mail and name; the quick one asks for nothing extra.
        Assert.Equal(fullLogin ? AppleLoginOptions.IncludeEmail | AppleLoginOptions.IncludeFullName : AppleLoginOptions.None, manager.Requests[^1].Options);
        Assert.Equal("apple-001", PlayerPrefs.GetString(SignInWithAppleHelper.AppleUserIdKey));
        Assert.Equal("ada@privaterelay.example", SignInWithAppleHelper.Email);
        if (quick == "password credential") Assert.Contains("[SignInWithAppleHelper] Quick Login appleIdCredential is null", run.Logs.Infos);
        if (quick == "error") Assert.Contains("[SignInWithAppleHelper] Quick Login Failed  Canceled The user canceled", run.Logs.Infos);
    }

    [Fact]
    public void A_refused_or_odd_full_login_gives_no_credential_and_the_sign_in_fails_with_0()
    {
        using var run = new AuthRun();
        var manager = new ScriptedAppleAuthManager();
        SignInWithAppleHelper.appleAuth = manager;
        // Both kinds of login need an answer here, because the cancelled quick login moves on to
        // the full one, whose refusal ends the attempt with null instead of an exception.
        manager.QuickLoginAnswers.Enqueue(Canceled);
        manager.LoginAnswers.Enqueue(Canceled);
        Assert.Null(run.Await(SignInWithAppleHelper.GetCredential()));
        manager.QuickLoginAnswers.Enqueue(Canceled);
        // A full login that succeeds with a password credential also yields null: there is no
        // further login to fall back on.
        manager.LoginAnswers.Enqueue(new ApplePasswordCredential("apple-001", "kept-password"));
        Assert.Null(run.Await(SignInWithAppleHelper.GetCredential()));

        // With a credential the desktop backend still has no Apple sign-in.
        manager.QuickLoginAnswers.Enqueue(Apple());
        run.Await(Authenticate.Login(AuthType.Apple));
        // The single event shows that the two direct GetCredential calls above raised none; only
        // Authenticate.Login reports a failure.
        Assert.Equal(["failed " + (int)AuthErrorCode.ApiNotAvailable], run.Events);
        // The address from Apple is kept for linking even though the sign-in itself failed.
        Assert.Equal("ada@privaterelay.example", Authenticate.LinkingEmail);
    }

    [Fact]
    public void Without_a_platform_manager_every_request_fails()
    {
        using var run = new AuthRun();
        Assert.False(AppleAuthPlatform.IsCurrentPlatformSupported);
        Assert.Null(SignInWithAppleHelper.appleAuth);
        // With no manager assigned, the two direct calls throw, GetAuthorizationCode answers an
        // empty string, and Authenticate.Login turns the failure into an event, so its caller sees
        // no exception.
        Assert.Throws<PlatformNotSupportedException>(() => run.Await(SignInWithAppleHelper.GetCredential()));
        Assert.Throws<PlatformNotSupportedException>(() => run.Await(SignInWithAppleHelper.CheckCredentialStatusForUserId("apple-001")));
        Assert.Equal("", run.Await(SignInWithAppleHelper.GetAuthorizationCode()));
        run.Await(Authenticate.Login(AuthType.Apple));
        Assert.Equal(["failed 0"], run.Events);
    }

    [Fact]
    public void Revoked_or_missing_authorisations_forget_the_stored_id_and_still_answer()
    {
        using var run = new AuthRun();
        var manager = new ScriptedAppleAuthManager();
        SignInWithAppleHelper.appleAuth = manager;
        manager.QuickLoginAnswers.Enqueue(Apple());
        run.Await(SignInWithAppleHelper.GetCredential());
        Assert.True(PlayerPrefs.HasKey(SignInWithAppleHelper.AppleUserIdKey));
        manager.Revoke("revoked by the user");
        // The revocation takes effect while frames run, so the stored id is checked only after
        // stepping.
        run.Host.Step(2);
        Assert.False(PlayerPrefs.HasKey(SignInWithAppleHelper.AppleUserIdKey));
        Assert.Contains("[SignInWithAppleHelper] Received revoked callback revoked by the user", run.Logs.Infos);

        foreach (var state in new[] { AppleCredentialState.Authorized, AppleCredentialState.Revoked, AppleCredentialState.NotFound })
        {
            // The id is stored afresh on each pass, because the Revoked pass removes it and
            // NotFound would then have nothing to forget.
            PlayerPrefs.SetString(SignInWithAppleHelper.AppleUserIdKey, "apple-001");
            manager.StateAnswers.Enqueue(state);
            Assert.Equal(state, run.Await(SignInWithAppleHelper.CheckCredentialStatusForUserId("apple-001")));
            Assert.Equal(state == AppleCredentialState.Authorized, PlayerPrefs.HasKey(SignInWithAppleHelper.AppleUserIdKey));
        }
        manager.StateAnswers.Enqueue(new AppleError(AppleAuthorizationErrorCode.Failed, "no answer"));
        // The exception's message is the name of the error code, not the error's own text "no
        // answer".
        Assert.Equal("Failed", Assert.Throws<InvalidOperationException>(() => run.Await(SignInWithAppleHelper.CheckCredentialStatusForUserId("apple-001"))).Message);
    }

    [Fact]
    public void One_updater_survives_a_scene_load_and_pumps_the_manager_every_frame()
    {
        using var run = new AuthRun();
        var manager = new ScriptedAppleAuthManager();
        SignInWithAppleHelper.appleAuth = manager;
        // One answer for each of the two logins below; the second login must reuse the updater
        // that the first one made.
        manager.QuickLoginAnswers.Enqueue(Apple());
        manager.QuickLoginAnswers.Enqueue(Apple());
        run.Await(SignInWithAppleHelper.GetCredential());
        var updater = SignInWithAppleHelper.appleAuthUpdater!;
        run.Await(SignInWithAppleHelper.GetCredential());
        Assert.Same(updater, SignInWithAppleHelper.appleAuthUpdater);
        Assert.Equal(SignInWithAppleHelper.UpdaterName, updater.gameObject.name);

        SceneManager.Register("empty-for-apple", _ => { });
        SceneManager.LoadScene("empty-for-apple");
        // This frame lets the scene load happen before counting starts, so the five frames that
        // follow run wholly in the new scene.
        run.Host.Step();
        var before = manager.Updates;
        run.Host.Step(5);
        Assert.True(updater.IsLive());
        // Five frames must give exactly five updates: a destroyed updater would give none, and a
        // second one would give ten.
        Assert.Equal(before + 5, manager.Updates);
    }
}
