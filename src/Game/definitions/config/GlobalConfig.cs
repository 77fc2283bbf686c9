using System.Text.Json.Serialization;
using Game.Foundation;
using Platform.Engine;

namespace Game.Definitions;

/// <summary>
/// App-wide switches and the selected build profile. Without a profile, logging is on and the
/// service switches off, so a development build works with no profile at all; cheats need a
/// selected profile that enables them, so a build whose profile id matches nothing ships none.
/// </summary>
public class GlobalConfig : SingletonScriptObject<GlobalConfig>
{
    public const string DefaultTrackingServer = "http://127.0.0.1:8081";
    public const string NoProfileMessage = "no build profile selected";

    public int selectedProfileId;
    public bool adsEnabled = true;
    public bool autoUpdate;
    public AppUpdateType updateType = AppUpdateType.Flexible;
    public int stalenessDays = 1;
    public bool simulateAutoUpdate;
    /// <summary>The screen sleep timeout set at boot; -1 keeps the screen awake.</summary>
    public int screenSleepMode = -1;
    public bool appStorePromotionPurchase;
    public FakeStoreMode fakeStoreMode = FakeStoreMode.Default;
    public bool unifyProductId = true;
    public string gameId = "";
    public string trackingServer = DefaultTrackingServer;
    public SpriteRef? androidAppIcon;
    public SpriteRef? iOSAppIcon;
    public string iosAppId = "";
    public bool useGameCenter;
    public bool useSignInWithApple;
    public bool resolutionScaling;
    public int targetDPI = 360;
    /// <summary>A client setting handed to the sign-in service, not a credential.</summary>
    public string googleWebClientId = "WEB_CLIENTID";
    public List<Language> languages = new();
    public MixerGroupRef? mainMixer;
    public string musicParam = "music";
    public string sfxParam = "sfx";
    public string ingameSfxParam = "ingame-sfx";

    /// <summary>The profile chosen at boot; none until <see cref="SelectProfile()"/> runs or none matched.</summary>
    [JsonIgnore] public ProfileConfig? SelectedProfile { get; set; }

    /// <summary>Selects the first of the shipped profiles whose id is <see cref="selectedProfileId"/>.</summary>
    public void SelectProfile() => SelectProfile(Profiles.Ins);

    /// <summary>Selects the first profile with id <see cref="selectedProfileId"/>; none and a warning when none matches.</summary>
    public void SelectProfile(Profiles? profiles)
    {
        SelectedProfile = profiles?.profiles.Find(p => p.id == selectedProfileId);
        if (SelectedProfile is null)
            Log.Warning($"{nameof(GlobalConfig)}: no build profile has id {selectedProfileId}; running without a profile (verbose logs on, cheats off).");
    }

    /// <summary>
    /// Selects the profile whose id (a number) or name (any case) is <paramref name="idOrName"/>
    /// and makes its id the selection; false, with nothing changed, when no profile matches.
    /// </summary>
    public bool SelectProfile(Profiles? profiles, string idOrName)
    {
        ArgumentNullException.ThrowIfNull(idOrName);
        var found = int.TryParse(idOrName, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
            ? profiles?.profiles.Find(p => p.id == id)
            : profiles?.profiles.Find(p => string.Equals(p.name, idOrName, StringComparison.OrdinalIgnoreCase));
        if (found is null) return false;
        selectedProfileId = found.id;
        SelectedProfile = found;
        return true;
    }

    public bool CheatEnabled => SelectedProfile?.cheatEnabled ?? false;

    public bool CheatNewDay => SelectedProfile?.cheatNewDay ?? true;

    public bool DebugLog => SelectedProfile?.debugLog ?? true;

    public bool VerboseLog => SelectedProfile?.verboseLog ?? true;

    public bool AuthenticateUser => SelectedProfile?.authenticateUser ?? false;

    public bool StoreRemoteData => SelectedProfile is { storeRemoteData: true, authenticateUser: true };

    public string FakeUserId => SelectedProfile?.fakeUserId ?? "";

    public bool SyncDate => SelectedProfile?.syncDate ?? false;

    public bool SyncArena => SelectedProfile?.syncArena ?? false;

    public bool LogRestApi => SelectedProfile?.logRestApi ?? false;

    /// <summary>The REST server's base address; without a profile there is no server to name.</summary>
    public string LeaderboardURL => SelectedProfile?.leaderboardUrl ?? throw new InvalidOperationException(NoProfileMessage);

    public string GameServiceURL => LeaderboardURL;

    /// <summary>The time-out of REST requests and cloud-function calls: the profile's, else the default.</summary>
    public double RequestTimeoutSeconds => Positive(SelectedProfile?.requestTimeoutSeconds, ProfileConfig.DefaultRequestTimeoutSeconds);

    public double PingTimeoutSeconds => Positive(SelectedProfile?.pingTimeoutSeconds, ProfileConfig.DefaultPingTimeoutSeconds);

    /// <summary>The connectivity watcher's ping page; empty without a profile.</summary>
    public string PingUrl => SelectedProfile?.pingUrl ?? "";

    public string GeolocationUrl => SelectedProfile?.geolocationUrl ?? "";

    public bool LocalServices => SelectedProfile?.localServices ?? false;

    public LaunchEnvironment Environment => SelectedProfile?.environment ?? LaunchEnvironment.Local;

    public bool UseRealtimeService => SelectedProfile?.useRealtimeService ?? false;

    private static double Positive(double? seconds, double fallback) => seconds is > 0 ? seconds.Value : fallback;

    /// <summary>The generated-code folder of the editor tools; created when missing.</summary>
    public string GenPath
    {
        get
        {
            var path = Application.dataPath.TrimEnd('/', '\\') + "/_Game/Scripts/_gen";
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The translated name of the language with this code; "English" when none is listed.</summary>
    public string FindLanguageText(string currentLanguage)
    {
        var language = languages.Find(l => l.code == currentLanguage);
        return language is null ? "English" : TermLocalizer.Translate(language.text, true);
    }
}
