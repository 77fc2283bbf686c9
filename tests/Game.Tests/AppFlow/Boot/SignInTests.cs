/*
 * Drives the sign-in and social-login boot steps through a local backend and checks which player
 * they leave behind. Each test builds a SignInRun, may put a user into its backend, then starts
 * the backend and runs a step with RunStep, whose false result means the step is still not
 * complete. Outcomes are read from UserData, UserProperty, Authenticate and the run's recorded
 * events. Those first three are static, so the class sits in the "Engine" collection, whose tests
 * xUnit does not run in parallel with each other. A user has to exist before the backend starts
 * for the step to find it.
 */
using Game.AppFlow;
using Game.Leaderboard;
using Game.Online;
using Game.PlayerState;
using Game.Puzzle;
using Game.Services;
using Platform.Backend;

namespace Game.Tests.AppFlow.Boot;

[Collection("Engine")]
public sealed class SignInTests
{
    [Fact]
    public void An_offline_first_run_makes_12_capitals_and_6_capitals_or_digits_through_either_door_and_keeps_them()
    {
        using var run = new SignInRun();
        Assert.True(run.RunStep(run.NewStep<AuthenticateUser>()));
        var userId = UserData.UserId!;
        var profileId = UserData.ProfileId;
        Assert.Matches("^[A-Z]{12}$", userId);
        Assert.Matches("^[A-Z0-9]{6}$", profileId);

        // The ids are random, so equality after a restart can only hold if the second run loaded
        // the stored ones instead of making new ones.
        run.Restart();
        Assert.True(run.RunStep(run.NewStep<AuthenticateUser>()));
        Assert.Equal(userId, UserData.UserId);
        Assert.Equal(profileId, UserData.ProfileId);

        // With the id emptied, EnsureSignedIn has to make an account by itself, with no boot step
        // involved.
        UserData.UserId = "";
        LocalAccount.EnsureSignedIn();
        Assert.Matches("^[A-Z]{12}$", UserData.UserId!);
        Assert.Matches("^[A-Z0-9]{6}$", UserData.ProfileId);
    }

    [Fact]
    public void The_same_anonymous_user_as_stored_changes_nothing_and_succeeds()
    {
        using var run = new SignInRun(backendSignIn: true);
        var user = run.Await(run.Backend.Auth.SignInAnonymouslyAsync());
        // Storing the backend's own Uid before the step runs makes the two sides agree. Linked and
        // the name then act as markers that a takeover of a different user would put at risk.
        UserData.UserId = user.Uid;
        UserData.Linked = true;
        UserData.SetAttr("Name", "Kept");
        run.StartBackend();

        Assert.True(run.RunStep(run.NewStep<AuthenticateUser>()));
        Assert.Equal(user.Uid, UserData.UserId);
        Assert.True(UserData.Linked);
        Assert.Equal("Kept", UserData.UserName);
        Assert.Equal(["auth_success"], run.Events);
    }

    [Fact]
    public void A_new_backend_user_is_taken_over_as_the_player()
    {
        using var run = new SignInRun(backendSignIn: true);
        // Unlike the test above, nothing is stored in UserData here, so the backend's Uid differs
        // from the player's and has to be adopted.
        var user = run.Await(run.Backend.Auth.SignInAnonymouslyAsync());
        run.StartBackend();
        Assert.True(run.RunStep(run.NewStep<AuthenticateUser>()));
        Assert.Equal(user.Uid, UserData.UserId);
        Assert.False(UserData.Linked);
    }

    /// <summary>
    /// Only the first text is compared in the test; the other one falls into the else branch with
    /// the throwing check.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "unverified password user", "a check that throws" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_unverified_password_user_or_a_failing_check_is_signed_out_and_sent_to_the_sign_in_screen(string which)
    {
        using var run = new SignInRun(backendSignIn: true);
        BootStep step;
        if (which == "unverified password user")
        {
            run.Await(run.Backend.Auth.CreateUserWithEmailAndPasswordAsync("player@example.com", "secret-words"));
            step = run.NewStep<AuthenticateUser>();
        }
        else
        {
            // An anonymous user passes in the tests above, so a refusal here comes from the
            // overridden check alone.
            run.Await(run.Backend.Auth.SignInAnonymouslyAsync());
            step = run.NewStep<ThrowingCheck>();
        }
        run.StartBackend();
        // The listener goes on before the step runs, because the request for the sign-in screen is
        // raised during the run.
        var screens = 0;
        ((AuthenticateUser)step).requireAuthEvent.AddListener(() => screens++);

        Assert.False(run.RunStep(step, 60));
        Assert.Equal(1, screens);
        // "auth_failed" marks a user who was found and refused; a missing user gives
        // "auth_required" instead, as the next test shows.
        Assert.Equal(["auth_failed"], run.Events);
        Assert.Null(run.Backend.Auth.CurrentUser);
        Assert.True(string.IsNullOrEmpty(UserData.UserId));
    }

