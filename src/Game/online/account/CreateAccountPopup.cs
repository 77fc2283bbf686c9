using Game.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Online;

/// <summary>
/// A new e-mail account: the address, a password of at least 6 characters and its repeat are
/// checked in that order; then the account is made (and its verification mail sent) with the
/// buttons locked. Success says so in the info popup, whose closing closes this one; any failure
/// says the address cannot be used and frees the buttons.
/// </summary>
public sealed class CreateAccountPopup : AccountPopup
{
    public const string Name = "CreateAccount";

    public InputField? emailField;
    public InputField? passwordField;
    public InputField? rePasswordField;
    public Button? createButton;
    public Button? backButton;
    public string createAccountTerm = "TXT_ACCOUNT_CREATED";
    public string invalidEmailTerm = SignInByEmailPopup.EmailInvalid;
    public string emailExistTerm = "TXT_EMAIL_EXISTS";
    public string passwordTooShortTerm = "TXT_PASSWORD_TOO_SHORT";
    public string passwordNotMatchTerm = "TXT_PASSWORD_NOT_MATCH";

    public static CreateAccountPopup Show()
    {
        AccountTemplates.Register();
        return Show<CreateAccountPopup>(Name, PopupShowMethod.NO_QUEUE)!;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        createButton?.onClick.AddListener(Create);
        backButton?.onClick.AddListener(Hide);
        rePasswordField?.onSubmit.AddListener(_ => Create());
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Empty(emailField, passwordField, rePasswordField);
    }

    public void Create()
    {
        if (createButton is { interactable: false }) return;
        var email = TextOf(emailField);
        var password = TextOf(passwordField);
        if (!email.ValidateEmail()) SetError(invalidEmailTerm);
        else if (IsShortPassword(password)) SetError(passwordTooShortTerm);
        else if (password != TextOf(rePasswordField)) SetError(passwordNotMatchTerm);
        else _ = CreateAccount(email, password);
    }

    private async Task CreateAccount(string email, string password)
    {
        SetInteractable(false, createButton, backButton);
        try
        {
            await Authenticate.CreateUserWithEmailAndPassword(email, password);
        }
        catch (Exception e)
        {
            Log.Warning("CreateAccount failed: " + e.Message);
            if (!this.IsLive()) return;
            InfoPopup.Show(emailExistTerm);
            SetInteractable(true, createButton, backButton);
            return;
        }
        if (this.IsLive()) InfoPopup.Show(createAccountTerm).onHide = Hide;
    }
}
