using System.Globalization;
using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The home screen: the top bar over the shop, home and leaderboard pages (see <see cref="HomeLayouts"/>). Its content
/// is switched on while it shows and off once hidden, so the home page reads the record afresh each time home comes
/// back. When it has finished showing it tells the game ("OnMainViewShowDone") and runs <see cref="HandlerActionOnShow"/>.
/// <see cref="Instance"/> is set while it is on show.
/// </summary>
public class HomeView : BaseView
{
    public const string ViewName = "HomeView";

    /// <summary>The home view on show, or none.</summary>
    public static HomeView? Instance { get => shown.Value; private set => shown.Value = value; }

    private static readonly RunLocal<HomeView?> shown = new(() => null);

    /// <summary>The view's own buttons; home's page holds play, the daily puzzle and settings, so these stay unset.</summary>
    public Button? btnPlay, btnPlayBus, btnSetting;
    /// <summary>The player's level.</summary>
    public Text? txtLevel;
    /// <summary>The home screen's pages.</summary>
    public UICustomPagePopup? customPage;
    public UITabItem? shopTab;
    public HomeTabContent? homeTab;
    /// <summary>The coin, heart and star counters.</summary>
    public RectTransform? topBar;
    /// <summary>An in-app update's download; hidden unless one downloads.</summary>
    public UIGameUpdateProgressor? updateBar;
    /// <summary>The top bar and the pages: on while home shows.</summary>
    public RectTransform? content;

    /// <summary>Actions for the moment home has finished showing, run first in, first out by <see cref="HandlerActionOnShow"/>.</summary>
    public readonly Queue<Action?> OnMainViewShow = new();

    /// <summary>True from the moment the view starts showing until it has finished hiding.</summary>
    public bool isShow { get; private set; }

    private bool shownBefore;
    private string levelScope = "";
    private bool listening;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(View.viewName)) View.viewName = ViewName;
        base.OnCreated();
        View.showFinished.AddListener(OnShowDone);
        levelScope = UserData.StatScope(UserProperty.kLevel);
        var parts = HomeLayouts.Build(transform);
        var pages = (RectTransform)parts.pages.transform;
        Ads.UIAdsBannerBackground.Place(parts.content).onHeightChanged += height => HomeLayouts.FitAboveBanner(pages, height);
        (content, topBar, customPage, homeTab, txtLevel, updateBar) = (parts.content, parts.topBar, parts.pages, parts.tab, parts.txtLevel, parts.updateBar);
        shopTab = customPage.labelContainer!.GetChild(UICustomPagePopup.ShopPage).GetComponent<UITabItem>();
        btnPlay?.onClick.AddListener(PlayGameLevel);
        btnPlayBus?.onClick.AddListener(PlayGameBus);
        btnSetting?.onClick.AddListener(OpenSettingPopup);
        // The record is read when home shows, not when the scene is built (a level started directly never shows it).
    }

    protected override void OnShow()
    {
        base.OnShow();
        Instance = this;
        isShow = true;
        content?.gameObject.SetActive(true);
        topBar?.gameObject.SetActive(true);
        if (!listening && LocalData.Get<UserData>() is { } user)
        {
            listening = true;
            user.Subscribe(levelScope, OnLevelChanged, notify: true);
        }
        if (shownBefore) return;
        shownBefore = true;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Home shown {0:0.00} s after start", Time.realtimeSinceStartup));
    }

    protected override void OnHide()
    {
        isShow = false;
        if (Instance == this) Instance = null;
        content?.gameObject.SetActive(false);
        StopListening();
        base.OnHide();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
        StopListening();
        base.OnDestroyed();
    }

    private void OnShowDone()
    {
        MessageBus.current.SendGameEvent(GameManager.OnMainViewShowDoneEvent);
        HandlerActionOnShow();
    }

    private void OnLevelChanged(BaseUserData _)
    {
        if (txtLevel != null) txtLevel.text = "Level " + LevelDirect.SavedLevelIndex.ToString(CultureInfo.InvariantCulture);
    }

    private void StopListening()
    {
        if (!listening) return;
        listening = false;
        LocalData.Get<UserData>()?.Unsubscribe(levelScope, OnLevelChanged);
    }

    public void PlayGameBus() => DailyPuzzlePopup.Show();

    public void OpenSettingPopup() => SettingPopup.Show();

    /// <summary>The play popup, whose Play goes through the loading cover to the player's level.</summary>
    public void PlayGameLevel()
    {
        if (FakeLoadingPopup.IsShowing) return;
        PlayPopup.Show();
    }

    /// <summary>Turns to the shop page.</summary>
    public void ShowShop() => customPage?.FocusTab(UICustomPagePopup.ShopPage);

    public void OpenDailyClaimPopup() => DailyClaimPopup.Show();

    public void OpenLuckyWheelPopup() => LuckyWheelPopup.Show(1);

    public void OpenSpinPopup() => SpinPopup.Show();

    /// <summary>
    /// Home is ready: the queued actions run in order, then today's (UTC) daily gift opens when it is still unclaimed,
    /// queued behind whatever those actions showed.
    /// </summary>
    public void HandlerActionOnShow()
    {
        while (OnMainViewShow.TryDequeue(out var action)) action?.Invoke();
        if (!HomeTabContent.ClaimedToday) DailyClaimPopup.Show();
    }
}