    [Fact]
    public void No_signed_in_user_asks_for_sign_in_and_a_guest_sign_in_completes_the_step()
    {
        using var run = new SignInRun(backendSignIn: true);
        run.StartBackend();
        var step = run.NewStep<AuthenticateUser>();
        var screens = 0;
        step.requireAuthEvent.AddListener(() => screens++);
        Assert.False(run.RunStep(step, 60));
        Assert.Equal(1, screens);
        Assert.Equal(["auth_required"], run.Events);

        // RunStep has given up, but the step still waits. Its completion callback is replaced so
        // that a login made outside the step can be seen to finish it.
        var completed = false;
        step.onCompleted = () => completed = true;
        run.Host.Await(Authenticate.Login(AuthType.Anonymous));
        var guest = Authenticate.CurrentUser!;
        run.Host.StepUntil(() => completed, 10, "the step");
        Assert.Equal(guest.Uid, UserData.UserId);
        // The event list is not cleared in between, so it shows both stages in their order.
        Assert.Equal(["auth_required", "auth_success"], run.Events);
    }

    [Fact]
    public void A_backend_that_fails_to_start_sends_the_player_the_offline_way()
    {
        using var run = new SignInRun(backendSignIn: true);
        // Backend sign-in is switched on, yet the failed start must lead to a locally made id of
        // 12 capitals rather than a blocked boot.
        run.StartBackend(BackendStatus.UnavailableOther);
        Assert.True(run.RunStep(run.NewStep<AuthenticateUser>()));
        Assert.Matches("^[A-Z]{12}$", UserData.UserId!);
        Assert.Contains(run.Record.Logs.Warnings, w => w.Contains("offline", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_social_login_names_the_player_and_a_failing_game_service_leaves_it_for_next_time()
    {
        using var run = new SignInRun();
        BackendServices.Backend = run.Backend;
        // One error answer is scripted, which the first SocialLogin uses up; the second run below
        // gets a normal answer.
        run.Backend.PlayGames.Script.Then(SignInAnswer.Error(nameof(SignInStatus.InternalError)));
        UserProperty.Name = "Before";
        Assert.True(run.RunStep(run.NewStep<SocialLogin>()));
        // The step completes in spite of the error, but the flag stays 0, and that is what lets
        // the next run try again.
        Assert.Equal(0, UserProperty.IsFirstChangeName.AsInt);
        Assert.Equal("Before", UserProperty.Name);
        Assert.Contains(Authenticate.SocialAuthError, run.Record.Logs.Errors);

        Assert.True(run.RunStep(run.NewStep<SocialLogin>()));
        Assert.Equal(1, UserProperty.IsFirstChangeName.AsInt);
        Assert.Matches("^[A-Za-z0-9_-]{16}$", UserProperty.UserId!);
        Assert.Contains(UserProperty.Name, new SocialLogin().exampleNames);
        var id = UserProperty.UserId;

        // Done once: a later start changes nothing, in the same frame.
        UserProperty.Name = "Chosen";
        var step = run.NewStep<SocialLogin>();
        var completed = false;
        // StepIn is called directly, not through RunStep, so no frame passes and the callback must
        // have run by the time it returns.
        step.StepIn(() => completed = true, () => { });
        Assert.True(completed);
        Assert.Equal("Chosen", UserProperty.Name);
        Assert.Equal(id, UserProperty.UserId);
    }

    [Fact]
    public void The_example_names_are_94_different_names_and_the_generated_id_is_8_digits()
    {
        var names = new SocialLogin().exampleNames;
        Assert.Equal(94, names.Count);
        Assert.Equal(94, names.Distinct().Count());
        Assert.Matches("^[0-9]{8}$", SocialLogin.GenerateID());
    }

    /// <summary>
    /// Stands for a provider check that fails: the exception has to end in a refusal, not escape
    /// from the step.
    /// </summary>
    private sealed class ThrowingCheck : AuthenticateUser
    {
        protected override bool CheckUserHavePassword(BackendUser user) => throw new InvalidOperationException("providers unreadable");
    }
}
