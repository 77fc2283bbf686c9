/*
 * Checks how the sign-in screen behaves around a sign-in: when it starts one without a tap, which
 * buttons it offers, and when those buttons return. AccountRig.Node builds the screen closed and
 * records its doAuth, authFailed and authSuccess events in NodeEvents; each test then calls Show
 * and compares that list with whether signInMethodsNode is active. The kFirstAuth preference
 * outlives a restart and decides whether the automatic guest sign-in may still happen.
 */
using Game.Foundation;
using Game.Online;
using Platform.Backend;
using Platform.Storage;

namespace Game.Tests.Online.Auth;

[Collection("Engine")]
public sealed class AuthenticateNodeTests
{
    /// <summary>
    /// Reads the file through a new Preferences object, so a value that was only set in memory does
    /// not count. A missing key reads as 1, the state of a new installation.
    /// </summary>
    private static int FirstAuthOnDisk() => new Preferences(PlayerPrefs.Store.FilePath).GetInt(AuthenticateNode.kFirstAuth, 1);

    [Fact]
    public void A_new_installation_signs_in_as_guest_without_a_tap_once_and_the_key_is_cleared_at_once()
    {
        using var rig = new AccountRig();
        PlayerPrefs.DeleteKey(AuthenticateNode.kFirstAuth);
        var node = rig.Node();
        node.Show();
        // Checked before any frame is stepped: the key is already saved as 0 while the sign-in is
        // still under way.
        Assert.Equal(0, FirstAuthOnDisk());
        rig.Until(() => rig.NodeEvents.Contains("success"), "the guest sign-in");
        Assert.Equal(["doAuth Anonymous", "success"], rig.NodeEvents);
        Assert.True(Authenticate.CurrentUser!.IsAnonymous);
        Assert.False(node.signInMethodsNode!.activeSelf);

        rig.Run.Restart();
        rig.NodeEvents.Clear();
        // The guest is still signed in after the restart, so the test signs out to show that the
        // used-up key alone prevents a second automatic sign-in.
        Authenticate.Logout();
        rig.Until(() => Authenticate.CurrentUser == null, "the sign-out");
        var again = rig.Node();
        again.Show();
        rig.Host.Step(3);
        Assert.Empty(rig.NodeEvents);
        Assert.True(again.signInMethodsNode!.activeSelf);
    }

    [Fact]
    public void Without_guests_on_the_device_nothing_signs_in_the_key_stays_and_the_guest_button_is_hidden()
    {
        using var rig = new AccountRig();
        PlayerPrefs.DeleteKey(AuthenticateNode.kFirstAuth);
        var node = rig.Node(anonymousOnDevice: false);
        node.Show();
        rig.Host.Step(3);
        Assert.Empty(rig.NodeEvents);
        // The key was deleted above, so 1 is the default and means that nothing was written.
        Assert.Equal(1, FirstAuthOnDisk());
        Assert.False(node.anonymousButton!.gameObject.activeSelf);
        Assert.False(node.signInAppleButton!.gameObject.activeSelf);
        Assert.False(node.gameCenterButton!.gameObject.activeSelf);
        Assert.True(node.googleButton!.gameObject.activeSelf);
    }

    public static TheoryData<string, bool, string[], bool> Refusals => new()
    {
        // how it starts, game-service fallback, node events, buttons shown after
        { "shown, the game service refused", true, ["doAuth PlayGames", "doAuth Anonymous", "success"], false },
        { "the game service button, refused", false, ["doAuth PlayGames", "failed"], true },
        { "the Facebook button", false, ["doAuth Facebook", "failed"], true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_sign_in_falls_back_to_a_guest_only_with_the_game_service_flag_else_the_buttons_come_back(string how, bool fallback, string[] events, bool buttonsShown)
    {
        using var rig = new AccountRig();
        rig.Backend.PlayGames.Script.Then(SignInAnswer.Error(nameof(SignInStatus.InternalError)));
        // autoLoginAnonymous is off, so the guest sign-in in the first row can come only from the
        // fallback after the refusal.
        var node = rig.Node(autoLoginAnonymous: false, autoLoginPlayGames: fallback);
        node.Show();
        rig.Host.Step(2);
        if (how.Contains("game service button", StringComparison.Ordinal)) rig.Click(node.playGamesButton!);
        else if (how.Contains("Facebook", StringComparison.Ordinal)) rig.Click(node.facebookButton!);
        rig.Until(() => rig.NodeEvents.Count == events.Length, "the outcome");
        // The wait ends at the expected number of events; these frames let a surplus one arrive
        // and break the comparison.
        rig.Host.Step(3);
        Assert.Equal(events, rig.NodeEvents);
        Assert.Equal(buttonsShown, node.signInMethodsNode!.activeSelf);
    }

    [Fact]
    public void Back_from_the_email_popup_shows_the_buttons_and_an_email_success_does_not()
    {
        using var rig = new AccountRig();
        rig.Account("ada@example.org", "Sesame-42", verified: true);
        var node = rig.Node(autoLoginAnonymous: false);
        node.Show();
        rig.Host.Step(2);

        rig.Click(node.signInByEmailButton!);
        var popup = rig.Top<SignInByEmailPopup>()!;
        Assert.False(node.signInMethodsNode!.activeSelf);
        rig.Click(popup.backButton!);
        rig.Host.Step(3);
        Assert.True(node.signInMethodsNode.activeSelf);

        rig.Click(node.signInByEmailButton!);
        popup = rig.Top<SignInByEmailPopup>()!;
        rig.Type(popup.emailField!, "ada@example.org");
        rig.Type(popup.passwordField!, "Sesame-42");
        rig.Click(popup.signInButton!);
        rig.Until(() => rig.NodeEvents.Contains("success"), "the e-mail sign-in");
        rig.Host.Step(3);
        Assert.False(node.signInMethodsNode.activeSelf);
        // Closing by Back returned the buttons above; closing by success sets this flag and leaves
        // them hidden.
        Assert.True(popup.hideByAuthSuccess);
        Assert.DoesNotContain(Platform.UI.ScreenManager.instance.visiblePopups, p => p.popupName == SignInByEmailPopup.Name);
    }
}
