using System.Globalization;
using Game.AppFlow;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A plain home screen: the top bar's coins and hearts, the player's level and stars, and Play, which opens the play popup
/// for the player's current level. <see cref="Instance"/> is set while it is on show.
/// </summary>
public class HomeView : BaseView
{
    public const string ViewName = "HomeView";

    public static readonly Color Backdrop = new(0.1f, 0.14f, 0.3f);

    /// <summary>The home view on show, or none.</summary>
    public static HomeView? Instance { get => shown.Value; private set => shown.Value = value; }

    private static readonly RunLocal<HomeView?> shown = new(() => null);

    public Text? levelText, starText;
    /// <summary>The coin and heart counters; switched on when home first shows, once the record is open.</summary>
    public RectTransform? topBar;
    public Button? playButton;
    public Button? settingsButton;

    /// <summary>An in-app update's download; hidden unless one downloads.</summary>
    public UIGameUpdateProgressor? updateBar;

    /// <summary>The home screen's pages; none until the paged home is built.</summary>
    public UICustomPagePopup? customPage;

    /// <summary>Actions for the moment home has finished showing, run first in, first out by <see cref="HandlerActionOnShow"/>.</summary>
    public readonly Queue<Action?> OnMainViewShow = new();

    /// <summary>True from the moment the view starts showing until it has finished hiding.</summary>
    public bool isShow { get; private set; }

    private bool shownBefore;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(View.viewName)) View.viewName = ViewName;
        base.OnCreated();
        View.showFinished.AddListener(() => MessageBus.current.SendGameEvent(GameManager.OnMainViewShowDoneEvent));
        var canvas = UIKit.Canvas("Home", transform).rectTransform;
        UIKit.Image(canvas, new() { name = "Backdrop", color = Backdrop, raycastTarget = true });
        UIKit.Label(canvas, new() { name = "Title", place = Place.Top(0f, 150f, 640f, 110f), text = "Tile Walkers", fontSize = 84f, color = new Color(1f, 0.86f, 0.35f) });
        var walkers = UIKit.Row(canvas, new() { name = "Walkers", place = Place.Top(0f, 290f, 480f, 96f), spacing = 12f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = true, controlChildHeight = true });
        for (var colour = 0; colour < 5; colour++)
            UIKit.Image(walkers.transform, new() { name = "Walker " + colour, sprite = ArtCatalog.Walker(WalkerLook.All[colour].Id, WalkerPose.Awake), preserveAspect = true, preferredWidth = 84f, preferredHeight = 84f });
        topBar = WidgetLayouts.TopBar(canvas, Place.Top(0f, 30f, 690f, WidgetLayouts.BarHeight), active: false);
        UIKit.Image(canvas, new() { name = "Star Icon", place = Place.Top(-60f, 560f, 64f, 64f), sprite = ArtCatalog.Star });
        starText = UIKit.Label(canvas, new() { name = "Stars", place = Place.Top(40f, 560f, 140f, 70f), fontSize = 44f, alignment = TextAnchor.MiddleLeft });
        levelText = UIKit.Label(canvas, new() { name = "Level", place = Place.Centre(0f, -40f, 560f, 100f), fontSize = 72f });
        playButton = UIKit.Button(canvas, HarnessStyle.ButtonSized(56f) with { name = "Play Button", place = Place.Centre(0f, -190f, 360f, 130f), caption = HarnessStyle.ButtonSized(56f).caption! with { text = "Play" }, onClick = Play });
        updateBar = ProgressLayouts.UpdateBar(canvas, Place.Bottom(0f, 220f, 560f, 64f));
        playButton.category = "Home";
        playButton.buttonName = "Play";
        settingsButton = UIKit.Button(canvas, UIStyle.Button.Captioned("Settings") with { name = "Settings Button", place = Place.BottomLeft(24f, 24f, 220f, 80f), onClick = () => SettingPopup.Show() });
        settingsButton.category = "Home";
        settingsButton.buttonName = "Settings";
        // The testers' way to the cheat popup, clear of the quest drawer at the top; it hides itself when cheats are off.
        Game.Tools.CustomCheatButton.AddTo(canvas, Place.BottomRight(24f, 24f, 220f, 80f));
        // The record is read when home shows, not when the scene is built (a level started directly never shows it).
    }

    protected override void OnShow()
    {
        base.OnShow();
        Instance = this;
        isShow = true;
        topBar?.gameObject.SetActive(true);
        Refresh();
        if (shownBefore) return;
        shownBefore = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Home shown {0:0.00} s after start", Time.realtimeSinceStartup));
    }

    protected override void OnHide()
    {
        isShow = false;
        if (Instance == this) Instance = null;
        base.OnHide();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (View.isVisible || View.isShowing) Refresh();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        base.OnDestroyed();
    }

    /// <summary>The play popup, whose Play goes through the loading cover to the player's level.</summary>
    public void Play()
    {
        if (FakeLoadingPopup.IsShowing) return;
        PlayPopup.Show();
    }

    /// <summary>Turns to the shop page.</summary>
    public void ShowShop() => customPage?.FocusTab(UICustomPagePopup.ShopPage);

    public void OpenDailyClaimPopup() => DailyClaimPopup.Show();

    public void OpenLuckyWheelPopup() => LuckyWheelPopup.Show(1);

    /// <summary>
    /// Home is ready: the queued actions run in order, then today's (UTC) daily gift opens when it is still unclaimed,
    /// queued behind whatever those actions showed.
    /// </summary>
    public void HandlerActionOnShow()
    {
        while (OnMainViewShow.TryDequeue(out var action)) action?.Invoke();
        if (!HomeTabContent.ClaimedToday) DailyClaimPopup.Show();
    }

    private void Refresh()
    {
        var record = GameRecord.current;
        var culture = CultureInfo.InvariantCulture;
        if (levelText != null) levelText.text = "Level " + LevelDirect.SavedLevelIndex.ToString(culture);
        if (starText != null) starText.text = record.Star.ToString(culture);
    }
}
