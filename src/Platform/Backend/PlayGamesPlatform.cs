using Platform.Engine;

namespace Platform.Backend;

/// <summary>
/// The desktop stand-in of the store's game service. After <see cref="Configure"/> and
/// <see cref="Activate"/>, <see cref="Authenticate"/> signs in the installation's one local
/// player (its id kept by the backend, its name <see cref="PlayerName"/>) and shows "Signed in as
/// …" at the top of the window for <see cref="BannerSeconds"/>; <see cref="RequestServerSideAccess"/>
/// then hands out a code that the backend's sign-in accepts once. Callbacks come on a worker
/// thread. While <see cref="Script"/> holds answers, authentication takes those: an empty answer
/// authenticates but later gives no code.
/// </summary>
public sealed class PlayGamesPlatform
{
    public const string DefaultPlayerName = "Player";
    public const float BannerSeconds = 2f;

    private readonly LocalAuth auth;
    private volatile GameServicePlayer? player;
    private volatile bool noCode;

    internal PlayGamesPlatform(LocalAuth auth) => this.auth = auth;

    public string? WebClientId { get; private set; }

    public bool IsActivated { get; private set; }

    public string PlayerName { get; set; } = DefaultPlayerName;

    public SignInScript Script { get; } = new();

    /// <summary>The authenticated local player, or none.</summary>
    public GameServicePlayer? localUser => player;

    public bool IsAuthenticated => player != null;

    /// <summary>Whether the last server-side access asked for a fresh refresh token.</summary>
    public bool LastForcedRefresh { get; private set; }

    public int Authentications { get; private set; }

    public void Configure(string webClientId) => WebClientId = webClientId;

    public void Activate() => IsActivated = true;

    public void Authenticate(Action<SignInStatus> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Authentications++;
        var answer = Script.TryTake(out var scripted) ? scripted : SignInAnswer.User();
        if (!IsActivated)
        {
            SignInAnswer.Error(nameof(SignInStatus.InternalError)).Deliver(() => callback(SignInStatus.InternalError));
            return;
        }
        answer.Deliver(() =>
        {
            if (answer.Kind == SignInAnswerKind.Error)
            {
                player = null;
                callback(Enum.TryParse<SignInStatus>(answer.Status, out var status) && status != SignInStatus.Success ? status : SignInStatus.InternalError);
                return;
            }
            string id;
            try { id = auth.GameServicePlayerIdAsync().GetAwaiter().GetResult(); }
            catch (Exception e)
            {
                Log.Warning("The game service could not read its player: " + e.Message);
                callback(SignInStatus.InternalError);
                return;
            }
            noCode = answer.Kind == SignInAnswerKind.Empty;
            var signedIn = new GameServicePlayer(id, PlayerName);
            player = signedIn;
            ShowBanner("Signed in as " + signedIn.userName);
            callback(SignInStatus.Success);
        });
    }

    /// <summary>A one-use authorisation code for the backend; null when no player is authenticated.</summary>
    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        LastForcedRefresh = forceRefreshToken;
        var signedIn = player;
        var empty = noCode;
        SignInAnswer.User().Deliver(() => callback(signedIn == null || empty ? null : auth.Issue(LocalAuth.GameServiceProvider, signedIn.id, signedIn.userName, "", "")));
    }

    private static void ShowBanner(string text)
    {
        try { MainThread.Post(() => GameHost.current?.GetSystem<SignInOverlay>().ShowBanner(text, BannerSeconds)); }
        catch (InvalidOperationException) { } // no window: nothing to show
    }
}
