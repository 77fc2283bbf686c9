using System.Text;
using Platform.Backend;
using Platform.Tests.Support;

namespace Platform.Tests.Backend;

public sealed class LocalAuthTests : IDisposable
{
    private const string Secret = "Tr0ub4dor&3-horse";
    private readonly BackendFixture fixture = new();
    private LocalAuth Auth => fixture.Backend.Auth;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task AnonymousUserSurvivesARestart()
    {
        var user = await Auth.SignInAnonymouslyAsync();
        Assert.Matches("^[A-Za-z0-9]{28}$", user.Uid);
        Assert.True(user.IsAnonymous);
        Assert.Equal(user.Uid, (await Auth.SignInAnonymouslyAsync()).Uid);

        var again = fixture.Restart().Auth;

        Assert.Equal(user.Uid, again.CurrentUser?.Uid);
        Assert.Equal(user.Uid, (await again.SignInAnonymouslyAsync()).Uid);
        await again.SignOutAsync();
        Assert.Null(fixture.Restart().Auth.CurrentUser);
    }

    [Fact]
    public async Task EmailAccountNeedsVerificationFromTheOutbox()
    {
        var created = await Auth.CreateUserWithEmailAndPasswordAsync("Ada@Example.org", Secret);
        Assert.False(created.IsEmailVerified);
        Assert.Equal(LocalAuth.PasswordProvider, created.ProviderId);
        Assert.Equal(LocalAuth.PasswordProvider, Assert.Single(created.ProviderData).ProviderId);

        var signedIn = await Auth.SignInWithEmailAndPasswordAsync("ada@example.org", Secret);
        Assert.False(signedIn.IsEmailVerified); // the caller reports this as AuthErrorCode.UnverifiedEmail
        Assert.Equal(74, (int)AuthErrorCode.UnverifiedEmail);

        var mail = File.ReadAllText(Assert.Single(Auth.Outbox.Mails()));
        Assert.Contains("To: ada@example.org", mail);
        var code = mail.Split("Code: ")[1].Split('\n')[0];
        await Auth.ApplyVerificationCodeAsync(code);
        Assert.True((await Auth.SignInWithEmailAndPasswordAsync("ada@example.org", Secret)).IsEmailVerified);
        await Assert.ThrowsAsync<AuthException>(() => Auth.ApplyVerificationCodeAsync(code));
    }

    public static TheoryData<string, string, AuthErrorCode> BadSignIns => new()
    {
        { "ada@example.org", "wrong-password", AuthErrorCode.WrongPassword },
        { "bob@example.org", Secret, AuthErrorCode.UserNotFound },
        { "not-an-address", Secret, AuthErrorCode.InvalidEmail },
    };

    [Theory]
    [MemberData(nameof(BadSignIns))]
    public async Task FailedSignInsRaiseTheirCodes(string email, string password, AuthErrorCode code)
    {
        await Auth.CreateUserWithEmailAndPasswordAsync("ada@example.org", Secret);
        var error = await Assert.ThrowsAsync<AuthException>(() => Auth.SignInWithEmailAndPasswordAsync(email, password));
        Assert.Equal(code, error.Code);
    }

    [Fact]
    public async Task AccountRulesHaveTheirCodes()
    {
        Assert.Equal(AuthErrorCode.WeakPassword, (await Assert.ThrowsAsync<AuthException>(() => Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", "123"))).Code);
        await Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", Secret);
        Assert.Equal(AuthErrorCode.EmailAlreadyInUse, (await Assert.ThrowsAsync<AuthException>(() => Auth.CreateUserWithEmailAndPasswordAsync("A@b.cd", Secret))).Code);
        Assert.Equal(AuthErrorCode.ApiNotAvailable, (await Assert.ThrowsAsync<AuthException>(() => Auth.SignInWithProviderAsync("apple.com"))).Code);
        fixture.Backend.Switches.Unreachable = true;
        Assert.Equal(AuthErrorCode.NetworkRequestFailed, (await Assert.ThrowsAsync<AuthException>(() => Auth.SignInAnonymouslyAsync())).Code);
    }

    [Fact]
    public async Task PasswordChangeAndResetTakeEffect()
    {
        await Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", Secret);
        await Auth.ReauthenticateAsync("a@b.cd", Secret);
        await Auth.UpdatePasswordAsync("second-password");
        await Assert.ThrowsAsync<AuthException>(() => Auth.SignInWithEmailAndPasswordAsync("a@b.cd", Secret));

        await Auth.SendPasswordResetEmailAsync("a@b.cd");
        var mail = File.ReadAllText(Auth.Outbox.Mails().Single(m => File.ReadAllText(m).Contains("Reset")));
        await Auth.ConfirmPasswordResetAsync(mail.Split("Code: ")[1].Split('\n')[0], "third-password");
        await Auth.SignInWithEmailAndPasswordAsync("a@b.cd", "third-password");
    }

    [Fact]
    public async Task NoPasswordTextIsStored()
    {
        await Auth.CreateUserWithEmailAndPasswordAsync("a@b.cd", Secret);
        await Auth.UpdatePasswordAsync(Secret + "-new");
        fixture.Restart();
        fixture.Backend.Quit();

        foreach (var file in Directory.GetFiles(fixture.Folder.Path, "*", SearchOption.AllDirectories))
        {
            var bytes = File.ReadAllBytes(file);
            Assert.DoesNotContain(Secret, Encoding.UTF8.GetString(bytes));
            Assert.DoesNotContain(Secret, Encoding.Unicode.GetString(bytes));
        }
    }

    [Fact]
    public async Task GameServiceGivesOneStableLocalPlayer()
    {
        var first = await Auth.SignInWithGameServiceAsync();
        await Auth.SignOutAsync();
        var second = await fixture.Restart().Auth.SignInWithGameServiceAsync();

        Assert.Equal(first.Uid, second.Uid);
        Assert.False(second.IsAnonymous);
        Assert.Equal(LocalAuth.GameServiceProvider, Assert.Single(second.ProviderData).ProviderId);
        Assert.Equal("", second.DisplayName);

        var named = await fixture.Backend.Auth.UpdateUserProfileAsync("Ada", null);
        Assert.Equal("Ada", named.DisplayName);
        Assert.Equal("Ada", fixture.Backend.Auth.CurrentUser!.DisplayName);
    }
}
