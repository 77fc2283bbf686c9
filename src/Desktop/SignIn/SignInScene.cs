using Game.AppFlow;
using Game.Online;
using Game.UI;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Desktop.SignIn;

/// <summary>
/// The boot's sign-in screen over the local backend with both automatic sign-ins off, so every
/// way in can be tried by hand: its buttons, the e-mail popup and, from it, the forgot-password
/// and create-account popups. Above it, for developers: who is signed in, "Change password"
/// (nothing in the game opens that popup) and "Sign out", which opens the screen again.
/// </summary>
[DeveloperScene]
public static class SignInScene
{
    public const string Name = "sign-in";
    public const string StatusName = "Signed In";

    public static void Build(Scene scene)
    {
        _ = scene;
        AccountTemplates.Register();
        var canvas = UIKit.Canvas("Sign-in Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Backdrop", color = BootScreen.Backdrop });
        UIKit.Label(canvas, new() { name = "Title", place = Place.Top(0f, 40f, 680f, 110f), text = "Tile Walkers", fontSize = 84f, color = BootScreen.Gold });
        var signIn = BootScreen.SignIn(canvas);
        signIn.Node.autoLoginAnonymous = false;
        signIn.Node.autoLoginPlayGames = false;

        // Over the sign-in screen's shade, under the popups.
        var tools = UIKit.Canvas("Developer Canvas", null, sortingOrder: 20).rectTransform;
        var status = UIKit.Label(tools, UIStyle.Caption with { name = StatusName, place = Place.Bottom(0f, 130f, 690f, 60f), color = UIPalette.White, richText = false });
        UIKit.Button(tools, UIStyle.Button.Captioned("Change password") with { name = "Change Password Button", place = Place.BottomLeft(30f, 30f, 330f, 84f), onClick = () => ChangePasswordPopup.Show() });
        UIKit.Button(tools, UIStyle.Button.Captioned("Sign out") with
        {
            name = "Sign Out Button",
            place = Place.BottomRight(30f, 30f, 330f, 84f),
            onClick = () =>
            {
                Authenticate.Logout();
                status.text = Describe(null);
                signIn.Open();
            },
        });
        status.text = Describe(Authenticate.CurrentUser);
        Authenticate.authenticateSuccess += user =>
        {
            if (status.IsLive()) status.text = Describe(user);
        };
        signIn.Open();
    }

    private static string Describe(BackendUser? user) => user == null
        ? "No one is signed in"
        : "Signed in: " + (user.IsAnonymous ? "guest " + user.Uid : user.Email.Length > 0 ? user.Email : user.Uid);
}
