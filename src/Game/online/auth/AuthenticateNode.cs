using Game.Foundation;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Game.Online;

/// <summary>
/// The sign-in screen element of the boot scene: one button per way to sign in, and the logins
/// that need no tap: the first showing on an installation signs in as a guest (once, whatever
/// its outcome), or, when set, the store's game service with a guest sign-in as its fallback.
/// While enabled it hears every sign-in outcome, the e-mail popup's included: a success raises
/// <see cref="authSuccess"/>, a failure brings the buttons back and raises <see cref="authFailed"/>.
/// </summary>
public sealed class AuthenticateNode : Component
{
    /// <summary>Preference (1 when absent): the first automatic guest sign-in is still due.</summary>
    public const string kFirstAuth = "first-auth";

    public Button? gameCenterButton;
    public Button? signInAppleButton;
    public Button? playGamesButton;
    public Button? googleButton;
    public Button? facebookButton;
    public Button? signInByEmailButton;
    public Button? anonymousButton;

    /// <summary>The device may sign in as a guest: keeps the guest button and allows the automatic guest sign-in.</summary>
    public bool anonymousOnDevice;

    /// <summary>Sign in as a guest without a tap on the very first showing.</summary>
    public bool autoLoginAnonymous;

    /// <summary>Sign in with the game service without a tap, and fall back to a guest when it fails.</summary>
    public bool autoLoginPlayGames;

    /// <summary>The container of the buttons; hidden while a sign-in runs.</summary>
    public GameObject? signInMethodsNode;

    /// <summary>Raised when a sign-in starts, fails for good, and succeeds.</summary>
    public UIEvent doAuth = new(), authFailed = new(), authSuccess = new();

    /// <summary>The way of the sign-in in progress (or the last one).</summary>
    public AuthType authType { get; private set; }

    private bool hearing;

    /// <summary>Sets up the buttons on the first frame, when the scene has given them.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        gameCenterButton?.onClick.AddListener(() => Login(AuthType.GameCenter));
        signInAppleButton?.onClick.AddListener(() => Login(AuthType.Apple));
        googleButton?.onClick.AddListener(() => Login(AuthType.Google));
        playGamesButton?.onClick.AddListener(() => Login(AuthType.PlayGames));
        facebookButton?.onClick.AddListener(() => Login(AuthType.Facebook));
        anonymousButton?.onClick.AddListener(() => Login(AuthType.Anonymous));
        signInByEmailButton?.onClick.AddListener(SignInByEmailClick);
        gameCenterButton?.gameObject.SetActive(false);
        signInAppleButton?.gameObject.SetActive(false);
        signInByEmailButton?.gameObject.SetActive(true);
        playGamesButton?.gameObject.SetActive(true);
        googleButton?.gameObject.SetActive(true);
        anonymousButton?.gameObject.SetActive(anonymousOnDevice);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        signInMethodsNode?.SetActive(true);
        if (hearing) return;
        hearing = true;
        Authenticate.authenticateFailed += OnAuthenticateFailed;
        Authenticate.authenticateSuccess += OnAuthenticateSuccess;
    }

    protected override void OnDisabled()
    {
        StopHearing();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        StopHearing();
        base.OnDestroyed();
    }

    /// <summary>Shows the node and starts the sign-in that needs no tap, when one is due.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        if (anonymousOnDevice && autoLoginAnonymous && PlayerPrefs.GetInt(kFirstAuth, 1) == 1)
        {
            Login(AuthType.Anonymous);
            // Cleared whatever the outcome: the automatic guest sign-in happens once per installation.
            PlayerPrefs.SetInt(kFirstAuth, 0);
        }
        else if (autoLoginPlayGames) Login(AuthType.PlayGames);
    }

    public void Login(AuthType type)
    {
        authType = type;
        doAuth.Invoke();
        signInMethodsNode?.SetActive(false);
        _ = Authenticate.Login(type);
    }

    public void DisableAutoAnonymousLogin() => autoLoginAnonymous = false;

    /// <summary>Hides the buttons and opens the e-mail sign-in; closing it without a sign-in brings them back.</summary>
    public void SignInByEmailClick()
    {
        signInMethodsNode?.SetActive(false);
        SignInByEmailPopup.Show().onBack = OnBackFromSignInByEmail;
    }

    public void OnBackFromSignInByEmail() => signInMethodsNode?.SetActive(true);

    public void OnAuthenticateSuccess(BackendUser user)
    {
        signInMethodsNode?.SetActive(false);
        authSuccess.Invoke();
    }

    public void OnAuthenticateFailed(AuthErrorCode code)
    {
        if (autoLoginPlayGames && authType == AuthType.PlayGames)
        {
            Login(AuthType.Anonymous);
            return;
        }
        signInMethodsNode?.SetActive(true);
        authFailed.Invoke();
    }

    private void StopHearing()
    {
        if (!hearing) return;
        hearing = false;
        Authenticate.authenticateFailed -= OnAuthenticateFailed;
        Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
    }
}
