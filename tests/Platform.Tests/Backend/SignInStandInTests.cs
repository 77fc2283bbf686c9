/*
 * Drives the account sheet, the game service and Game Center in a headless host, where frames pass
 * only when the host runs them and taps and keys are scripted. What the player would see is
 * checked by looking for text in the draw list. host.Await carries a pending sign-in to its end
 * and gives its result or throws its own exception. The tokens and codes obtained this way are
 * then handed to the backend's Auth, which must accept them once.
 */
using System.Numerics;
using Platform.Backend;
using Platform.Engine;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.Backend;

[Collection("Engine")]
public sealed class SignInStandInTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly BackendFixture fixture = new();
    private LocalBackend Backend => fixture.Backend;

    public void Dispose()
    {
        // Disposed in the reverse of the order in which the fields are created, so the host
        // outlives the backend.
        fixture.Dispose();
        host.Dispose();
    }

    private static readonly GoogleSignInConfiguration Config = new() { RequestIdToken = true, RequestEmail = true, RequestProfile = true };

    private void Click(Rect target)
    {
        // Scheduled for the next frame, as the current one has already read its input. The three
        // steps cover that frame and two more for the release and its effects.
        host.scriptedInput.Click(Time.frameCount + 1, target.center);
        host.Step(3);
    }

    [Fact]
    public void The_account_chooser_takes_the_taps_over_the_UI_and_its_token_signs_in_once()
    {
        // A button under the sheet, where the account row lies: it must not be clicked through it.
        var root = new GameObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var underneath = new GameObject("under", root.GetComponent<RectTransform>()!).AddComponent<RectTransform>();
        // Anchors from corner to corner with no added size stretch the button over the whole
        // canvas, so a tap let through at any point would be counted.
        underneath.anchorMin = Vector2.Zero;
        underneath.anchorMax = Vector2.One;
        underneath.sizeDelta = Vector2.Zero;
        underneath.gameObject.AddComponent<Image>();
        var clicks = 0;
        underneath.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.Step();

        var google = Backend.Google;
        google.Configuration = Config;
        google.AccountName = "Sam Local";
        var signIn = google.SignIn();
        host.Step();
        Assert.True(google.IsSheetOpen);
        Assert.Contains(host.drawList.commandList, c => c.text == "Choose an account");
        Assert.Contains(host.drawList.commandList, c => c.text == GoogleSignIn.DefaultAccountEmail);

        // A tap beside the sheet's controls must neither close the sheet nor reach the button; the
        // count is checked after the next tap.
        Click(new Rect(20, 20, 10, 10));
        Assert.True(google.IsSheetOpen);
        Click(SignInOverlay.AccountRow);
        var user = host.Await(signIn)!;
        Assert.Equal(0, clicks);
        Assert.False(google.IsSheetOpen);
        Assert.Equal(("Sam Local", GoogleSignIn.DefaultAccountEmail), (user.DisplayName, user.Email));
        // The token can be exchanged for a sign-in, so it must not show up when the user is
        // logged.
        Assert.DoesNotContain(user.IdToken, user.ToString());

        var signedIn = host.Await(Backend.Auth.SignInWithCredentialAsync(AuthCredential.Google(user.IdToken)))!;
        Assert.Equal(LocalAuth.GoogleProvider, Assert.Single(signedIn.ProviderData).ProviderId);
        var reused = Assert.Throws<AuthException>(() => host.Await(Backend.Auth.SignInWithCredentialAsync(AuthCredential.Google(user.IdToken))));
        Assert.Equal(AuthErrorCode.InvalidCredential, reused.Code);

        // With the sheet gone the same button takes a click. This proves that the zero above came
        // from the sheet and not from a dead button.
        host.Step(2);
        Click(new Rect(CanvasFit.DesignWidth / 2f, 200, 1, 1));
        Assert.Equal(1, clicks);
    }

    public static TheoryData<string> Cancels => new() { "Cancel", "Escape" };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void Cancel_or_Escape_ends_the_sign_in_as_Canceled(string how)
    {
        var google = Backend.Google;
        google.Configuration = Config;
        var signIn = google.SignIn();
        host.Step();
        if (how == "Cancel") Click(SignInOverlay.CancelButton);
        else
        {
            host.scriptedInput.PressKey(Time.frameCount + 1, Key.Escape);
            host.Step(2);
        }
        var error = Assert.Throws<GoogleSignInException>(() => host.Await(signIn));
        Assert.Equal(GoogleSignInStatus.Canceled, error.Status);
        // The draw list is checked after one more frame, so that it no longer holds what was drawn
        // while the sheet was open.
        host.Step();
        Assert.DoesNotContain(host.drawList.commandList, c => c.text == "Choose an account");
    }

    [Fact]
    public void Scripted_answers_replace_the_sheet_and_an_unconfigured_sign_in_is_refused()
    {
        var google = Backend.Google;
        // With no Configuration set, the sign-in fails with DeveloperError.
        Assert.Equal(GoogleSignInStatus.DeveloperError, Assert.Throws<GoogleSignInException>(() => host.Await(google.SignIn())).Status);

        google.Configuration = Config;
        // The answers are used up in order, one for each SignIn call: an error named after its
        // status, then a null user, then a user with a token.
        google.Script.Then(SignInAnswer.Error("NetworkError")).Then(SignInAnswer.Empty()).Then(SignInAnswer.User(0.05));
        Assert.Equal(GoogleSignInStatus.NetworkError, Assert.Throws<GoogleSignInException>(() => host.Await(google.SignIn())).Status);
        Assert.Null(host.Await(google.SignIn()));
        Assert.NotEmpty(host.Await(google.SignIn())!.IdToken);
        Assert.False(google.IsSheetOpen);
    }

    [Fact]
    public void The_game_service_signs_in_its_one_player_shows_a_banner_and_hands_out_a_one_use_code()
    {
        var games = Backend.PlayGames;
        games.PlayerName = "Robin";
        // Authenticating before Configure and Activate reports InternalError through the callback;
        // it does not throw.
        Assert.Equal(SignInStatus.InternalError, AuthenticateNow(games));

        games.Configure("client");
        games.Activate();
        Assert.Equal(SignInStatus.Success, AuthenticateNow(games));
        host.Step();
        Assert.Contains(host.drawList.commandList, c => c.text == "Signed in as Robin");
        // Turns the callback into a task that the host can await. TrySetResult ignores a repeated
        // callback where SetResult would throw.
        var code = new TaskCompletionSource<string?>();
        games.RequestServerSideAccess(true, c => code.TrySetResult(c));
        var serverCode = host.Await(code.Task)!;
        Assert.True(games.LastForcedRefresh);
        var user = host.Await(Backend.Auth.SignInWithCredentialAsync(AuthCredential.GameService(serverCode)))!;
        Assert.Equal(("Robin", games.localUser!.id), (user.ProviderData[0].DisplayName, user.ProviderData[0].Uid));
        // Counts 60 frames to a second and adds 5 to spare: a banner of 3 seconds would take 185
        // steps.
        host.Step((int)(PlayGamesPlatform.BannerSeconds * 60) + 5);
        Assert.DoesNotContain(host.drawList.commandList, c => c.text == "Signed in as Robin");

        // A canceled attempt after a successful one also drops the earlier sign-in, so
        // IsAuthenticated turns false.
        games.Script.Then(SignInAnswer.Error(nameof(SignInStatus.Canceled)));
        Assert.Equal(SignInStatus.Canceled, AuthenticateNow(games));
        Assert.False(games.IsAuthenticated);
    }

    [Fact]
    public void Game_Center_is_not_there_unless_a_script_says_so()
    {
        var answers = new List<bool>();
        void Ask()
        {
            var done = new TaskCompletionSource<bool>();
            Backend.GameCenter.Authenticate((ok, _) => done.TrySetResult(ok));
            answers.Add(host.Await(done.Task));
        }
        Ask();
        // The first Ask ran without a script and got false; this one queued answer makes the
        // second get true.
        Backend.GameCenter.Script.Then(SignInAnswer.User());
        Ask();
        Assert.Equal([false, true], answers);
    }

    private SignInStatus AuthenticateNow(PlayGamesPlatform games)
    {
        var done = new TaskCompletionSource<SignInStatus>();
        games.Authenticate(s => done.TrySetResult(s));
        return host.Await(done.Task);
    }
}
