using Game.Foundation;
using Game.Online;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// What the player sees while the game boots: the title art, the status line with its periods,
/// the progress bar, and the sign-in screen (closed until the sign-in step asks for it).
/// </summary>
public static class BootScreen
{
    public const float DotSeconds = 0.4f;
    public static readonly Color Backdrop = new(0.1f, 0.14f, 0.3f);
    public static readonly Color Gold = new(1f, 0.86f, 0.35f);

    public static SignInScreen Build(BootLoader loader)
    {
        var canvas = UIKit.Canvas("Boot Screen", null, sortingOrder: 10).rectTransform;
        UIKit.Image(canvas, new() { name = "Backdrop", color = Backdrop, raycastTarget = true });
        UIKit.Label(canvas, new() { name = "Title", place = Place.Top(0f, 260f, 680f, 130f), text = "Tile Walkers", fontSize = 100f, color = Gold });
        var walkers = UIKit.Row(canvas, new() { name = "Walkers", place = Place.Top(0f, 430f, 600f, 110f), spacing = 14f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = true, controlChildHeight = true });
        for (var i = 0; i < 5; i++)
            UIKit.Image(walkers.transform, new() { name = "Walker " + i, sprite = ArtCatalog.Walker(WalkerLook.All[i].Id, i % 2 == 0 ? WalkerPose.Move0 : WalkerPose.Move1), preserveAspect = true, preferredWidth = 100f, preferredHeight = 100f });

        var statusHolder = UIKit.Rect(canvas, new() { name = "Status", place = Place.Bottom(0f, 300f, 600f, 60f) });
        var status = statusHolder.gameObject.AddComponent<BootStatusNode>();
        status.statusEvent = loader.bootStatusEvent;
        // Left-aligned from a fixed start, so the periods grow without moving the words.
        status.statusText = UIKit.Label(statusHolder, new() { name = "Status Text", place = Place.Stretch(120f, 0f, 0f, 0f), fontSize = 40f, alignment = TextAnchor.MiddleLeft });
        statusHolder.gameObject.AddComponent<TickInterval>().interval = DotSeconds;

        var barPlace = Place.Bottom(0f, 220f, 520f, 30f);
        UIKit.Image(canvas, new() { name = "Bar Track", place = barPlace, color = new Color(0f, 0f, 0f, 0.45f) });
        var fill = UIKit.Image(canvas, new() { name = "Bar", place = barPlace, color = Gold, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f });
        var progressor = fill.gameObject.AddComponent<Progressor>();
        progressor.animationDuration = 0.3f;
        progressor.targets.Add(new ImageFillTarget(fill));
        var bar = canvas.gameObject.AddComponent<BootProgressNode>();
        bar.progressEvent = loader.progressEvent;
        bar.progressor = progressor;

        return SignIn(canvas);
    }

    /// <summary>
    /// The sign-in screen over the boot screen, closed until the sign-in step asks for it: the
    /// sign-in node with a button per way to sign in on this platform (the store's game service,
    /// Google, e-mail, guest) and a line that says what is going on.
    /// </summary>
    public static SignInScreen SignIn(RectTransform canvas)
    {
        var shade = UIKit.Image(canvas, new() { name = "Sign In", color = new Color(0f, 0f, 0f, 0.6f), raycastTarget = true });
        var node = shade.gameObject.AddComponent<AuthenticateNode>();
        node.anonymousOnDevice = true;
        node.autoLoginAnonymous = true;
        node.autoLoginPlayGames = false;
        var box = UIKit.Image(shade.rectTransform, new() { name = "Panel", place = Place.Centre(0f, 0f, 600f, 820f), color = HarnessStyle.Panel, raycastTarget = true });
        UIKit.Label(box.rectTransform, new() { name = "Title", place = Place.Top(0f, 36f, 540f, 80f), text = "Sign in", fontSize = 56f, color = Gold });
        var message = UIKit.Label(box.rectTransform, new() { name = "Message", place = Place.Top(0f, 126f, 520f, 110f), fontSize = 32f });
        var methods = UIKit.Column(box.rectTransform, new() { name = "Sign-in Methods", place = Place.Bottom(0f, 40f, 420f, 500f), spacing = 24f, childAlignment = TextAnchor.UpperCenter, controlChildWidth = true, controlChildHeight = true });
        node.signInMethodsNode = methods.gameObject;
        node.playGamesButton = Method(methods.rectTransform, "Game Service", SignInScreen.GameServiceCaption);
        node.googleButton = Method(methods.rectTransform, "Google", SignInScreen.GoogleCaption);
        node.signInByEmailButton = Method(methods.rectTransform, "Email", SignInScreen.EmailCaption);
        node.anonymousButton = Method(methods.rectTransform, "Guest", SignInScreen.GuestCaption);
        shade.gameObject.SetActive(false);
        return new SignInScreen(node, message);
    }

    private static Button Method(RectTransform methods, string name, string caption)
    {
        var look = HarnessStyle.ButtonSized(38f);
        var button = UIKit.Button(methods, look with
        {
            name = name + " Button",
            caption = look.caption! with { text = caption },
            preferredHeight = 100f,
        });
        button.category = "Boot";
        button.buttonName = name;
        return button;
    }
}
