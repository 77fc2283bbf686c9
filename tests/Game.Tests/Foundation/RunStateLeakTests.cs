/*
 * Guards the isolation of static state in two ways. The theory takes each Seam from Rows, sets it
 * in one PlayerStateWorld, builds a second and probes whether the value is still visible, with a
 * Seams object carrying what the row needs across both. The reflection test scans the static
 * fields of the game's assembly and reports those that can change but are neither a RunLocal nor
 * named in ProcessWide or ConstantTables. A new facade therefore wants a row in Rows, and a new
 * static field wants a RunLocal or a listed name.
 */
using System.Reflection;
using Game.Ads;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Game.Tests.PlayerState;
using Game.Tests.Puzzle.Tray;
using Platform.Backend;
using Platform.Engine;
using Platform.Native;
using Platform.Storage;

namespace Game.Tests.Foundation;

/// <summary>
/// Game-wide state belongs to one run: what a run sets through a static facade is gone in the
/// next run, with nothing reset by hand. Each seam is set in run A; run B starts (A is not
/// disposed first) and must not see it. Both runs keep their player files in temp folders.
/// </summary>
[Collection("Engine")]
public sealed class RunStateLeakTests
{
    /// <summary>
    /// One object that fits many seams, so that a row can assign it and later tell by reference
    /// whether it is still in place. Its members give fixed, inert answers because the rows compare
    /// the object and not what it returns.
    /// </summary>
    public sealed class Marker : DataAssets.ILoader, IPlayerStats, IPlayerInventory, IItemPrefabHost, AddressableAssets.ILoader, IWallClock
    {
        public object? Load(string path) => null;
        public StatValue Stat(int statId) => 7;
        public IInventoryItem? FindById(int itemId) => null;
        public object Instantiate(TemplateRef template, ItemDetail item) => this;
        public Task<object?> LoadAsync(string key) => Task.FromResult<object?>(null);
        public DateTime Now => new(2001, 1, 1);
    }

    /// <summary>A loader whose answer a test changes, to tell a cached asset from a fresh load.</summary>
    public sealed class SwitchLoader : DataAssets.ILoader
    {
        public object? answer;
        /// <summary>
        /// Answers only for GlobalConfig's path; other assets requested through this loader come
        /// back as null.
        /// </summary>
        public object? Load(string path) => path == DataAssets.PathOf(typeof(GlobalConfig)) ? answer : null;
    }

    /// <summary>
    /// Registered by the ItemClasses row and looked up there by its type name.
    /// </summary>
    private sealed class LeakItem : Item;

    /// <summary>
    /// Gives the two singleton rows a type of their own, so creating and destroying its instance
    /// does not disturb the game's singletons.
    /// </summary>
    private sealed class LeakSingleton : SingletonMono<LeakSingleton>;

    /// <summary>A seam: set it in run A; in run B, does A's value still show?</summary>
    public sealed record Seam(string Name, Action<Seams> SetInA, Func<Seams, bool> StillThereInB)
    {
        /// <summary>
        /// Gives the test runner a short row name in place of the record's generated text, which
        /// would print the delegates too.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>What a row keeps between its two runs.</summary>
    public sealed class Seams
    {
        /// <summary>
        /// Each theory case makes a fresh Seams, so references and counts from one row cannot
        /// affect another.
        /// </summary>
        public readonly Marker marker = new();
        public readonly SwitchLoader loader = new();
        public readonly GlobalConfig configA = new();
        /// <summary>
        /// The object run A installed, or bytes or a path it produced, for the probe to compare
        /// with what it finds in run B.
        /// </summary>
        public object? kept;
        /// <summary>
        /// Counts calls to a handler subscribed in run A. Event probes set it to 0 before raising
        /// the event, so only their own call counts.
        /// </summary>
        public int heard;
    }

    private static Seam Row(string name, Action<Seams> setInA, Func<Seams, bool> stillThereInB) => new(name, setInA, stillThereInB);

