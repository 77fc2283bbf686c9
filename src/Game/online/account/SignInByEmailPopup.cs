using Game.Foundation;
using Game.UI;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Game.Online;

/// <summary>
/// Sign-in with e-mail and password. Local checks first (a valid address, a password); then one
/// attempt, whose success closes the popup and whose failure says why in the info popup and
/// leaves this one open. Closing it any other way runs <see cref="onBack"/>.
/// </summary>
public sealed class SignInByEmailPopup : AccountPopup
{
    public const string Name = "SignInByEmail";
    public const string EmailInvalid = "TXT_EMAIL_INVALID";
    public const string PasswordEmpty = "TXT_PASSWORD_EMPTY";

    public InputField? emailField;
    public InputField? passwordField;
    public Button? signInButton;
    public Button? forgotPasswordButton;
    public Button? createAccountButton;
    public Button? backButton;
    public string loginFailedTerm = "TXT_LOGIN_FAILED";
    public string unverifiedEmailTerm = "TXT_EMAIL_UNVERIFIED";

    /// <summary>Run when the popup closes without a successful sign-in; nothing until the opener sets it.</summary>
    public Action onBack = () => { };

    public bool hideByAuthSuccess;

    private bool signingIn;

    public static SignInByEmailPopup Show()
    {
        AccountTemplates.Register();
        return Show<SignInByEmailPopup>(Name, PopupShowMethod.NO_QUEUE)!;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        signInButton?.onClick.AddListener(SignIn);
        forgotPasswordButton?.onClick.AddListener(() => ForgotPasswordPopup.Show());
        createAccountButton?.onClick.AddListener(() => CreateAccountPopup.Show());
        backButton?.onClick.AddListener(Hide);
        passwordField?.onSubmit.AddListener(_ => SignIn());
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Empty(emailField, passwordField);
    }

    public void SignIn()
    {
        var email = TextOf(emailField);
        var password = TextOf(passwordField);
        if (!email.ValidateEmail())
        {
            SetError(EmailInvalid);
            return;
        }
        if (password.Length == 0)
        {
            SetError(PasswordEmpty);
            return;
        }
        if (signingIn) return;
        signingIn = true;
        Authenticate.authenticateFailed += OnFailed;
        Authenticate.authenticateSuccess += OnSuccess;
        _ = Attempt(email, password);
    }

    /// <summary>An answer without a user raises no event; it counts as a failed sign-in rather than leaving the popup waiting.</summary>
    private async Task Attempt(string email, string password)
    {
        await Authenticate.LoginWithEmail(email, password);
        if (signingIn && this.IsLive()) OnFailed(AuthErrorCode.None);
    }

    protected override void OnHide()
    {
        base.OnHide();
        if (!hideByAuthSuccess) onBack();
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }

    private void OnSuccess(BackendUser user)
    {
        StopListening();
        hideByAuthSuccess = true;
        Hide();
    }

    private void OnFailed(AuthErrorCode code)
    {
        StopListening();
        InfoPopup.Show(code == AuthErrorCode.UnverifiedEmail ? unverifiedEmailTerm : loginFailedTerm);
    }

    private void StopListening()
    {
        signingIn = false;
        Authenticate.authenticateFailed -= OnFailed;
        Authenticate.authenticateSuccess -= OnSuccess;
    }
}
