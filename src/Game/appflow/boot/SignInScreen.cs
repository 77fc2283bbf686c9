using Game.Online;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The boot's sign-in screen: the sign-in node and its message line. Opening it says why, a
/// started sign-in says "Signing in…", a failed one says so (the buttons are back), and a
/// success closes the screen, so the boot's progress shows again.
/// </summary>
public sealed class SignInScreen
{
    public const string GameServiceCaption = "Game service";
    public const string GoogleCaption = "Google";
    public const string EmailCaption = "E-mail";
    public const string GuestCaption = "Play as guest";
    public const string Invitation = "Sign in to keep your progress on every device.";
    public const string SigningIn = "Signing in…";
    public const string Failed = "Could not sign in. Try again.";

    public SignInScreen(AuthenticateNode node, Text message)
    {
        Node = node;
        Message = message;
        node.doAuth.AddListener(() => Say(SigningIn));
        node.authFailed.AddListener(() => Say(Failed));
        node.authSuccess.AddListener(() => node.gameObject.SetActive(false));
    }

    public AuthenticateNode Node { get; }

    public Text Message { get; }

    /// <summary>Shows the screen (the node may sign in at once without a tap).</summary>
    public void Open()
    {
        if (!Node.IsLive()) return;
        Say(Invitation);
        Node.Show();
    }

    private void Say(string text)
    {
        if (Message.IsLive()) Message.text = text;
    }
}
