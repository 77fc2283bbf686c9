/*
 * Drives the sign-in, create-account, forgot-password and change-password popups as a player
 * would, through pointer clicks and typed text on an AccountRig, against its local backend. Open,
 * Fields, MainButton and Fill hide the differences between the four popups, so one theory can
 * cover them all. Errors found locally appear in the popup's own errorText and send nothing;
 * answers from the service appear in a separate InfoPopup. ServiceCalls tells the two apart by
 * counting requests.
 */
using Game.Foundation;
using Game.Online;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Online.Auth;

[Collection("Engine")]
public sealed class AccountPopupTests
{
    private const string Email = "ada@example.org";
    private const string Password = "Sesame-Open-42";

    private static string Shown(string term) => term.ToLocalized(true);

    /// <summary>
    /// The values follow the field order given by Fields, and an empty string leaves that field
    /// untouched. Five characters are too short and six are enough; the mismatch rows therefore use
    /// six, so that only the comparison can fail.
    /// </summary>
    public static TheoryData<string, string, string, string, string> LocalChecks => new()
    {
        // popup, first field, second, third, the error shown
        { SignInByEmailPopup.Name, "a@b", Password, "", "TXT_EMAIL_INVALID" },
        { SignInByEmailPopup.Name, Email, "", "", "TXT_PASSWORD_EMPTY" },
        { CreateAccountPopup.Name, "a@b", "123456", "123456", "TXT_EMAIL_INVALID" },
        { CreateAccountPopup.Name, Email, "12345", "12345", "TXT_PASSWORD_TOO_SHORT" },
        { CreateAccountPopup.Name, Email, "123456", "123457", "TXT_PASSWORD_NOT_MATCH" },
        { ForgotPasswordPopup.Name, "not-an-address", "", "", "TXT_EMAIL_INVALID" },
        { ChangePasswordPopup.Name, "12345", "123456", "123456", "TXT_PASSWORD_TOO_SHORT" },
        { ChangePasswordPopup.Name, "123456", "12345", "12345", "TXT_PASSWORD_TOO_SHORT" },
        { ChangePasswordPopup.Name, "123456", "123456", "654321", "TXT_PASSWORD_NOT_MATCH" },
    };

    [Theory]
    [MemberData(nameof(LocalChecks))]
    public void A_local_check_shows_its_error_under_the_fields_and_sends_nothing(string name, string first, string second, string third, string error)
    {
        using var rig = new AccountRig();
        rig.Account(Email, Password, verified: true);
        rig.Host.Await(Authenticate.LoginWithEmail(Email, Password));
        // Counted after the set-up, because creating the account and signing in are service calls
        // too.
        var calls = ServiceCalls(rig);
        var popup = Open(rig, name);

        Fill(rig, popup, first, second, third);
        rig.Click(MainButton(popup));
        // These extra frames give a request that should not exist the time to be counted or to
        // raise an info popup.
        rig.Host.Step(4);

        Assert.Equal(Shown(error), popup.errorText!.text);
        Assert.Equal(calls, ServiceCalls(rig));
        Assert.DoesNotContain(ScreenManager.instance.visiblePopups, p => p.popupName == InfoPopup.Name);
    }

