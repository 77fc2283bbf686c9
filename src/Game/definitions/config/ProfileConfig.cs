namespace Game.Definitions;

/// <summary>One build profile: the environment-dependent switches of a build.</summary>
public class ProfileConfig : BaseData
{
    public const string DefaultServerUrl = "http://127.0.0.1:8080";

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

    public ProfileConfig() { }

    public ProfileConfig(string name) : base(name) { }
}
