using Game.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Online;

/// <summary>
/// Asks for a password-reset mail for a valid address, with the buttons locked meanwhile. Success
/// says so in the info popup, whose closing closes this one; any failure says the address has
/// no account and frees the buttons.
/// </summary>
public sealed class ForgotPasswordPopup : AccountPopup
{
    public const string Name = "ForgotPasswordPopup";

    public InputField? emailField;
    public Button? resetButton;
    public Button? backButton;
    public string invalidEmailTerm = SignInByEmailPopup.EmailInvalid;
    public string passwordResetTerm = "TXT_PASSWORD_RESET_SENT";
    public string emailNotRegisterTerm = "TXT_EMAIL_NOT_REGISTERED";

    public static ForgotPasswordPopup Show()
    {
        AccountTemplates.Register();
        return Show<ForgotPasswordPopup>(Name, PopupShowMethod.NO_QUEUE)!;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        resetButton?.onClick.AddListener(Reset);
        backButton?.onClick.AddListener(Hide);
        emailField?.onSubmit.AddListener(_ => Reset());
    }

    public void Reset()
    {
        if (resetButton is { interactable: false }) return;
        var email = TextOf(emailField);
        if (!email.ValidateEmail())
        {
            SetError(invalidEmailTerm);
            return;
        }
        _ = SendReset(email);
    }

    private async Task SendReset(string email)
    {
        SetInteractable(false, resetButton, backButton);
        try
        {
            await Authenticate.SendPasswordResetEmail(email);
        }
        catch (Exception e)
        {
            Log.Warning("Password reset failed: " + e.Message);
            if (!this.IsLive()) return;
            SetInteractable(true, resetButton, backButton);
            InfoPopup.Show(emailNotRegisterTerm);
            return;
        }
        if (this.IsLive()) InfoPopup.Show(passwordResetTerm).onHide = Hide;
    }
}
