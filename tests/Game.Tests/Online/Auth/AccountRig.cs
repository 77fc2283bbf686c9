using System.Numerics;
using Game.Online;
using Game.UI;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Online.Auth;

/// <summary>
/// A signed-in-able run (<see cref="AuthRun"/>) driven as a player: clicks on buttons and fields
/// through the pointer, typed text and keys; and a sign-in node on a canvas with a button per way
/// to sign in (Facebook included), its outcomes written down.
/// </summary>
internal sealed class AccountRig : IDisposable
{
    public readonly AuthRun Run = new();

    /// <summary>"doAuth Type", "failed", "success", in order.</summary>
    public readonly List<string> NodeEvents = new();

    public HeadlessHost Host => Run.Host;

    public LocalBackend Backend => Run.Backend;

    public Game.Tests.AppFlow.Boot.OffsetClock Clock => Run.Clock;

    public AuthenticateNode Node(bool anonymousOnDevice = true, bool autoLoginAnonymous = true, bool autoLoginPlayGames = false)
    {
        var canvas = UIKit.Canvas("Sign-in Canvas").rectTransform;
        // Built live and then closed, as the boot builds its sign-in screen.
        var root = UIKit.Rect(canvas, new() { name = "Sign In" });
        var node = root.gameObject.AddComponent<AuthenticateNode>();
        node.anonymousOnDevice = anonymousOnDevice;
        node.autoLoginAnonymous = autoLoginAnonymous;
        node.autoLoginPlayGames = autoLoginPlayGames;
        var methods = UIKit.Column(root, new() { name = "Methods", place = Place.Top(0f, 100f, 400f, 900f), spacing = 10f, controlChildWidth = true, controlChildHeight = true });
        node.signInMethodsNode = methods.gameObject;
        Button Add(string name) => UIKit.Button(methods.rectTransform, UIStyle.Button.Captioned(name) with { name = name + " Button", preferredHeight = 90f });
        node.gameCenterButton = Add("Game Center");
        node.signInAppleButton = Add("Apple");
        node.playGamesButton = Add("Play Games");
        node.googleButton = Add("Google");
        node.facebookButton = Add("Facebook");
        node.signInByEmailButton = Add("Email");
        node.anonymousButton = Add("Guest");
        node.doAuth.AddListener(() => NodeEvents.Add("doAuth " + node.authType));
        node.authFailed.AddListener(() => NodeEvents.Add("failed"));
        node.authSuccess.AddListener(() => NodeEvents.Add("success"));
        root.gameObject.SetActive(false);
        return node;
    }

    /// <summary>An e-mail account (verified through its mail when asked), then no one signed in.</summary>
    public void Account(string email, string password, bool verified)
    {
        Host.Await(Authenticate.CreateUserWithEmailAndPassword(email, password));
        if (verified)
        {
            var mail = File.ReadAllText(Backend.Auth.Outbox.Mails()[^1]);
            Host.Await(Backend.Auth.ApplyVerificationCodeAsync(mail.Split("Code: ")[1].Split('\n')[0]));
        }
        Host.Await(Backend.Auth.SignOutAsync());
    }

    /// <summary>Steps, with real time passing, until <paramref name="condition"/> holds.</summary>
    public void Until(Func<bool> condition, string what) => Host.StepUntilRealTime(condition, 10, what);

    /// <summary>A click at the centre of <paramref name="target"/>, pressed one frame and released the next.</summary>
    public void Click(Component target)
    {
        Canvas.ForceUpdateCanvases();
        var at = RectTransformUtility.DrawBounds(target.GetComponent<RectTransform>()!).center;
        Host.SetPointer(at, true);
        Host.Step();
        Host.SetPointer(at, false);
        Host.Step();
    }

    /// <summary>Clicks the field and types <paramref name="text"/> into it.</summary>
    public void Type(InputField field, string text)
    {
        Click(field);
        Host.TypeText(text);
        Host.Step();
    }

    public void Press(Key key)
    {
        Host.HoldKey(key);
        Host.Step();
        Host.ReleaseKey(key);
        Host.Step();
    }

    /// <summary>The popup on top, once its show has settled.</summary>
    public T? Top<T>() where T : BasePopup
    {
        Host.Step(2);
        return ScreenManager.instance.visiblePopups.LastOrDefault()?.GetComponent<T>();
    }

    public void Dispose() => Run.Dispose();
}
