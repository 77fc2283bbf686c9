/*
 * Checks accounts, sign-ins, mailed codes and their web pages by driving the fixture's backend
 * through its public calls. The tests move time by setting the fixture's clock and read codes and
 * links out of the mail files in the outbox. What must outlast a run is checked on the Auth that
 * fixture.Restart() hands back. Failures come in two shapes: email sign-in and password change
 * throw a BackendException with the AuthException inside, while the other refused calls here throw
 * the AuthException itself.
 */
using System.Net;
using System.Text;
using Platform.Backend;
using Platform.Net;
using Platform.Tests.Support;

namespace Platform.Tests.Backend;

public sealed class LocalAuthTests : IDisposable
{
    private const string Secret = "Tr0ub4dor&3-horse";
    private readonly BackendFixture fixture = new();
    /// <summary>
    /// Looked up through the fixture on every use rather than kept in a field, so it follows
    /// whichever backend the fixture holds at that moment.
    /// </summary>
    private LocalAuth Auth => fixture.Backend.Auth;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task AnonymousUserSurvivesARestart()
    {
        var user = await Auth.SignInAnonymouslyAsync();
        Assert.Matches("^[A-Za-z0-9]{28}$", user.Uid);
        Assert.True(user.IsAnonymous);
        // A second anonymous sign-in while the guest is current returns that same guest instead of
        // making a new one.
        Assert.Equal(user.Uid, (await Auth.SignInAnonymouslyAsync()).Uid);

        var again = fixture.Restart().Auth;

        Assert.Equal(user.Uid, again.CurrentUser?.Uid);
        Assert.Equal(user.Uid, (await again.SignInAnonymouslyAsync()).Uid);
        // Signing out has to be stored as well: the next restart must find no current user, not
        // the guest from before.
        await again.SignOutAsync();
        Assert.Null(fixture.Restart().Auth.CurrentUser);
    }

    [Fact]
    public async Task A_verification_code_works_once_and_only_within_the_hour()
    {
        // Created with capitals and signed in below in lower case, so address matching must ignore
        // case.
        var created = await Auth.CreateUserWithEmailAndPasswordAsync("Ada@Example.org", Secret);
        Assert.False(created.IsEmailVerified);
        Assert.Equal(LocalAuth.PasswordProvider, Assert.Single(created.ProviderData).ProviderId);
        // Creating the account sends no mail by itself; only the explicit call below does.
        Assert.Empty(Auth.Outbox.Mails());

        await Auth.SendEmailVerificationAsync();
        var code = CodeOf(Assert.Single(Auth.Outbox.Mails()));
        Assert.False((await Auth.SignInWithEmailAndPasswordAsync("ada@example.org", Secret))!.IsEmailVerified);
        await Auth.ApplyVerificationCodeAsync(code);
        Assert.True((await Auth.SignInWithEmailAndPasswordAsync("ada@example.org", Secret))!.IsEmailVerified);
        // The code was spent by the call above, so the same string is now refused with
        // InvalidActionCode.
        Assert.Equal(AuthErrorCode.InvalidActionCode, (await Assert.ThrowsAsync<AuthException>(() => Auth.ApplyVerificationCodeAsync(code))).Code);

        await Auth.SendPasswordResetEmailAsync("ada@example.org");
        // The verification mail is still in the outbox, so the reset mail is picked by its text.
        // Single also fails the test if two mails match.
        var reset = CodeOf(Auth.Outbox.Mails().Single(m => File.ReadAllText(m).Contains("Reset")));
        // One second past the lifetime. The reset code has not been used, so its age is what gets
        // it refused.
        fixture.Clock.UtcNow += LocalAuth.CodeLifetime + TimeSpan.FromSeconds(1);
        await Assert.ThrowsAsync<AuthException>(() => Auth.ConfirmPasswordResetAsync(reset, "another-password"));
    }

    public static TheoryData<string, string, AuthErrorCode> BadSignIns => new()
    {
        { "ada@example.org", "wrong-password", AuthErrorCode.WrongPassword },
        { "bob@example.org", Secret, AuthErrorCode.UserNotFound },
        { "not-an-address", Secret, AuthErrorCode.InvalidEmail },
    };

