using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Tests.Definitions;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.Storage;

namespace Game.Tests.PlayerState;

/// <summary>
/// A headless run over a temp data folder: definitions in memory, a fake wall clock, the group
/// files of the folder (wrapped so tests can count or fail writes). <see cref="Restart"/> starts
/// a new run over the same files; what a run set goes with it.
/// </summary>
internal sealed class PlayerStateWorld : IDisposable
{
    public const int LevelId = 11;
    public const int StarsId = 12;
    public const int GemsId = 13;
    public const int AvatarId = 21;
    public const int ArenaFeatureId = 203;
    public const int ShopFeatureId = 205;

    private readonly bool ownsLog;
    private readonly bool ownsRoot;
    private readonly List<Action> runSetUps = new();
    private GameRun started = null!;

    /// <param name="root">An installation's folder the test keeps (to open it again), also its data folder (the preferences); without one a fresh temp folder, deleted at the end, under the shared test data folder.</param>
    public PlayerStateWorld(DateTime? start = null, string password = "qolundrafe", string? root = null)
    {
        ownsRoot = root == null;
        Root = root ?? Path.Combine(Path.GetTempPath(), "pstate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Password = password;
        Clock = new FakeWallClock(start ?? new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));
        ownsLog = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Logs = new LogCapture();
        Schema = DefaultSchema();
        Definitions = DefaultDefinitions();
        Config = new GlobalConfig();
        Host = NewRun();
    }

    public string Root { get; }
    public string Password { get; set; }
    public FakeWallClock Clock { get; }
    public LogCapture Logs { get; }
    public HeadlessHost Host { get; private set; }
    public CountingGroupFiles Files { get; private set; } = null!;
    public UserPropertyAsset Schema { get; set; }
    public GameDefinitionAsset Definitions { get; set; }
    public GlobalConfig Config { get; }

    public string SavesFolder => Path.Combine(Root, "saves");

    public string FileOf(string className) => Path.Combine(SavesFolder, LocalData.EncodeString(className) + ".sav");

    /// <summary>Runs frames until the task ends (continuations resume on the main thread) and gives its result.</summary>
    public T Run<T>(Task<T> task)
    {
        Run((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task)
    {
        if (!task.IsCompleted) Host.StepUntil(() => task.IsCompleted, 60, "the task");
    }

    /// <summary>Deadlines on the server with this scripted client.</summary>
    public void UseServer(ScriptedCloudFunctions functions)
    {
        Config.SelectedProfile = new ProfileConfig { syncDate = true };
        EachRun(() => SyncDate.CloudFunctions = functions);
    }

    /// <summary>Runs <paramref name="setUp"/> now and again at the start of every later run, as a program's start-up would.</summary>
    public void EachRun(Action setUp)
    {
        setUp();
        runSetUps.Add(setUp);
    }

    /// <summary>Ends this run (quit) and starts a new one over the same files, through <paramref name="disk"/> when given; the definitions may have changed.</summary>
    public void Restart(bool quit = true, FileLayer? disk = null)
    {
        if (quit) Host.Quit();
        started.Dispose();
        Host.Dispose();
        Host = NewRun(disk);
    }

    /// <summary>Serves the world's schema, definitions and configuration, and <paramref name="more"/>, as this run's data assets (again, after a test changed them).</summary>
    public MemoryAssets InstallAssets(params object[] more) => new([Schema, Definitions, Config, .. more]);

    public void Dispose()
    {
        started.Dispose();
        Host.Dispose();
        Logs.Dispose();
        Log.ConsoleEnabled = ownsLog;
        if (!ownsRoot) return;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    public static UserPropertyAsset DefaultSchema()
    {
        var asset = new UserPropertyAsset();
        asset.properties.Init();
        asset.properties.stats.Add(new StatDefinition { id = LevelId, name = "Level", type = StatValueType.Int, initValue = 1 });
        asset.properties.stats.Add(new StatDefinition { id = StarsId, name = "Stars", type = StatValueType.Float, initValue = 0.5f });
        asset.properties.stats.Add(new StatDefinition { id = GemsId, name = "Gems", type = StatValueType.Int, initValue = 5, safe = true });
        asset.properties.attributes.Add(new AttributeDefinition { id = AvatarId, name = "Avatar", type = AttributeType.Sprite, initValue = SpriteRef.Get("Avatars/a1.png") });
        return asset;
    }

    public static GameDefinitionAsset DefaultDefinitions()
    {
        var asset = new GameDefinitionAsset();
        asset.features.Add(new FeatureConfig { id = ArenaFeatureId, name = "Arena", locked = true });
        asset.features.Add(new FeatureConfig { id = ShopFeatureId, name = "Shop", locked = false });
        asset.currencies.Add(new CurrencyDefinition { id = GameDefinitionAsset.kCashId, name = "Cash", type = CurrencyType.Hard });
        asset.currencies.Add(new CurrencyDefinition { id = GameDefinitionAsset.kCoinId, name = "Coin", type = CurrencyType.Soft });
        asset.actions.Add(ActionDefinition.BuiltIn("Gain Currency", ActionDefinition.kGainCurrency, ActionParamType.Currency));
        return asset;
    }

    /// <summary>A new host started through the game's start-up over this world's files (through <paramref name="disk"/> when given), then its clock and assets.</summary>
    private HeadlessHost NewRun(FileLayer? disk = null)
    {
        var host = new HeadlessHost(0.25f);
        Files = new CountingGroupFiles(new GroupFiles(Root, Password, disk));
        started = GameStartup.Start(host, new GameStartOptions { PlayerFiles = Files, DataFolder = ownsRoot ? null : Root });
        WallClock.Source = Clock;
        InstallAssets();
        foreach (var setUp in runSetUps) setUp();
        return host;
    }
}
