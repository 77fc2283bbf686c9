using Game.Online;
using Game.UI;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Desktop.SignInKinds;

/// <summary>
/// For developers: one button per way to sign in, "Link Google" and "Sign out" over the local
/// backend and its platform stand-ins, and a line with the last outcome (the user id, whether it
/// is anonymous and its providers, or the error code). The Google sheet and the game service's
/// banner are the stand-ins' own.
/// </summary>
[DeveloperScene]
public static class SignInKindsScene
{
    public const string Name = "sign-in-kinds";
    public const string StatusName = "Status";

    public static void Build(Scene scene)
    {
        _ = scene;
        UITemplates.RegisterGame();
        var canvas = UIKit.Canvas("Sign-in Kinds Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = UIPalette.Title });
        UIKit.Label(canvas, UIStyle.Title with { place = Place.TopLeft(40f, 160f, 670f, 70f), text = "Sign-in kinds", alignment = TextAnchor.MiddleLeft });
        var panel = UIKit.Image(canvas, UIStyle.Panel with { place = Place.Top(0f, 250f, 690f, 250f) }).rectTransform;
        var status = UIKit.Label(panel, UIStyle.Body with { name = StatusName, place = Place.Stretch(30f, 24f, 30f, 24f), text = Describe(Authenticate.CurrentUser), alignment = TextAnchor.UpperLeft });

        var grid = UIKit.Grid(canvas, new() { place = Place.Bottom(0f, 60f, 690f, 560f), cellSize = new(330f, 110f), spacing = new(30f, 20f), columns = 2 });
        void Add(string caption, Action onClick) => UIKit.Button(grid.rectTransform, UIStyle.Button.Captioned(caption) with { name = caption + " Button", onClick = onClick });
        foreach (var type in Enum.GetValues<AuthType>())
            Add(type.ToString(), () => Start(status, "Signing in with " + type + "…", Authenticate.Login(type)));
        Add("Link Google", () => Start(status, "Linking Google…", Authenticate.LinkAccount(AuthType.Google)));
        Add("Sign out", () =>
        {
            Authenticate.Logout();
            status.text = "Signed out";
        });

        Authenticate.authenticateSuccess += user => Show(status, "Signed in\n" + Describe(user));
        Authenticate.authenticateFailed += code => Show(status, "Sign-in failed, code " + (int)code);
        Authenticate.linkAccountSuccess += user => Show(status, "Linked\n" + Describe(user));
        Authenticate.linkAccountFailed += user => Show(status, "Link failed\n" + Describe(user));
    }

    /// <summary>The line for a user: id, anonymous flag and providers.</summary>
    public static string Describe(BackendUser? user) => user == null
        ? "No one is signed in"
        : $"uid {user.Uid}\nanonymous {user.IsAnonymous}, providers [{string.Join(", ", user.ProviderData.Select(p => p.ProviderId))}]"
          + (user.DisplayName.Length > 0 ? "\nname " + user.DisplayName : "");

    private static void Start(Text status, string waiting, Task attempt)
    {
        if (!attempt.IsCompleted) status.text = waiting;
    }

    private static void Show(Text status, string text)
    {
        if (status.IsLive()) status.text = text;
    }
}
