using Game.AppFlow;
using Game.Definitions;
using Game.Online;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Game.Tests.Puzzle.Play;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.AppFlow.Boot;

/// <summary>
/// The game as the desktop starts it, headless, on a data folder of its own: the shipped content and
/// profile, the local backend, the boot scene. <see cref="Restart"/> quits and starts again over
/// the same folder. Analytics are recorded across runs.
/// </summary>
internal sealed class RoadRun : IDisposable, IBoardPlay
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "road-" + Guid.NewGuid().ToString("N"));
    public readonly RecordingAnalytics Analytics = new();
    public int signInScreens;

    private readonly bool offline;
    private HeadlessGame? game;

    private readonly int? seed;
    private readonly string? profile;
    private readonly string? country;
    private Platform.Services.LocalServiceHost? services;

    /// <param name="country">With a local-services profile: the country their geolocation answers (as the desktop's --country).</param>
    public RoadRun(bool offline, int? seed = null, string? profile = null, string? country = null)
    {
        this.offline = offline;
        this.seed = seed;
        this.profile = profile;
        this.country = country;
        Start();
    }

    public HeadlessHost host => game!.host;

    /// <summary>The run's local backend; its switches set before the first step hold for the boot.</summary>
    public LocalBackend backend => game!.run.backend!;

    public List<string> Errors => game!.log.Errors;

    public GameController controller => GameManager.Ins!.curentGameController!;

    public List<string> Views => Analytics.Events.Where(e => e.Name == TrackingConstants.EnterView).Select(e => (string)e.Values["view"]).ToList();

    public IEnumerable<WalkerItemController> BoardWalkers() =>
        controller.slotsController.Select(c => c.baseItemController).OfType<WalkerItemController>().Where(w => w.walkerStatus == WalkerStatus.InSlot);

    public BaseItemController? Tap(int row, int col)
    {
        var item = TapScriptPlayer.TapCellDirect(row, col);
        host.Step();
        return item;
    }

    public void StepSeconds(float seconds) => host.Step((int)MathF.Ceiling(seconds / host.stepSeconds));

    /// <summary>
    /// Runs until home is on show (the boot's end, or a way back from a level). The boot waits on the
    /// local backend's worker threads, so this lets real time pass: a busy machine only makes it slower.
    /// </summary>
    public HomeView StepToHome(double realSeconds = 60)
    {
        host.StepUntilRealTime(() => HomeView.Instance != null && !HomeView.Instance.View.isShowing, realSeconds, "home on show");
        return HomeView.Instance!;
    }

    /// <summary>
    /// The daily gift that opens once home has shown on a new day: picks a coin card with the pointer, waits for the
    /// other cards to turn, and closes it. Returns the picked card; its coins fly to the counter after the close.
    /// </summary>
    public DailyClaimItemUI ClaimDailyGift()
    {
        host.StepUntil(() => Puzzle.Tray.LevelPlayer.Shown(DailyClaimPopup.Name) is { isShowing: false }, 300, "the daily gift");
        var popup = Puzzle.Tray.LevelPlayer.Shown(DailyClaimPopup.Name)!.GetComponent<DailyClaimPopup>()!;
        var card = popup.dailyClaimItemUI.First(c => c.Reward?.rewards[0].type == RewardType.Currency);
        Puzzle.Tray.LevelPlayer.Click(host, card.gameObject, "Claim");
        host.StepUntil(() => popup.btnClose!.gameObject.activeInHierarchy, 300, "the reveal");
        Puzzle.Tray.LevelPlayer.Click(host, popup.gameObject, "Close");
        host.StepUntil(() => !ScreenManager.instance.visiblePopups.Any(p => p.popupName == DailyClaimPopup.Name), 300, "the gift put away");
        return card;
    }

    /// <summary>Home's Play, then the play popup's Play (the level then loads behind the cover); returns the play popup.</summary>
    public PlayPopup PlayFromHome()
    {
        Click("Play Button");
        host.StepUntil(() => Puzzle.Tray.LevelPlayer.Shown(PlayPopup.Name) is { isShowing: false }, 300, "the play popup");
        var popup = Puzzle.Tray.LevelPlayer.Shown(PlayPopup.Name)!.GetComponent<PlayPopup>()!;
        Puzzle.Tray.LevelPlayer.Click(host, popup.gameObject, "Play");
        return popup;
    }

    /// <summary>Clicks the middle of the live button named <paramref name="name"/> with the pointer.</summary>
    public void Click(string name)
    {
        var button = SceneManager.FindObjectsOfType<Button>().First(b => b.gameObject.name == name);
        var bounds = RectTransformUtility.DrawBounds(button.GetComponent<RectTransform>()!);
        host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
    }

    public void Restart()
    {
        Stop();
        Start();
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Start()
    {
        game = new HeadlessGame(options: HeadlessGame.WithContent with { DataFolder = Folder, LocalBackend = true, Seed = seed, Profile = profile });
        Analytics.Attach();
        StartLocalServices();
        if (offline)
        {
            // As the desktop's --offline: the backend unreachable and the network reported down.
            var cut = new GameObject("Offline Switch").AddComponent<OfflineSwitch>();
            SceneManager.KeepAlive(cut.gameObject);
            cut.Attach(null, game.run.backend!.Switches);
            cut.Set(true);
        }
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        var loader = SceneManager.FindFirstObjectOfType<AuthenticateUser>()!;
        loader.requireAuthEvent.AddListener(() => signInScreens++);
    }

    /// <summary>A local-services profile's host, started as the desktop starts it: seeded boards kept in the data folder.</summary>
    private void StartLocalServices()
    {
        var config = GlobalConfig.Ins!;
        if (!config.LocalServices) return;
        services = LocalServices.Start(config.SelectedProfile!, new Platform.Services.LocalServiceHostSettings
        {
            Country = country,
            Leaderboard = LocalServices.Leaderboards(Application.persistentDataPath),
            TrackingFolder = Application.persistentDataPath,
        });
    }

    private void Stop()
    {
        if (game == null) return;
        game.Dispose();
        game = null;
        services?.Dispose();
        services = null;
    }
}
