using Desktop.UIScreens;
using Game.AppFlow;
using Game.AppFlow.Collect;
using Game.Definitions;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.Panels;

/// <summary>
/// The feature panels as a player opens them, on a scratch record (nothing is saved): buttons
/// that open the quest, achievement, shop, lucky spin and boxes and level-track panels, the gatcha's
/// entry button, the battle pass's and the next gift's home buttons (each opens its panel), and debug
/// buttons that raise quest actions through the game-action hub, add coins and cash, refresh the
/// shop, win levels, land the battle pass's tokens and add play time. The record starts at level 6
/// (the first achievement reached) with the day's quests open and the Gift Chest's stock at one. The
/// gatcha holds both a spin offer (with its free spin) and a board, so the wheel and the boxes can
/// both be opened; the level track's rewards up to level 6 are claimable; the entry button opens the
/// wheel until "Only a board". The battle pass is at level 5 (levels 2 and 4 waiting, premium paid and
/// level 4's premium waiting) in season 3; 4:50 are played of the first 5-minute gift, the gifts
/// renewing at midnight.
/// </summary>
[DeveloperScene]
public static class PanelsScene
{
    public const string Name = "panels";

    private const int LevelStat = 1203911208;
    private const int GiftChestRow = 5203;
    private const float PlayedSeconds = 4 * 60 + 50;

    private static readonly ProbeMarks marks = new();

    public static void Build(Scene scene)
    {
        _ = scene;
        var canvas = marks.BeginScratchScene("Panels Canvas", "Feature panels");
        UITemplates.RegisterGame();
        ScratchRecord();
        WidgetLayouts.TopBar(canvas, Place.TopLeft(30f, 96f, 490f, WidgetLayouts.BarHeight));
        WidgetLayouts.Counter(canvas, Place.TopRight(30f, 96f, 180f, WidgetLayouts.BarHeight), GameDefinitionAsset.kCashId, refill: false);

        var open = UIKit.Column(canvas, new() { name = "Panels", place = Place.TopLeft(30f, 200f, 330f, 556f), spacing = 20f }).transform;
        Button(open, "Quests", () => FeaturePanelPopup.Show(FeaturePanelPopup.QuestPanel));
        Button(open, "Achievements", () => FeaturePanelPopup.Show(FeaturePanelPopup.AchievementPanel));
        Button(open, "Shop", () => FeaturePanelPopup.Show(FeaturePanelPopup.ShopPanel));
        Button(open, "Lucky spin", () => GatchaPanelLayout.Open(board: false));
        Button(open, "Lucky boxes", () => GatchaPanelLayout.Open(board: true));
        Button(open, "Level rewards", () => FeaturePanelPopup.Show(FeaturePanelPopup.ProgressTrackPanel));
        GatchaPanelLayout.EntryButton(canvas, Place.TopLeft(30f, 780f, 150f, 150f));

        // The home screen's buttons, as it places them; each opens its panel. The pass's waits for its tokens to land.
        var pass = BattlePassLayout.HomeButton(canvas, Place.TopLeft(30f, 1070f, 330f, 120f), () => FeaturePanelPopup.Show(FeaturePanelPopup.BattlePassPanel));
        // A flight stand-in: "Tokens land" plays its arrival.
        pass.tokenCollect = pass.gameObject.AddComponent<CollectStatHandler>();
        OnlineRewardLayout.HomeButton<UIOnlineRewardHomeButton>(canvas, Place.TopLeft(200f, 780f, 180f, 270f));

        var debug = UIKit.Column(canvas, new() { name = "Debug", place = Place.TopLeft(390f, 200f, 330f, 700f), spacing = 16f }).transform;
        UIKit.Label(debug, UIStyle.Caption with { name = "Debug Caption", text = "Debug", alignment = TextAnchor.MiddleLeft });
        var coin = GameDefinitionAsset.kCoinId;
        Button(debug, "Log in a day", () => CoreHandler.DoAction(ActionDefinition.LoginDayAction(), 1));
        Button(debug, "Spent 100 coins", () => CoreHandler.DoAction(ActionDefinition.UseCurrencyAction(coin), 100));
        Button(debug, "Earned 200 coins", () => CoreHandler.DoAction(ActionDefinition.GainCurrencyAction(coin), 200));
        Button(debug, "Opened a chest", () => CoreHandler.DoAction(ActionDefinition.OpenChestAction(-1), 1));
        Button(debug, "+500 coins", () => UserCurrency.Get(coin)?.AddValue(500));
        Button(debug, "+20 cash", () => UserCurrency.Get(GameDefinitionAsset.kCashId)?.AddValue(20));
        Button(debug, "Only a board", () => OnlyBoard(UserGatcha.Ins));
        Button(debug, "Refresh shop", () => UserShop.Ins.Find(ShopPanelLayout.GeneralShop)?.DoRefreshAsync(true));

        // The pass's and the gifts' own, under the others so their places stay as the scripts know them.
        var passDebug = UIKit.Column(canvas, new() { name = "Pass Debug", place = Place.TopLeft(390f, 920f, 330f, 260f), spacing = 16f }).transform;
        Button(passDebug, "Won 3 levels", () => UserData.AddStat(LevelStat, 3));
        Button(passDebug, "Tokens land", () => { pass.OnCollectStart(); pass.OnCollectProccess(1, 0f); });
        Button(passDebug, "Played 1 minute", () => AddPlayTime(60f));
    }