    [Theory]
    [MemberData(nameof(BadSignIns))]
    public async Task Failed_email_sign_ins_carry_their_code_inside_the_error(string email, string password, AuthErrorCode code)
    {
        await Auth.CreateUserWithEmailAndPasswordAsync("ada@example.org", Secret);
        // ThrowsAsync accepts the exact type only, so an AuthException that arrives unwrapped
        // fails here.
        var error = await Assert.ThrowsAsync<BackendException>(() => Auth.SignInWithEmailAndPasswordAsync(email, password));
        Assert.Equal(code, Assert.IsType<AuthException>(error.InnerException).Code);
        // ToString includes the inner exception, so this covers the messages of both.
        Assert.DoesNotContain(password, error.ToString());
    }

    [Fact]
    public async Task AccountRulesHaveTheirCodes()
    {
        // The refused call must leave no account behind, because the next line creates one with
        // the same address.
        Assert.Equal(AuthErrorCode.WeakPassword, (await Assert.ThrowsAsync<AuthException>(() => Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", "123"))).Code);
        await Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", Secret);
        Assert.Equal(AuthErrorCode.EmailAlreadyInUse, (await Assert.ThrowsAsync<AuthException>(() => Auth.CreateUserWithEmailAndPasswordAsync("A@b.cd", Secret))).Code);
        var apple = AuthCredential.OAuth(LocalAuth.AppleProvider, "identity", "nonce", "code");
        Assert.Equal(AuthErrorCode.ApiNotAvailable, (await Assert.ThrowsAsync<AuthException>(() => Auth.SignInWithCredentialAsync(apple))).Code);
        // The switch stays on until it is turned off, so it must be cleared before the next step
        // or that sign-in would fail for the wrong reason.
        fixture.Backend.Switches.Unreachable = true;
        Assert.Equal(AuthErrorCode.NetworkRequestFailed, (await Assert.ThrowsAsync<AuthException>(() => Auth.SignInAnonymouslyAsync())).Code);
        fixture.Backend.Switches.Unreachable = false;
        // The address and password are right, yet the sign-in ends without an exception and with a
        // null user. Callers therefore have to handle null as well as errors.
        fixture.Backend.Switches.AuthWithoutUser = true;
        Assert.Null(await Auth.SignInWithEmailAndPasswordAsync("a@b.cd", Secret));
    }

    [Fact]
    public async Task A_password_change_needs_a_recent_sign_in_and_the_reset_sets_a_new_one()
    {
        await Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", Secret);
        // One minute beyond the RecentLogin window that began when the account was created, so the
        // password change is refused until ReauthenticateAsync succeeds with the current password.
        fixture.Clock.UtcNow += LocalAuth.RecentLogin + TimeSpan.FromMinutes(1);
        var stale = await Assert.ThrowsAsync<BackendException>(() => Auth.UpdatePasswordAsync("second-password"));
        Assert.Equal(AuthErrorCode.RequiresRecentLogin, Assert.IsType<AuthException>(stale.InnerException).Code);
        await Assert.ThrowsAsync<AuthException>(() => Auth.ReauthenticateAsync("a@b.cd", "not-the-password"));
        await Auth.ReauthenticateAsync("a@b.cd", Secret);
        await Auth.UpdatePasswordAsync("second-password");
        // The old password must stop working, which shows that the change took effect and was not
        // merely accepted.
        await Assert.ThrowsAsync<BackendException>(() => Auth.SignInWithEmailAndPasswordAsync("a@b.cd", Secret));

        await Auth.SendPasswordResetEmailAsync("a@b.cd");
        // Single holds because this test sends only one mail. The reset needs the code alone, not
        // the second password.
        await Auth.ConfirmPasswordResetAsync(CodeOf(Assert.Single(Auth.Outbox.Mails())), "third-password");
        await Auth.SignInWithEmailAndPasswordAsync("a@b.cd", "third-password");
    }

    [Fact]
    public async Task A_platform_credential_works_once_and_one_account_belongs_to_one_user()
    {
        // Issue mints a token for one provider account; the sign-in below spends it.
        var google = Auth.Issue(LocalAuth.GoogleProvider, "acct-1", "Ada G", "ada@example.org", "https://example.org/ada.png");
        var first = (await Auth.SignInWithCredentialAsync(AuthCredential.Google(google)))!;
        Assert.False(first.IsAnonymous);
        var entry = Assert.Single(first.ProviderData);
        Assert.Equal((LocalAuth.GoogleProvider, "acct-1", "Ada G"), (entry.ProviderId, entry.Uid, entry.DisplayName));
        // The name stays on the provider entry; the user's own display name is not filled from it.
        Assert.Equal("", first.DisplayName);

        // Three ways to be refused: a token already spent, one that was not issued, and one issued
        // for another provider but presented as Google's.
        foreach (var refused in new[] { google, "made-up-token", Auth.Issue(LocalAuth.GameServiceProvider, "p", "P", "", "") })
        {
            var error = await Assert.ThrowsAsync<AuthException>(() => Auth.SignInWithCredentialAsync(AuthCredential.Google(refused)));
            Assert.Equal(AuthErrorCode.InvalidCredential, error.Code);
        }
        // A new token for acct-1 leads back to the first user, so the account id decides who signs
        // in, not the token.
        var again = await Auth.SignInWithCredentialAsync(AuthCredential.Google(Auth.Issue(LocalAuth.GoogleProvider, "acct-1", "Ada G", "ada@example.org", "")));
        Assert.Equal(first.Uid, again!.Uid);

        var guest = await Auth.SignInAnonymouslyAsync();
        // acct-1 already belongs to the first user, so the guest cannot take it. The guest stays
        // current and can still link acct-2 below.
        var taken = await Assert.ThrowsAsync<AuthException>(() => Auth.LinkWithCredentialAsync(
            AuthCredential.Google(Auth.Issue(LocalAuth.GoogleProvider, "acct-1", "Ada G", "ada@example.org", ""))));
        Assert.Equal(AuthErrorCode.ProviderAlreadyLinked, taken.Code);

        // Linking upgrades the guest in place: the Uid stays and only the anonymous mark goes, so
        // data kept under that Uid still has its owner.
        var linked = (await Auth.LinkWithCredentialAsync(AuthCredential.Google(Auth.Issue(LocalAuth.GoogleProvider, "acct-2", "Bo", "bo@example.org", ""))))!;
        Assert.Equal(guest.Uid, linked.Uid);
        Assert.False(linked.IsAnonymous);
        Assert.Equal([LocalAuth.GoogleProvider], linked.ProviderData.Select(p => p.ProviderId));
        var code = Auth.Issue(LocalAuth.GameServiceProvider, "player-2", "Bo", "", "");
        linked = (await Auth.LinkWithCredentialAsync(AuthCredential.GameService(code)))!;
        Assert.Equal([LocalAuth.GoogleProvider, LocalAuth.GameServiceProvider], linked.ProviderData.Select(p => p.ProviderId));
        // The lookup ignores case. It lists only Google, as the game-service entry was issued with
        // an empty address.
        Assert.Equal([LocalAuth.GoogleProvider], await Auth.FetchProvidersForEmailAsync("BO@example.org"));

        var kept = fixture.Restart().Auth.CurrentUser!;
        Assert.Equal((guest.Uid, 2), (kept.Uid, kept.ProviderData.Count));
    }

    [Fact]
    public async Task The_game_service_player_is_the_same_on_every_run()
    {
        var id = await Auth.GameServicePlayerIdAsync();
        Assert.Matches("^[A-Za-z0-9]{16}$", id);
        var first = await Auth.SignInWithCredentialAsync(AuthCredential.GameService(Auth.Issue(LocalAuth.GameServiceProvider, id, "Ada", "", "")));
        await Auth.SignOutAsync();

        // The player id must survive both the sign-out and the restart, since the same id is what
        // leads back to the same user.
        var auth = fixture.Restart().Auth;
        Assert.Equal(id, await auth.GameServicePlayerIdAsync());
        var second = await auth.SignInWithCredentialAsync(AuthCredential.GameService(auth.Issue(LocalAuth.GameServiceProvider, id, "Ada", "", "")));
        Assert.Equal(first!.Uid, second!.Uid);
        // Holds although the credential was issued with an empty address.
        Assert.True(second.IsEmailVerified);

        var named = await auth.UpdateUserProfileAsync("Ada", null);
        Assert.Equal("Ada", named.DisplayName);
        Assert.Equal(1, auth.Calls("UpdateUserProfile"));
    }

    [Fact]
    public async Task The_mail_links_verify_and_reset_on_the_local_host_once_and_escape_what_they_show()
    {
        using var http = new LoopbackHttpServer();
        // Served before any mail is sent, because the mailed links are expected to start with this
        // server's base URL.
        fixture.Backend.ServeAuthPages(http);
        using var client = new HttpClient();
        // The tag in the address reaches the page below, which must show it as text and not as
        // markup.
        await Auth.CreateUserWithEmailAndPasswordAsync("<b>ada@example.org", Secret);
        await Auth.SendEmailVerificationAsync();
        var verify = LinkOf(Assert.Single(Auth.Outbox.Mails()));
        Assert.StartsWith(http.BaseUrl + "/auth/verify?code=", verify);

        var page = await client.GetAsync(verify);
        var html = await page.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("&lt;b&gt;ada@example.org", html);
        Assert.DoesNotContain("<b>", html);
        // Opening the link updates the current user directly; no new sign-in is needed.
        Assert.True(Auth.CurrentUser!.IsEmailVerified);
        // The first GET already spent the code, so opening the link again gives 400.
        Assert.Equal(HttpStatusCode.BadRequest, (await client.GetAsync(verify)).StatusCode);

        await Auth.SendPasswordResetEmailAsync("<b>ada@example.org");
        var reset = LinkOf(Auth.Outbox.Mails().Single(m => File.ReadAllText(m).Contains("Reset")));
        var code = reset.Split("code=")[1];
        // Unlike the verify link, a GET here only shows the form with the code filled in; the POST
        // is what spends it.
        Assert.Contains($"value=\"{code}\"", await client.GetStringAsync(reset));
        // A weak password is refused without spending the code, so the user can try again with the
        // same link. The next POST depends on that.
        var weak = await client.PostAsync(http.Url("/auth/reset"), Form(code, "123"));
        Assert.Equal(HttpStatusCode.BadRequest, weak.StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.PostAsync(http.Url("/auth/reset"), Form(code, "fresh-password"))).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync(http.Url("/auth/reset"), Form(code, "other-password"))).StatusCode);
        Assert.NotNull(await Auth.SignInWithEmailAndPasswordAsync("<b>ada@example.org", "fresh-password"));
    }

    [Fact]
    public async Task No_password_code_or_token_is_stored_in_clear()
    {
        await Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", Secret);
        // The new password contains the old one, so one search for Secret below finds either of
        // them.
        await Auth.UpdatePasswordAsync(Secret + "-new");
        await Auth.SendEmailVerificationAsync();
        var code = CodeOf(Assert.Single(Auth.Outbox.Mails()));
        var token = Auth.Issue(LocalAuth.GoogleProvider, "acct", "A", "a@b.cd", "");
        await Auth.LinkWithCredentialAsync(AuthCredential.Google(token));
        Assert.Equal("AuthCredential(google.com)", AuthCredential.Google(token).ToString());
        fixture.Restart();
        // Quitting comes before the scan, so the files are read as a finished run leaves them.
        fixture.Backend.Quit();

        // The outbox is left out because its mails carry the code in clear on purpose.
        foreach (var file in Directory.GetFiles(fixture.Folder.Path, "*", SearchOption.AllDirectories).Where(f => !f.Contains("outbox")))
        {
            // The bytes are decoded as UTF-8 and as UTF-16, since text could have been written in
            // either.
            var bytes = File.ReadAllBytes(file);
            foreach (var secret in new[] { Secret, code, token })
            {
                Assert.DoesNotContain(secret, Encoding.UTF8.GetString(bytes));
                Assert.DoesNotContain(secret, Encoding.Unicode.GetString(bytes));
            }
        }
    }

    /// <summary>
    /// Takes the text between "Code: " and the end of that line. A mail without the label makes the
    /// index throw, which fails the test.
    /// </summary>
    private static string CodeOf(string mail) => File.ReadAllText(mail).Split("Code: ")[1].Split('\n')[0];

    private static string LinkOf(string mail) => File.ReadAllText(mail).Split("Link: ")[1].Split('\n')[0];

    /// <summary>
    /// The field names must match the ones the reset page reads.
    /// </summary>
    private static FormUrlEncodedContent Form(string code, string password) => new([new("code", code), new("password", password)]);
}
