/*
 * Runs the change-password form, from local checks to the two service calls. Show registers the
 * templates, whose builder fills the control fields; OnCreated then attaches the handlers and
 * OnEnabled empties the form on each showing. Change validates the input and starts
 * ChangePassword, which needs the old password accepted before it sets the new one. The change
 * button's interactable state doubles as the busy flag.
 */
using Game.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Online;

/// <summary>
/// Changes the signed-in player's password: both passwords at least 6 characters and the new one
/// confirmed, all checked before anything is sent; then the old one is confirmed with the service
/// and the new one set, with the buttons locked meanwhile. Each outcome is said in the info popup.
/// </summary>
public sealed class ChangePasswordPopup : AccountPopup
{
    public const string Name = "ChangePassword";

    public InputField? oldPasswordField;
    public InputField? newPasswordField;
    public InputField? confirmPasswordField;
    public Button? changeButton;
    public Button? backButton;
    public string passwordNotCorrectTerm = "TXT_PASSWORD_NOT_CORRECT";
    public string passwordTooShortTerm = "TXT_PASSWORD_TOO_SHORT";
    public string passwordNotMatchTerm = "TXT_PASSWORD_NOT_MATCH";
    public string changePasswordFailedTerm = "TXT_CHANGE_PASSWORD_FAILED";
    public string changePasswordSuccessTerm = "TXT_CHANGE_PASSWORD_SUCCESS";

    public static ChangePasswordPopup Show()
    {
        AccountTemplates.Register();
        return Show<ChangePasswordPopup>(Name, PopupShowMethod.NO_QUEUE)!;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        changeButton?.onClick.AddListener(Change);
        backButton?.onClick.AddListener(Hide);
        // Enter in the last field does not go through the button, so the button's lock alone would
        // not stop it; the check at the top of Change does.
        confirmPasswordField?.onSubmit.AddListener(_ => Change());
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Empty(oldPasswordField, newPasswordField, confirmPasswordField);
    }

    public void Change()
    {
        // Ignores a second request while one is running. A missing button does not match the
        // pattern and lets the call through.
        if (changeButton is { interactable: false }) return;
        var oldPassword = TextOf(oldPasswordField);
        var newPassword = TextOf(newPasswordField);
        // Length is tested first, so a short new password that also differs from its repeat is
        // reported as too short.
        if (IsShortPassword(oldPassword) || IsShortPassword(newPassword)) SetError(passwordTooShortTerm);
        else if (newPassword != TextOf(confirmPasswordField)) SetError(passwordNotMatchTerm);
        else _ = ChangePassword(oldPassword, newPassword);
    }

    private async Task ChangePassword(string oldPassword, string newPassword)
    {
        SetInteractable(false, changeButton, backButton);
        try
        {
            // A refusal arrives here as an exception, whereas UpdatePasswordAsync reports through
            // its result.
            await Authenticate.ReauthenticateWithPassword(oldPassword);
        }
        catch (Exception e)
        {
            Log.Warning("Re-authentication failed: " + e.Message);
            // The popup may have gone during the await, so its controls are left alone then.
            if (!this.IsLive()) return;
            InfoPopup.Show(passwordNotCorrectTerm);
            SetInteractable(true, changeButton, backButton);
            return;
        }
        var result = await Authenticate.UpdatePasswordAsync(newPassword);
        if (!this.IsLive()) return;
        // Unlocks before hiding, because OnEnabled does not do so for the next showing.
        SetInteractable(true, changeButton, backButton);
        // On failure the form stays open with its input. The term is translated before the error
        // is appended, since the joined text is no longer a term.
        if (result.success)
        {
            Hide();
            InfoPopup.Show(changePasswordSuccessTerm);
        }
        else InfoPopup.Show(changePasswordFailedTerm.ToLocalized(true) + " [" + result.error + "]");
    }
}