    private static void AddPlayTime(float seconds)
    {
        var online = UserOnlineReward.Ins;
        online.UpdateOnlineDuration();
        online.onlineDuration += seconds;
        online.Notify();
    }

    private static void Button(Transform parent, string caption, Action onClick)
        => UIKit.Button(parent, UIStyle.Button.Captioned(caption) with { name = caption, preferredHeight = 76f, onClick = onClick });

    /// <summary>Level 6, 150 coins and 22 cash, the day's quests open, one Gift Chest left.</summary>
    private static void ScratchRecord()
    {
        UserData.SetStat(LevelStat, 6);
        UserCurrency.Get(GameDefinitionAsset.kCoinId)?.SetValue(150);
        UserCurrency.Get(GameDefinitionAsset.kCashId)?.SetValue(22);
        UserQuest.Ins.UpdateLogin();
        if (UserShop.Ins.Find(ShopPanelLayout.GeneralShop)?.FindShopItem(GiftChestRow) is { } chest) chest.quantity = 1;

        var arena = UserArena.Ins;
        arena.season = 3;
        arena.nextSeasonTime = WallClock.Now.AddDays(12).AddHours(5);
        arena.level.Value = 5;
        arena.exp.Value = 7;
        arena.paidPremium = true;
        arena.claims = [2, 4];
        arena.premiumClaims = [4];
        arena.Notify();

        var online = UserOnlineReward.Ins;
        if (online.Rewards.Count == 0) online.UpdateNewDay();
        online.UpdateOnlineDuration();
        online.onlineDuration = PlayedSeconds;
        online.refreshTime.localTime = WallClock.Now.Date.AddDays(1);
        online.Notify();
        // The level track's rewards up to level 6 wait to be claimed; level 1's is claimed already.
        if (StatProgressAsset.Ins?.FindGroup(ProgressTrackPanelLayout.LevelTrack) is { } levels)
        {
            UserProgress.Ins.UnlockProgresses(levels.id, levels.progresses.FindAll(p => p.requireValue <= 6), premium: false);
            UserProgress.Ins.ClaimReward(levels.id, levels.progresses[0], premium: false);
        }
        // Both gatcha offers at once, so either page has something to show; the day's free spin is there.
        var gatcha = UserGatcha.Ins;
        if (GatchaAsset.Ins is not { spins.Count: > 0, luckyBoxes.Count: > 0 } offers) return;
        gatcha.spin = new Spin(offers.spins[0]) { freeSpin = true };
        gatcha.luckyBoxes = new LuckyBoxes(offers.luckyBoxes[0]);
        gatcha.endTime = WallClock.Today.AddDays(offers.spinDuration);
        gatcha.Notify();
    }

    /// <summary>The spin offer gives way to the board, as a renewal does; the entry button follows.</summary>
    private static void OnlyBoard(UserGatcha gatcha)
    {
        gatcha.spin = null;
        gatcha.Notify();
    }
}
