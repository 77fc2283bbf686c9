using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The home page: play, the level and star bars, the daily gift and daily puzzle buttons with their countdowns,
/// the spin wheel and build-map buttons, the buttons of the quest, achievement, level-reward and battle pass panels,
/// and the remove-ads button, which goes away as soon as no-ads is owned.
/// Both countdowns run to the next UTC midnight, because the gift and the puzzle count UTC days; whenever one ends,
/// the button it belongs to is checked again, so a player sitting on home at midnight sees the new day.
/// </summary>
public sealed class HomeTabContent : Component
{
    public Button? btnAddCoin, btnAddHeart, btnAds, btnSetting, btnPlay;
    public RectTransform? AdsRect;
    public Text? txtLevel, txtStar;
    public Image? imgLevelFill, imgStarFill;
    public UICountDownTime? uiCountDownTime;
    public Button? btnDailyReward;
    public RectTransform? rectCountDownForDailyReward;
    public RectTransform? claimLabel;
    public Button? btnPlayBus;
    public UICountDownTime? uiCountDownTimeDailyBus;
    public RectTransform? rectCountDownDailyPuzzle;
    public Button? btnSpin, btnBuildMap;
    public Button? btnQuests, btnAchievements, btnLevelRewards, btnBattlePass;

    private string vipScope = "";
    private bool listening;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnAds?.onClick.AddListener(OnClickAds);
        btnAddCoin?.onClick.AddListener(OnClickAddCoin);
        btnAddHeart?.onClick.AddListener(OnClickAddHeart);
        btnSetting?.onClick.AddListener(OnClickSetting);
        btnPlay?.onClick.AddListener(OnClickPlay);
        btnDailyReward?.onClick.AddListener(OnClickDailyReward);
        btnPlayBus?.onClick.AddListener(OnClickPlayBus);
        btnSpin?.onClick.AddListener(OnClickSpin);
        btnBuildMap?.onClick.AddListener(OnClickBuildMap);
        btnQuests?.onClick.AddListener(OnClickQuests);
        btnAchievements?.onClick.AddListener(OnClickAchievements);
        btnLevelRewards?.onClick.AddListener(OnClickLevelRewards);
        btnBattlePass?.onClick.AddListener(OnClickBattlePass);
        vipScope = UserData.StatScope(UserProperty.kVip);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The record opens after the scene is built; home shows only once it is open.
        if (LocalData.Get<UserData>() is not { } user) return;
        user.Subscribe(vipScope, OnVipChanged, notify: true);
        DrawBars();
        DailyClaimSaveData.Ins.OnClaim += OnClaim;
        if (uiCountDownTime != null) uiCountDownTime.OnEndCountdown += OnEndCountDown;
        if (uiCountDownTimeDailyBus != null) uiCountDownTimeDailyBus.OnEndCountdown += OnEndCountDownDailyPuzzle;
        listening = true;
        RefreshDailyReward();
        RefreshDailyPuzzle();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!listening) return;
        listening = false;
        LocalData.Get<UserData>()?.Unsubscribe(vipScope, OnVipChanged);
        if (LocalData.Get<DailyClaimSaveData>() is { } claims) claims.OnClaim -= OnClaim;
        if (uiCountDownTime != null) uiCountDownTime.OnEndCountdown -= OnEndCountDown;
        if (uiCountDownTimeDailyBus != null) uiCountDownTimeDailyBus.OnEndCountdown -= OnEndCountDownDailyPuzzle;
    }

    /// <summary>Whether today's (UTC) gift has been claimed.</summary>
    public static bool ClaimedToday => DailyClaimSaveData.Ins.CheckRecive(WallClock.UtcNow);

    /// <summary>Whether today's (UTC) daily puzzle has been solved.</summary>
    public static bool SolvedToday
    {
        get
        {
            var today = WallClock.UtcNow;
            return DailyPuzzleSaveData.Ins.CheckContain(today.Year, today.Month, today.Day);
        }
    }

    public void DrawBars()
    {
        var config = GameConfig.Ins;
        if (config == null) return;
        // A new record holds level 0 for "not started": the player is on level 1, as everywhere else.
        Draw(HomeBars.Level(config.levelRewardConfigs, LevelDirect.SavedLevelIndex), txtLevel, imgLevelFill);
        Draw(HomeBars.Star(config.starRewardConfigs, (int)UserProperty.Star), txtStar, imgStarFill);
    }

    public void OnClickPlay()
    {
        if (Heart.Value > 0) PlayPopup.Show();
        else MoreLifePopup.Show();
    }

    public void OnClickPlayBus() => DailyPuzzlePopup.Show();

    public void OnClickSetting() => SettingPopup.Show();

    public void OnClickSpin() => HomeView.Instance?.OpenSpinPopup();

    public void OnClickBuildMap() => Game.AppFlow.GameManager.Ins?.GoToBuildMap();

    public void OnClickAds() => RemoveAdsPopup.Show();

    public void OnClickQuests() => FeaturePanelPopup.Show(FeaturePanelPopup.QuestPanel);

    public void OnClickAchievements() => FeaturePanelPopup.Show(FeaturePanelPopup.AchievementPanel);

    public void OnClickLevelRewards() => FeaturePanelPopup.Show(FeaturePanelPopup.ProgressTrackPanel);

    public void OnClickBattlePass() => FeaturePanelPopup.Show(FeaturePanelPopup.BattlePassPanel);

    public void OnClickDailyReward()
    {
        if (!ClaimedToday) DailyClaimPopup.Show();
    }

    public void OnClickAddCoin() { }

    public void OnClickAddHeart() { }

    private void OnVipChanged(BaseUserData _) => AdsRect?.gameObject.SetActive((int)UserProperty.Vip != 1);

    private void OnClaim(DateTime _) => RefreshDailyReward();

    private void OnEndCountDown() => RefreshDailyReward();

    private void OnEndCountDownDailyPuzzle() => RefreshDailyPuzzle();

    private void RefreshDailyReward()
    {
        var claimed = ClaimedToday;
        rectCountDownForDailyReward?.gameObject.SetActive(claimed);
        claimLabel?.gameObject.SetActive(!claimed);
        if (btnDailyReward != null) btnDailyReward.interactable = !claimed;
        if (claimed) uiCountDownTime?.StartWithDuration((float)WallClock.SecondsToNextUtcDay);
    }

    private void RefreshDailyPuzzle()
    {
        var solved = SolvedToday;
        rectCountDownDailyPuzzle?.gameObject.SetActive(solved);
        if (solved) uiCountDownTimeDailyBus?.StartWithDuration((float)WallClock.SecondsToNextUtcDay);
    }

    private static void Draw(HomeBars.Bar? bar, Text? text, Image? fill)
    {
        if (bar is not { } b) return;
        if (text != null) text.text = b.text;
        if (fill != null) fill.fillAmount = b.fill;
    }
}
