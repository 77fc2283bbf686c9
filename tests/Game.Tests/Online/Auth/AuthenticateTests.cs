/*
 * Exercises the static Authenticate class against the local backend: signing in by each method,
 * e-mail verification, password changes, account linking, profile updates and timeouts. AuthRun
 * connects the backend and records the success, failed, linked and link-failed events as strings,
 * and the tests compare that list in order. Authenticate keeps the current user, the credential
 * and the linking state between calls, so the order of steps within a test matters. Answers from
 * the outside services are scripted before the call that consumes them.
 */
using System.Diagnostics;
using Game.Online;
using Platform.Backend;
using Platform.Net;

namespace Game.Tests.Online.Auth;

[Collection("Engine")]
public sealed class AuthenticateTests
{
    private const string Password = "Correct-Horse-7";

    /// <summary>
    /// The middle column sets the service's answer: "" scripts nothing, "chosen" taps a row in the
    /// account chooser, "empty" gives an empty answer, and other words are passed on as an error.
    /// </summary>
    public static TheoryData<AuthType, string, bool> Kinds => new()
    {
        { AuthType.Anonymous, "", true },
        { AuthType.Facebook, "", false },
        { AuthType.Google, "Canceled", false },
        { AuthType.Google, "chosen", true },
        { AuthType.Google, "empty", false },
        { AuthType.PlayGames, "", true },
        { AuthType.PlayGames, "InternalError", false },
        { AuthType.PlayGames, "empty", false },
        { AuthType.GameCenter, "", false },
        { AuthType.Apple, "", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_sign_in_ends_in_exactly_one_event(AuthType type, string script, bool succeeds)
    {
        using var run = new AuthRun();
        var games = run.Backend.PlayGames;
        var google = run.Backend.Google;
        // The answer is queued for both services, because a row does not say which one its type
        // will ask.
        if (script == "empty") { google.Script.Then(SignInAnswer.Empty()); games.Script.Then(SignInAnswer.Empty()); }
        else if (script is "Canceled" or "InternalError") { google.Script.Then(SignInAnswer.Error(script)); games.Script.Then(SignInAnswer.Error(script)); }

        var login = Authenticate.Login(type);
        if (script == "chosen")
        {
            // The login cannot finish until a row is tapped, so it is started without awaiting and
            // awaited only after the click.
            run.Host.StepUntil(() => google.IsSheetOpen, 60, "the account chooser");
            run.Click(SignInOverlay.AccountRow);
        }
        run.Await(login);

        var user = Authenticate.CurrentUser;
        // Comparing the whole list also catches a second event. The failures here all carry code
        // 0.
        Assert.Equal([succeeds ? "success " + user!.Uid : "failed 0"], run.Events);
        if (type == AuthType.Facebook) Assert.Contains("Credential of Facebook is not avaiable", run.Logs.Errors);
        if (script == "Canceled") Assert.Contains(run.Logs.Errors, e => e.StartsWith("GetGoogleCredential - Canceled - ", StringComparison.Ordinal));
        if (type == AuthType.Anonymous) Assert.Equal(0, run.Backend.Auth.Calls("UpdateUserProfile"));
        if (succeeds && type == AuthType.Google)
        {
            Assert.Equal(LocalAuth.GoogleProvider, Assert.Single(user!.ProviderData).ProviderId);
            Assert.Equal(GoogleSignIn.DefaultAccountName, user.DisplayName);
            Assert.Equal(GoogleSignIn.DefaultAccountEmail, Authenticate.LinkingEmail);
        }
        // A credential is kept only after a success that used one: set for Google "chosen", null
        // for Google "Canceled" and for a guest.
        Assert.Equal(type is not (AuthType.Anonymous or AuthType.Facebook) && succeeds, Authenticate.Credential != null);
    }

    public static TheoryData<AuthType> Kept => new() { AuthType.Anonymous, AuthType.PlayGames };

    [Theory]
    [MemberData(nameof(Kept))]
    public void Anonymous_and_game_service_players_come_back_as_the_same_user(AuthType type)
    {
        using var run = new AuthRun();
        run.Await(Authenticate.Login(type));
        var uid = Authenticate.CurrentUser!.Uid;
        // The game-service player signs out first, so the same uid must come from signing in
        // again. The guest is not signed out and comes back from the stored session.
        if (type == AuthType.PlayGames)
        {
            Assert.Equal(PlayGamesPlatform.DefaultPlayerName, Authenticate.CurrentUser.DisplayName);
            Authenticate.Logout();
            run.Host.StepUntilRealTime(() => Authenticate.CurrentUser == null, 5, "the sign-out");
        }
        run.Restart();
        run.Await(Authenticate.Login(type));
        // Restart cleared the list, so this is the event of the second login alone.
        Assert.Equal(["success " + uid], run.Events);
    }

    [Fact]
    public void Email_sign_in_waits_for_the_mail_link_and_reports_each_refusal_once()
    {
        using var run = new AuthRun();
        using var http = new LoopbackHttpServer();
        run.Backend.ServeAuthPages(http);
        var created = run.Await(Authenticate.CreateUserWithEmailAndPassword("ada@example.org", Password));
        var mail = File.ReadAllText(Assert.Single(run.Backend.Auth.Outbox.Mails()));

        run.Await(Authenticate.LoginWithEmail("ada@example.org", Password));
        // An unverified address is reported as a failure, yet the user who was just created stays
        // the current one.
        Assert.Equal(["failed 74"], run.Events);
        Assert.Equal(created.Uid, Authenticate.CurrentUser?.Uid);

        using var client = new HttpClient();
        var link = mail.Split("Link: ")[1].Split('\n')[0];
        Assert.StartsWith("http://127.0.0.1:", link);
        Assert.True(run.Await(client.GetAsync(link)).IsSuccessStatusCode);
        // The link works once; opening it again is refused.
        Assert.False(run.Await(client.GetAsync(link)).IsSuccessStatusCode);
        run.Await(Authenticate.LoginWithEmail("ada@example.org", Password));
        run.Await(Authenticate.LoginWithEmail("ada@example.org", "wrong-password"));
        // From here the service answers without a user, so even the right password ends in "failed
        // 0".
        run.Backend.Switches.AuthWithoutUser = true;
        run.Await(Authenticate.LoginWithEmail("ada@example.org", Password));
        Assert.Equal(["failed 74", "success " + created.Uid, "failed 12", "failed 0"], run.Events);
    }

    [Fact]
    public void The_service_error_is_found_at_the_top_or_inside()
    {
        using var run = new AuthRun(timeoutSeconds: 0.5);
        run.Await(Authenticate.CreateUserWithEmailAndPassword("ada@example.org", Password));
        // Replaces Google's credential step with one that fails with the service error wrapped in
        // a BackendException. Its inner InvalidCredential must be reported, as "failed 4".
        Authenticate.credentialCreators[AuthType.Google] = () =>
            Task.FromException<AuthCredential?>(new BackendException(BackendFailure.Failed, "wrapped", new AuthException(AuthErrorCode.InvalidCredential, "inner")));
        run.Await(Authenticate.Login(AuthType.Google));
        run.Await(Authenticate.LoginWithEmail("ada@example.org", "wrong-password"));
        var weak = run.Await(Authenticate.UpdatePasswordAsync("short"));
        // A password change returns its code as text and raises no event, which is why 23 is
        // missing from the list at the end.
        Assert.Equal((false, "23"), (weak.success, weak.error));

        // One second of latency exceeds the 0.5 second timeout, so the next three calls all end
        // with 19: two as events and one as a returned error.
        run.Backend.Switches.LatencySeconds = 1;
        run.Await(Authenticate.Login(AuthType.Anonymous));
        run.Await(Authenticate.LoginWithEmail("ada@example.org", Password));
        var late = run.Await(Authenticate.UpdatePasswordAsync("second-password"));
        Assert.Equal((false, "19"), (late.success, late.error));
        Assert.Equal(["failed 4", "failed 12", "failed 19", "failed 19"], run.Events);
    }

    [Fact]
    public void Password_changes_report_success_the_services_code_or_unknown_and_never_fail()
    {
        using var run = new AuthRun();
        run.Await(Authenticate.CreateUserWithEmailAndPassword("ada@example.org", Password));
        var changed = run.Await(Authenticate.UpdatePasswordAsync("second-password"));
        Assert.Equal((true, ""), (changed.success, changed.error));

        run.Restart(); // still signed in, but not recently
        var stale = run.Await(Authenticate.UpdatePasswordAsync("third-password"));
        Assert.Equal((false, "9"), (stale.success, stale.error));
        // Re-authentication throws on a wrong password, unlike UpdatePasswordAsync, which returns
        // its failures. Once it succeeds, the same change that was just refused with 9 goes
        // through.
        Assert.Throws<AuthException>(() => run.Await(Authenticate.ReauthenticateWithPassword("not-it")));
        run.Await(Authenticate.ReauthenticateWithPassword("second-password"));
        Assert.True(run.Await(Authenticate.UpdatePasswordAsync("third-password")).success);

        run.Await(Authenticate.SendPasswordResetEmail("ada@example.org"));
        Assert.Contains(run.Backend.Auth.Outbox.Mails(), m => File.ReadAllText(m).Contains("Reset your password"));

        // With the backend gone there is no service code to report, so the result carries
        // UnknownError instead of an exception.
        run.Backend.Quit();
        var gone = run.Await(Authenticate.UpdatePasswordAsync("fourth-password"));
        Assert.Equal((false, Authenticate.UnknownError), (gone.success, gone.error));
    }

    [Fact]
    public void A_link_keeps_the_user_runs_once_at_a_time_and_refuses_another_users_account()
    {
        using var run = new AuthRun();
        // With no one signed in, linking only logs an error; the event list checked below has no
        // entry for it. Linking to a guest account is turned away in the same manner.
        run.Await(Authenticate.LinkAccount(AuthType.Google));
        Assert.Contains(Authenticate.LinkNoUserError, run.Logs.Errors);
        run.Await(Authenticate.Login(AuthType.Anonymous));
        var guest = Authenticate.CurrentUser!;
        run.Await(Authenticate.LinkAccount(AuthType.Anonymous));
        Assert.Contains(Authenticate.LinkAnonymousError, run.Logs.Errors);

        run.Backend.Google.Script.Then(SignInAnswer.User(0.3));
        var first = Authenticate.LinkAccount(AuthType.Google);
        var second = Authenticate.LinkAccount(AuthType.Google);
        // The second call returns already completed while the first still runs, and the single
        // "linked" event below shows that it did nothing.
        Assert.True(second.IsCompleted);
        Assert.True(Authenticate.Linking);
        run.Await(first);
        Assert.False(Authenticate.Linking);
        var linked = Authenticate.CurrentUser!;
        // Linking turns the guest into a Google user under the same uid, so whatever is stored by
        // uid still belongs to the player.
        Assert.Equal(guest.Uid, linked.Uid);
        Assert.False(linked.IsAnonymous);
        Assert.Equal([LocalAuth.GoogleProvider], linked.ProviderData.Select(p => p.ProviderId));
        Assert.Equal(["success " + guest.Uid, "linked " + guest.Uid], run.Events);

        // The same Google account, from another player.
        Authenticate.Logout();
        run.Host.StepUntilRealTime(() => Authenticate.CurrentUser == null, 5, "the sign-out");
        // Signs in at the backend directly to get a second guest with a uid of its own.
        run.Await(run.Backend.Auth.SignInAnonymouslyAsync());
        var other = Authenticate.CurrentUser!;
        run.Backend.Google.Script.Then(SignInAnswer.User());
        run.Await(Authenticate.LinkAccount(AuthType.Google));
        // The Google account already belongs to the first player. The event names the user who
        // tried, who stays a guest, and Linking is released after a failure too.
        Assert.Equal("link-failed " + other.Uid, run.Events[^1]);
        Assert.False(Authenticate.Linking);
        Assert.True(Authenticate.CurrentUser!.IsAnonymous);
    }

    [Fact]
    public void Profile_updates_only_fill_an_empty_name_and_account_deletion_is_refused_after_a_second()
    {
        using var run = new AuthRun();
        run.Await(Authenticate.Login(AuthType.PlayGames));
        // The login has already made one update, to fill the empty name. The explicit call then
        // finds a name in place and sends nothing, so the count stays at 1.
        var calls = run.Backend.Auth.Calls("UpdateUserProfile");
        run.Await(Authenticate.UpdateUserProfile(Authenticate.CurrentUser!));
        Assert.Equal(1, calls);
        Assert.Equal(calls, run.Backend.Auth.Calls("UpdateUserProfile"));

        var clock = Stopwatch.StartNew();
        var refused = Assert.Throws<NotSupportedException>(() => run.Await(Authenticate.DeleteAccount()));
        Assert.Equal(Authenticate.DeleteAccountError, refused.Message);
        // Measured in real time, with 0.05 seconds of slack below the full second for timer
        // inaccuracy.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(0.95), clock.Elapsed.ToString());
        Assert.NotNull(Authenticate.CurrentUser);
    }

    [Fact]
    public void The_social_user_is_the_game_services_local_player_or_a_fixed_failure()
    {
        using var run = new AuthRun();
        run.Backend.PlayGames.PlayerName = "Robin";
        var player = run.Await(Authenticate.LoadSocialUser());
        Assert.Equal("Robin", player.userName);
        Assert.Contains("GetUserSocialName Robin - " + player.id, run.Logs.Infos);

        // The second load is refused by the service and must surface as an exception with a fixed
        // message, besides the log line.
        run.Backend.PlayGames.Script.Then(SignInAnswer.Error(nameof(SignInStatus.InternalError)));
        var failed = Assert.Throws<InvalidOperationException>(() => run.Await(Authenticate.LoadSocialUser()));
        Assert.Equal("Failed to Authenticate In PlayGamesPlatform", failed.Message);
        Assert.Contains("GetUserSocialName failed", run.Logs.Infos);
    }

    [Fact]
    public void A_sign_in_that_never_answers_ends_as_a_network_failure()
    {
        // The short timeout is what ends this login, since the scripted answer never comes; it
        // reports the same code 19 as a reply that arrives too late.
        using var run = new AuthRun(timeoutSeconds: 0.3);
        run.Backend.PlayGames.Script.Then(SignInAnswer.Never());
        run.Await(Authenticate.Login(AuthType.PlayGames));
        Assert.Equal(["failed 19"], run.Events);
    }
}