    /// <summary>
    /// Each row's probe runs twice: it must say true in run A, which proves that the setter took
    /// and the probe can see it, and false in run B. A probe must therefore be repeatable and must
    /// not itself clear what it looks for.
    /// </summary>
    public static TheoryData<Seam> Rows() => new()
    {
        Row("DataAssets.Loader", s => DataAssets.Loader = s.marker, s => DataAssets.Loader == s.marker),
        Row("a loaded data asset", s =>
        {
            // Reading Ins makes GlobalConfig load configA and keep it, which is the state this row
            // is about.
            s.loader.answer = s.configA;
            DataAssets.Loader = s.loader;
            _ = GlobalConfig.Ins;
        }, s =>
        {
            // The loader is installed again because run B does not inherit it, and it now offers a
            // different object. Getting configA back can then only mean that the asset was cached:
            // expected in run A, a leak in run B.
            DataAssets.Loader = s.loader;
            s.loader.answer = new GlobalConfig();
            return GlobalConfig.Ins == s.configA;
        }),
        Row("GameConfig.Ins", s => GameConfig.Ins = (GameConfig)(s.kept = new GameConfig()), s => GameConfig.Ins == s.kept),
        Row("PlayerRecords.Stats", s => PlayerRecords.Stats = s.marker, s => PlayerRecords.Stats == s.marker),
        Row("PlayerRecords.Inventory", s => PlayerRecords.Inventory = s.marker, s => PlayerRecords.Inventory == s.marker),
        Row("ItemDetail.PrefabHost", s => ItemDetail.PrefabHost = s.marker, s => ItemDetail.PrefabHost == s.marker),
        Row("AddressableAssets.Loader", s => AddressableAssets.Loader = s.marker, s => AddressableAssets.Loader == s.marker),
        Row("TermLocalizer.Translate", _ => TermLocalizer.Translate = (_, _) => "A", _ => TermLocalizer.Translate("term", false) == "A"),
        Row("RemoteConfig.configProvider", s => RemoteConfig.configProvider = (RemoteConfigProvider)(s.kept = new LocalConfigProvider()), s => RemoteConfig.configProvider == s.kept),
        Row("the started tracking hub", _ => TrackingManager.Init(new TrackingConfig()), _ => TrackingManager.Config != null),
        Row("SyncDate.CloudFunctions", s => SyncDate.CloudFunctions = (ICloudFunctions)(s.kept = new ScriptedCloudFunctions()), s => SyncDate.CloudFunctions == s.kept),
        Row("SyncDate.Schedule", s => SyncDate.Schedule = (Action<float, Action>)(s.kept = (Action<float, Action>)((_, _) => { })), s => ReferenceEquals(SyncDate.Schedule, s.kept)),
        Row("SyncArena.CloudFunctions", s => SyncArena.CloudFunctions = (ICloudFunctions)(s.kept = new ScriptedCloudFunctions()), s => SyncArena.CloudFunctions == s.kept),
        Row("GameRecord.current", s => GameRecord.current = (GameRecord)(s.kept = new MemoryRecord([])), s => GameRecord.current == s.kept),
        Row("PuzzlePopups.current", s => PuzzlePopups.current = (IPuzzlePopups)(s.kept = new ScriptedPopups([])), s => PuzzlePopups.current == s.kept),
        Row("FakeLoadingPopup.IsShowing", _ => FakeLoadingPopup.Show(null), _ => FakeLoadingPopup.IsShowing),
        Row("ApplicationHelper.GameServiceGet", s => ApplicationHelper.GameServiceGet = (Func<string, Task<GeoCountry>>)(s.kept = (Func<string, Task<GeoCountry>>)(_ => Task.FromResult(new GeoCountry()))),
            s => ReferenceEquals(ApplicationHelper.GameServiceGet, s.kept)),
        Row("AdsFactory.NetworkCreators", _ => AdsFactory.NetworkCreators[AdsNetworkID.AMAZON] = typeof(EngineVendorAds), _ => AdsFactory.NetworkCreators.ContainsKey(AdsNetworkID.AMAZON)),
        Row("Ads' state", _ => Game.Ads.Ads.ForceShowInterstitial = true, _ => Game.Ads.Ads.ForceShowInterstitial),
        Row("Ads' events", s => Game.Ads.Ads.OnInterAdLoaded += (_, _) => s.heard++, s =>
        {
            // Raising the event calls whatever is still subscribed, so a count above 0 means that
            // run A's handler is present.
            s.heard = 0;
            Game.Ads.Ads.NotifyInterAdLoaded("", "");
            return s.heard > 0;
        }),
        Row("PoolSystem.sizePreload", _ => PoolSystem.sizePreload = 9, _ => PoolSystem.sizePreload == 9),
        Row("HapticSource.hapticSetting", _ => HapticSource.hapticSetting = () => false, _ => !HapticSource.hapticSetting()),
        Row("HapticSource.utcNow", _ => HapticSource.utcNow = () => DateTime.MinValue, _ => HapticSource.utcNow() == DateTime.MinValue),
        Row("Helper's xorshift words", _ => Helper.Randx = 42, _ => Helper.Randx == 42),
        Row("LocalData.s_allowSave", _ => LocalData.s_allowSave = false, _ => !LocalData.s_allowSave),
        Row("LocalData.BeforeGroupWrite", s => LocalData.BeforeGroupWrite += () => s.heard++, s =>
        {
            s.heard = 0;
            // Saving a group is what raises BeforeGroupWrite; the data saved does not matter to
            // the row.
            LocalData.Save(LocalData.Get<UserData>()!);
            return s.heard > 0;
        }),
        Row("WallClock.Source", s => WallClock.Source = s.marker, s => WallClock.Source == s.marker),
        Row("Firestore.DefaultStore", s =>
        {
            // The temp folder keeps the backend's files away from other runs. The backend can be
            // disposed right away because the probe only compares the store's reference and reads
            // no documents.
            var backend = new LocalBackend(new LocalBackendSettings { Folder = Directory.CreateTempSubdirectory("leak-").FullName });
            Firestore.DefaultStore = backend.Documents;
            s.kept = backend.Documents;
            backend.Dispose();
        }, s => Firestore.DefaultStore == s.kept),
        Row("RemoteDataTicker.QuitWaitSeconds", _ => RemoteDataTicker.QuitWaitSeconds = 99, _ => RemoteDataTicker.QuitWaitSeconds == 99),
        Row("RemoteDataStartup's retry settings", _ => (RemoteDataStartup.Attempts, RemoteDataStartup.RetrySeconds, RemoteDataStartup.AttemptTimeoutSeconds) = (9, 9f, 9f),
            _ => RemoteDataStartup.Attempts == 9 || RemoteDataStartup.RetrySeconds == 9f || RemoteDataStartup.AttemptTimeoutSeconds == 9f),
        Row("RemoteDataManager's updaters", _ => RemoteDataManager.RegisterUpdater<FirestoreUserData>(RemoteHooks.Link<FirestoreUserData>(_ => { }, _ => { })),
            _ => RemoteDataManager.GetUpdaters<FirestoreUserData>().Count > 0),
        Row("ItemClasses", _ => ItemClasses.Register<LeakItem>(), _ => ItemClasses.IsRegistered(nameof(LeakItem))),
        Row("the deadline cache", _ => SynchronizableTime.cachedTimes[5] = new CachedTime(DateTime.Now), _ => SynchronizableTime.cachedTimes.ContainsKey(5)),
        Row("LayerHelper's active layers", s =>
        {
            // Builds the smallest set that puts a layer in force: one group and one layer in it
            // that requires a value of 0.
            var layers = new LayerAsset();
            layers.AddGroup(new LayerGroup { id = 3, statId = 3 });
            layers.Add(new LayerDetail { id = 30, groupId = 3, requireValue = 0 });
            // Created only for its effect; the instance itself is not needed.
            _ = new MemoryAssets(layers);
            LayerHelper.UpdateActiveLayer(3);
            // Stops the row during setup, with a clear message, if no layer became active, because
            // run B's null would then prove nothing.
            s.kept = LayerHelper.GetActiveLayer(3) ?? throw new InvalidOperationException("no layer in force in run A");
        }, _ => LayerHelper.GetActiveLayer(3) != null),
        Row("MainView.Instance", s => s.kept = new GameObject("view").AddComponent<MainView>(), _ => MainView.Instance != null),
        Row("a singleton's instance", s => s.kept = LeakSingleton.Ins, s => LeakSingleton.Ins == s.kept),
        Row("a singleton's shutdown", _ => GameObject.DestroyImmediate(LeakSingleton.Ins!.gameObject), _ => LeakSingleton.Ins == null),
        Row("MainThreadDispatcher's queue", _ => MainThreadDispatcher.Enqueue(() => { }), _ => MainThreadDispatcher.pendingCount > 0),
        Row("SoundPlayer's channel marks", _ => SoundPlayer.UpdateSingleChannel(77, true), _ => SoundPlayer.CheckSingleChannel(77)),
        Row("MusicPlayer's track", _ =>
        {
            // The probe only asks whether playingMusicData is set, so the row needs Play to record
            // the track and not to produce sound.
            var player = new GameObject("music").AddComponent<MusicPlayer>();
            player.musicData = SoundData.FromDatabase("none", "track");
            player.Play();
        }, _ => MusicPlayer.playingMusicData != null),
        Row("Vibration's device", _ =>
        {
            // The flag has to be cleared before the haptic call, so that the call meets a device
            // without a vibrator. Run B must then report one as available.
            NativeServices.current.vibrator.hasVibrator = false;
            Vibration.DoHaptic(HapticType.LightImpact, false);
        }, _ => !Vibration.isAvailable),
        Row("SafeValue's key pair", s =>
        {
            // Puts a different key pair in force and keeps the stored bytes of 1000. The probe
            // stores 1000 again: equal bytes mean that the same pair is still used, so they must
            // match in run A and differ in run B.
            SafeValue.UseSettings(MaskingSettings.From(new byte[MaskingSettings.KeyLength], new byte[MaskingSettings.IvLength]));
            s.kept = new SafeInt(1000).StoredBytes;
        }, s => new SafeInt(1000).StoredBytes!.SequenceEqual((byte[])s.kept!)),
        Row("RewardConsumer.Consuming", s => RewardConsumer.Consuming += (_, _) => s.heard++, s =>
        {
            s.heard = 0;
            // An empty reward is enough, since the row only needs the call to raise Consuming.
            RewardConsumer.ConsumeReward(new RewardDetail(), 0);
            return s.heard > 0;
        }),
        Row("CoreHandler.OnGameActionEvent", s => CoreHandler.OnGameActionEvent += _ => s.heard++, s =>
        {
            s.heard = 0;
            // Gaining one coin is simply an action that makes CoreHandler raise its event; the
            // amount plays no part in the probe.
            CoreHandler.DoAction(ActionDefinition.GainCurrencyAction(GameDefinitionAsset.kCoinId), 1);
            return s.heard > 0;
        }),
        Row("IAPPackageProcess.OnFirstPurchase", s => IAPPackageProcess.OnFirstPurchase += _ => s.heard++, s =>
        {
            s.heard = 0;
            // Consuming a blank package as a consumable is what raises OnFirstPurchase here. The
            // probe does this in both runs, so a first purchase recorded in run A must not silence
            // the check by itself.
            IAPPackageProcess.ConsumePackage(new InStorePackage(), ProductType.Consumable);
            return s.heard > 0;
        }),
        Row("CheatPopup.piggyAddValue", s => Game.Tools.CheatPopup.piggyAddValue = _ => { }, s => Game.Tools.CheatPopup.piggyAddValue != null),
        Row("CanvasFit.design (the editor's landscape canvas)", s => CanvasFit.UseDesign(1600, 1000), s => CanvasFit.design.X == 1600),
        Row("GameConfigStore.ContentFolder", s =>
        {
            // The config file is copied in before UseFolder, so the store is pointed at a folder
            // that already holds one. The folder's unique name lets the probe recognise it.
            var folder = Directory.CreateTempSubdirectory("leak-content-").FullName;
            File.Copy(Path.Combine(AppContext.BaseDirectory, "GameAssets", GameConfigStore.ConfigFile), Path.Combine(folder, GameConfigStore.ConfigFile));
            GameConfigStore.UseFolder(folder);
            s.kept = folder;
        }, s => GameConfigStore.ContentFolder == (string)s.kept!),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void What_run_A_set_is_gone_when_run_B_starts(Seam seam)
    {
        // Shared by the setter and both probe calls, so the comparison in run B is against the
        // very objects used in run A.
        var state = new Seams();
        using var a = new PlayerStateWorld();
        seam.SetInA(state);
        // The check holds in run A, so run B's answer means something.
        Assert.True(seam.StillThereInB(state), $"{seam.Name} did not take in run A");
        // Run B is built while run A is still open, so its start alone has to hide run A's values.
        // At the end of the method b is disposed before a.
        using var b = new PlayerStateWorld();
        Assert.False(seam.StillThereInB(state), $"{seam.Name} leaked from run A into run B");
    }

    [Fact]
    public void What_a_disposed_run_set_is_gone_before_the_next_host()
    {
        // The host is closed before the check and no other is opened, so this covers the gap
        // between runs, which the theory does not reach.
        using (new HeadlessHost()) GameRecord.current = new MemoryRecord([]);
        Assert.IsNotType<MemoryRecord>(GameRecord.current);
    }

    /// <summary>
    /// Static fields the game keeps for the whole process: pure caches and tables, each of which
    /// gives the same answer in every run. Anything else static is run state and belongs on a
    /// <see cref="RunLocal{T}"/>.
    /// </summary>
    private static readonly HashSet<string> ProcessWide =
    [
        // Number tables built once from constants.
        "BigNumber.init", "BigNumber.MaxCharDigit", "BigNumber.hexLookup", "BigNumber.exponentCodes", "BigNumber.<MM_lc_log_digits>k__BackingField",
        "NumberExt.init", "NumberExt.exponentCodes",
        // Interned references: one object per key, equal in every run.
        "SpriteRef.Cache", "TemplateRef.Cache", "MixerGroupRef.Cache",
        // Reflection: the constructors of the game's types.
        "GameAssemblyHelper.constructors",
        // The result buffer the consumer clears on every call.
        "RewardConsumer.consumed",
        // Nicknames drawn for stand-in players; no run reads another's draw.
        "StringExt.random",
        // The board art: painted once for the process (on workers while the first window opens), kept by every run.
        "ArtLibrary.painting",
    ];

    /// <summary>
    /// More names the scan lets through, written like those in ProcessWide as type name, dot, field
    /// name. The match is on exact text, so renaming a field or its type makes the scan report it
    /// again.
    /// </summary>
    private static readonly HashSet<string> ConstantTables =
    [
        "Vibration.waveforms", "SyncDate.pushFunctions", "DeadlineIds.sources", "ArtCatalog.WalkerKeys",
        "FBInstantObject.messages",
    ];

    /// <summary>
    /// Collections whose contents can change even when the field holding them is readonly. They are
    /// open generic definitions, so one entry covers every element type.
    /// </summary>
    private static readonly Type[] MutableShapes =
    [
        typeof(Dictionary<,>), typeof(List<>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>),
        typeof(System.Collections.Concurrent.ConcurrentDictionary<,>), typeof(OrderedDictionary<,>),
    ];

    [Fact]
    public void Every_static_the_game_keeps_is_run_local_or_a_listed_process_wide_cache()
    {
        var found = new List<string>();
        // GameRecord serves only to find the game's assembly; the test assembly's own statics are
        // not scanned.
        foreach (var type in typeof(GameRecord).Assembly.GetTypes())
        {
            // Skips helper types that carry this attribute, such as those holding cached lambdas,
            // whose static fields would otherwise be reported.
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
            // NonPublic also brings in the backing fields of static auto-properties, which is why
            // one listed name ends in k__BackingField. DeclaredOnly keeps each field with the type
            // that declares it.
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A thread-static is the scope of one call on one thread, not state of the run.
                if (field.IsLiteral || IsRunLocal(field.FieldType) || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                // A static int that can be reassigned counts as mutable, and so does a readonly
                // List; a readonly string does not.
                var mutable = !field.IsInitOnly || IsMutableCollection(field.FieldType);
                if (!mutable) continue;
                var name = TypeName(type) + "." + field.Name;
                // Names are collected instead of failing at the first, so one failing run lists
                // every field that needs attention.
                if (!ProcessWide.Contains(name) && !ConstantTables.Contains(name)) found.Add(name);
            }
        }
        Assert.True(found.Count == 0, "Static state outside RunLocal (move it onto a RunLocal, or list it as a process-wide cache): " + string.Join(", ", found));
    }

    /// <summary>
    /// Compares the generic definition, so a RunLocal of any value type qualifies. A RunLocal field
    /// is skipped before the mutability test is reached.
    /// </summary>
    private static bool IsRunLocal(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RunLocal<>);

    private static bool IsMutableCollection(Type type) => type.IsGenericType && MutableShapes.Contains(type.GetGenericTypeDefinition());

    /// <summary>
    /// Drops the arity suffix, so a type whose reflection name is Cache`1 is listed as Cache. A
    /// nested type contributes only its own name, without that of the type around it.
    /// </summary>
    private static string TypeName(Type type) => type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] : type.Name;
}
