using Game.Online;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The boot's sign-in screen, opened when the player must sign in. "Play as guest" signs in
/// anonymously; the sign-in step hears the success and the boot goes on. A failed sign-in says so
/// and offers the button again.
/// </summary>
public sealed class SignInPanel : Component
{
    public const string GuestCaption = "Play as guest";

    public Text? message;
    public Button? guestButton;

    private bool signingIn;

    public void Open()
    {
        gameObject.SetActive(true);
        SetMessage("Sign in to keep your progress on every device.");
    }

    public void Close() => gameObject.SetActive(false);

    public void PlayAsGuest()
    {
        if (signingIn) return;
        signingIn = true;
        SetMessage("Signing in…");
        _ = SignIn();
    }

    private async Task SignIn()
    {
        var failed = false;
        void OnFailed(AuthErrorCode code) => failed = true;
        Authenticate.authenticateFailed += OnFailed;
        try
        {
            await Authenticate.Login(AuthType.Anonymous);
        }
        finally
        {
            Authenticate.authenticateFailed -= OnFailed;
            signingIn = false;
        }
        if (!this.IsLive()) return;
        if (failed) SetMessage("Could not sign in. Try again.");
        else Close();
    }

    private void SetMessage(string text)
    {
        if (message != null) message.text = text;
    }
}
