namespace Game.Definitions;

/// <summary>One build profile: the environment-dependent switches of a build.</summary>
public class ProfileConfig : BaseData
{
    public const string DefaultServerUrl = "http://127.0.0.1:8080";
    public const double DefaultRequestTimeoutSeconds = 15;
    public const double DefaultPingTimeoutSeconds = 5;

    public bool useRealtimeService;
    public bool verboseLog;
    public bool debugLog;
    public bool logRestApi;
    public bool cheatEnabled;
    public bool cheatNewDay;
    public bool syncDate;
    public bool syncArena;
    public bool authenticateUser;
    /// <summary>Mirror the player record remotely; only together with <see cref="authenticateUser"/>.</summary>
    public bool storeRemoteData;
    public string fakeUserId = "";
    /// <summary>Base address of the game's REST server (leaderboards and the game service).</summary>
    public string leaderboardUrl = DefaultServerUrl;
    public LaunchEnvironment environment = LaunchEnvironment.Local;
    /// <summary>The time-out of every REST request and cloud-function call; 0 or less means the default.</summary>
    public double requestTimeoutSeconds = DefaultRequestTimeoutSeconds;
    /// <summary>The page the connectivity watcher GETs to learn whether the game is online.</summary>
    public string pingUrl = "";
    public double pingTimeoutSeconds = DefaultPingTimeoutSeconds;
    /// <summary>The IP-geolocation endpoint the country lookup GETs.</summary>
    public string geolocationUrl = "";
    /// <summary>The run starts the local service host on loopback and points the profile's URLs at it.</summary>
    public bool localServices;

    public ProfileConfig() { }

    public ProfileConfig(string name) : base(name) { }
}