    [Fact]
    public void Six_characters_pass_the_length_check()
    {
        using var rig = new AccountRig();
        var popup = (CreateAccountPopup)Open(rig, CreateAccountPopup.Name);
        // Six is the shortest accepted length: the same popup refuses "12345" in LocalChecks. The
        // request going out shows that the check passed, and the empty error text confirms it.
        Fill(rig, popup, Email, "123456", "123456");
        rig.Press(Key.Enter);
        rig.Until(() => rig.Backend.Auth.Calls("CreateUser") == 1, "the account request");
        Assert.Equal("", popup.errorText!.text);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_second_error_replaces_the_first_and_clears_three_real_seconds_after_it_whatever_the_time_scale(float timeScale)
    {
        using var rig = new AccountRig();
        // With a scale of 0 the game time stands still, so the error can clear only if its timer
        // runs on unscaled time.
        Time.timeScale = timeScale;
        var popup = SignInByEmailPopup.Show();
        rig.Host.Step(2);
        popup.SetError("TXT_EMAIL_INVALID");
        // Eight steps of 0.25 are 2 seconds. After the second error come 1 more second, which is 3
        // since the first error, and the text must survive the first timer. Nine further steps
        // bring the second error to 3.25 seconds, past its limit of 3.
        rig.Host.Step(8, 0.25f);
        popup.SetError("TXT_PASSWORD_EMPTY");
        rig.Host.Step(4, 0.25f);
        Assert.Equal(Shown("TXT_PASSWORD_EMPTY"), popup.errorText!.text);
        rig.Host.Step(9, 0.25f);
        Assert.Equal("", popup.errorText.text);
    }

    [Fact]
    public void Tab_moves_to_the_next_field_enter_presses_the_main_button_and_passwords_show_dots()
    {
        using var rig = new AccountRig();
        var popup = CreateAccountPopup.Show();
        rig.Host.Step(2);
        rig.Type(popup.emailField!, Email);
        rig.Press(Key.Tab);
        Assert.True(popup.passwordField!.isFocused);
        rig.Host.TypeText("abc");
        rig.Host.Step();
        rig.Press(Key.Tab);
        rig.Host.TypeText("abd");
        rig.Host.Step();
        Assert.Equal(Email, popup.emailField!.text);
        Assert.Equal("abc", popup.passwordField.text);
        Assert.Equal("abd", popup.rePasswordField!.text);
        Assert.StartsWith("•••", popup.rePasswordField.textComponent!.text, StringComparison.Ordinal);
        // The masked label must not show the typed letters, although the field's own text is still
        // "abc".
        Assert.DoesNotContain("ab", popup.passwordField.textComponent!.text, StringComparison.Ordinal);
        // "abc" and "abd" are both too short and different; the expected text shows that length is
        // checked before equality.
        rig.Press(Key.Enter);
        Assert.Equal(Shown("TXT_PASSWORD_TOO_SHORT"), popup.errorText!.text);
    }

    /// <summary>
    /// Each key picks the set-up and the typed fields in the test below; the term is the message
    /// the info popup must show.
    /// </summary>
    public static TheoryData<string, string> Outcomes => new()
    {
        { "unverified sign-in", "TXT_EMAIL_UNVERIFIED" },
        { "wrong password", "TXT_LOGIN_FAILED" },
        { "created", "TXT_ACCOUNT_CREATED" },
        { "e-mail in use", "TXT_EMAIL_EXISTS" },
        { "reset sent", "TXT_PASSWORD_RESET_SENT" },
        { "unknown reset address", "TXT_EMAIL_NOT_REGISTERED" },
        { "wrong old password", "TXT_PASSWORD_NOT_CORRECT" },
        { "change refused", "TXT_CHANGE_PASSWORD_FAILED" },
        { "changed", "TXT_CHANGE_PASSWORD_SUCCESS" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Each_service_outcome_is_said_in_the_info_popup_with_the_buttons_locked_while_waiting(string outcome, string term)
    {
        using var rig = new AccountRig();
        // Account ends signed out, so the three outcomes that reach the password change must sign
        // in again below. For "unverified sign-in" the mail's code is left unused.
        rig.Account("taken@example.org", Password, verified: outcome != "unverified sign-in");
        if (outcome is "wrong old password" or "change refused" or "changed")
        {
            rig.Host.Await(Authenticate.LoginWithEmail("taken@example.org", Password));
        }
        // Set only after the set-up, so that the popup's own request is still pending when the
        // button is checked right after the click.
        rig.Backend.Switches.LatencySeconds = 1;
        var (name, fields) = outcome switch
        {
            "unverified sign-in" => (SignInByEmailPopup.Name, new[] { "taken@example.org", Password }),
            "wrong password" => (SignInByEmailPopup.Name, ["taken@example.org", "Wrong-" + Password]),
            "created" => (CreateAccountPopup.Name, ["new@example.org", Password, Password]),
            "e-mail in use" => (CreateAccountPopup.Name, ["taken@example.org", Password, Password]),
            "reset sent" => (ForgotPasswordPopup.Name, ["taken@example.org"]),
            "unknown reset address" => (ForgotPasswordPopup.Name, ["nobody@example.org"]),
            "wrong old password" => (ChangePasswordPopup.Name, ["Wrong-" + Password, "New-" + Password, "New-" + Password]),
            _ => (ChangePasswordPopup.Name, [Password, "New-" + Password, "New-" + Password]),
        };
        var popup = Open(rig, name);
        Fill(rig, popup, fields);
        rig.Click(MainButton(popup));

        // The sign-in popup is the exception: its main button stays usable during the wait, while
        // the other three lock theirs.
        var locks = name != SignInByEmailPopup.Name;
        Assert.Equal(!locks, MainButton(popup).interactable);
        if (outcome == "change refused")
        {
            // The re-authentication answered; by the change's answer it is too long ago: the service refuses with code 9.
            rig.Until(() => rig.Backend.Auth.Calls("UpdatePassword") == 1, "the change request");
            rig.Clock.Offset = Platform.Backend.LocalAuth.RecentLogin + TimeSpan.FromMinutes(1);
        }
        rig.Until(() => ScreenManager.instance.visiblePopups.Any(p => p.popupName == InfoPopup.Name), "the info popup");
        var info = rig.Top<InfoPopup>()!;
        // Only the refused change appends the service's code to the message; the other outcomes
        // show the bare term.
        var expected = outcome == "change refused" ? Shown(term) + " [9]" : Shown(term);
        Assert.Equal(expected, info.infoText!.text);

        // There are three endings. After "created" or "reset sent" the main button stays locked
        // and the popup closes once the info is confirmed. After "changed" the button is unlocked,
        // yet the popup closes as well. After a failure such as "wrong password" the button is
        // unlocked and the popup stays open for another try.
        var closesWithInfo = outcome is "created" or "reset sent";
        var gone = outcome == "changed";
        Assert.Equal(!closesWithInfo, MainButton(popup).interactable);
        rig.Click(info.okButton!);
        rig.Host.Step(4);
        var stillOpen = ScreenManager.instance.visiblePopups.Any(p => p.popupName == name);
        Assert.Equal(!closesWithInfo && !gone, stillOpen);
        // Signing in directly at the backend with the new password proves that the change was
        // stored and not merely announced.
        if (outcome == "changed") Assert.NotNull(rig.Host.Await(rig.Backend.Auth.SignInWithEmailAndPasswordAsync("taken@example.org", "New-" + Password)));
    }

    [Fact]
    public void No_typed_password_reaches_the_log()
    {
        using var rig = new AccountRig();
        const string secret = "Very-Secret-77";
        // The forgot-password popup is left out because it has no password field. Creating the
        // account comes before the change, which types the same secret as its old password.
        foreach (var name in new[] { SignInByEmailPopup.Name, CreateAccountPopup.Name, ChangePasswordPopup.Name })
        {
            var popup = Open(rig, name);
            // The new password contains the secret as a prefix, so the single search at the end
            // finds either of them in a log entry.
            Fill(rig, popup, name == ChangePasswordPopup.Name ? [secret, secret + "x", secret + "x"] : ["who@example.org", secret, secret]);
            rig.Click(MainButton(popup));
            rig.Host.StepUntilRealTime(() => ScreenManager.instance.visiblePopups.Any(p => p.popupName == InfoPopup.Name), 10, "the outcome");
            // An info popup left open would satisfy the next round's wait at once, before that
            // popup had its answer.
            ScreenManager.instance.HideAllPopups(true);
            rig.Host.Step(3);
        }
        Assert.DoesNotContain(rig.Run.Logs.Entries, e => e.Message.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>
    /// Shows the popup by name and steps two frames so that it has settled before anything is
    /// clicked.
    /// </summary>
    private static AccountPopup Open(AccountRig rig, string name)
    {
        AccountPopup popup = name switch
        {
            SignInByEmailPopup.Name => SignInByEmailPopup.Show(),
            CreateAccountPopup.Name => CreateAccountPopup.Show(),
            ForgotPasswordPopup.Name => ForgotPasswordPopup.Show(),
            _ => ChangePasswordPopup.Show(),
        };
        rig.Host.Step(2);
        return popup;
    }

    /// <summary>
    /// The order here is the order in which the tests pass their texts, so changing it shifts the
    /// values in LocalChecks and Outcomes.
    /// </summary>
    private static InputField?[] Fields(AccountPopup popup) => popup switch
    {
        SignInByEmailPopup p => [p.emailField, p.passwordField],
        CreateAccountPopup p => [p.emailField, p.passwordField, p.rePasswordField],
        ForgotPasswordPopup p => [p.emailField],
        ChangePasswordPopup p => [p.oldPasswordField, p.newPasswordField, p.confirmPasswordField],
        _ => [],
    };

    /// <summary>
    /// The last arm casts, so a popup type not listed here fails with an InvalidCastException
    /// instead of returning a wrong button.
    /// </summary>
    private static Button MainButton(AccountPopup popup) => popup switch
    {
        SignInByEmailPopup p => p.signInButton!,
        CreateAccountPopup p => p.createButton!,
        ForgotPasswordPopup p => p.resetButton!,
        _ => ((ChangePasswordPopup)popup).changeButton!,
    };

    /// <summary>
    /// Stops at the shorter of the two lists, so a row of three texts also fits the one-field
    /// forgot-password popup. Empty texts are skipped without clicking the field.
    /// </summary>
    private static void Fill(AccountRig rig, AccountPopup popup, params string[] texts)
    {
        var fields = Fields(popup);
        for (var i = 0; i < fields.Length && i < texts.Length; i++)
            if (texts[i].Length > 0) rig.Type(fields[i]!, texts[i]);
    }

    /// <summary>
    /// One sum over five request counters, so a single comparison before and after notices a call
    /// to any of them.
    /// </summary>
    private static int ServiceCalls(AccountRig rig)
    {
        var auth = rig.Backend.Auth;
        return auth.Calls("SignInWithEmail") + auth.Calls("CreateUser") + auth.Calls("SendPasswordResetEmail") + auth.Calls("Reauthenticate") + auth.Calls("UpdatePassword");
    }
}
