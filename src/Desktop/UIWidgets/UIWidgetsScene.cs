using Desktop.UIScreens;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Desktop.UIWidgets;

/// <summary>
/// The small widgets and the settings on one screen, on a scratch record (nothing is saved): the
/// top bar with the coins and the hearts counting down to the next one, prices the player can
/// pay, cannot pay and gets free, badges, a link, a radio button, a rating, a locked feature,
/// record labels, an unlock item, and the settings block with its toggles and language list.
/// It records probes (canvas pixels, y down) for the screenshot check.
/// </summary>
[DeveloperScene]
public static class UIWidgetsScene
{
    public const string Name = "ui-widgets";

    private const int Arena = 203;
    private const int AchievementLevels = 4501;
    private const int LevelStat = 1203911208;
    private const float HeartRefillSeconds = 754f;

    private static readonly ProbeMarks marks = new();

    public static List<ScreenProbe> probes => marks.probes;

    public static void Build(Scene scene)
    {
        _ = scene;
        var canvas = marks.BeginScratchScene("UI Widgets Canvas", "Widgets and settings");
        ScratchRecord();
        WidgetLayouts.VersionLabel(canvas, Place.TopRight(30f, 30f, 160f, 40f));

        WidgetLayouts.TopBar(canvas, Place.TopLeft(30f, 96f, 690f, WidgetLayouts.BarHeight));

        var coin = GameDefinitionAsset.kCoinId;
        WidgetLayouts.Price(canvas, Place.TopLeft(30f, 192f, 210f, 64f), new PriceConfig { currencyId = coin, value = 50 });
        var dear = WidgetLayouts.Price(canvas, Place.TopLeft(270f, 192f, 210f, 64f), new PriceConfig { currencyId = coin, value = 500 });
        Mark("unaffordable price is red", dear.priceText!.rectTransform, 0.3f, 0.5f, "some", UIPalette.AlertDark);
        WidgetLayouts.Price(canvas, Place.TopLeft(510f, 192f, 210f, 64f), new PriceConfig { currencyId = coin, value = 0 });

        var pass = UIKit.Button(canvas, UIStyle.Button.Captioned("Pass") with { name = "Pass", place = Place.TopLeft(30f, 286f, 210f, 70f) });
        var dot = WidgetLayouts.Badge(pass.transform, NotifyType.BattlePass, -1);
        Mark("badge dot drawn", (RectTransform)dot.transform, 0.5f, 0.5f, "near", UIPalette.Alert);
        var shop = UIKit.Button(canvas, UIStyle.Button.Captioned("Goals") with { name = "Goals", place = Place.TopLeft(270f, 286f, 210f, 70f) });
        WidgetLayouts.Badge(shop.transform, NotifyType.Achievement, AchievementLevels);
        WidgetLayouts.LinkButton(canvas, Place.TopLeft(510f, 286f, 210f, 70f), "Help", "https://example.com/help");

        WidgetLayouts.Radio(canvas, Place.TopLeft(30f, 386f, 210f, 70f), 2, ("Easy", 1), ("Normal", 2), ("Hard", 3));
        var locked = WidgetLayouts.FeatureLock(canvas, Place.TopLeft(270f, 386f, 450f, 70f), Arena, "Arena");
        Mark("lock veil over the locked feature", (RectTransform)locked.lockNode!.transform, 0.5f, 0.15f, "darker", UIPalette.DisabledLight);

        WidgetLayouts.Rating(canvas, Place.TopLeft(30f, 486f, 360f, 140f));
        var unlock = WidgetLayouts.UnlockItem(canvas, Place.TopLeft(420f, 486f, 140f, 130f));
        if (UnlockContentAsset.Ins?.unlockContents.Find(c => c.contentId == Arena) is { } arena) unlock.SetData(arena);
        var unlockInfo = UIKit.Label(canvas, UIStyle.Caption with { name = "Unlock Info", place = Place.TopLeft(570f, 486f, 160f, 130f), alignment = TextAnchor.MiddleLeft }).gameObject.AddComponent<UIUnlockInfo>();
        unlockInfo.target = unlockInfo.GetComponent<Text>();
        unlockInfo.prefix = "Opens: ";
        if (UnlockContentAsset.Ins?.unlockContents.Find(c => c.contentId == Arena) is { } content) unlockInfo.SetUnlockId(content.conditionId);

        WidgetLayouts.ProfileLabel(canvas, Place.TopLeft(30f, 646f, 330f, 40f));
        WidgetLayouts.StatLabel(canvas, Place.TopLeft(390f, 646f, 330f, 40f), LevelStat, "Level ");
        WidgetLayouts.AttributeLabel(canvas, Place.TopLeft(30f, 690f, 330f, 40f), UserPropertyAsset.Ins?.properties.FindAttribute(UserPropertyDefinition.kName)?.id ?? -1);

        SettingsLayouts.Block(canvas, Place.TopLeft(30f, 744f, 690f, 560f), listHeight: 170f);
        marks.RecordOn(canvas.gameObject);
    }

    /// <summary>The scratch player: coins for the cheap price, three hearts refilling, a pass reward to claim, the arena locked.</summary>
    private static void ScratchRecord()
    {
        UserCurrency.Get(GameDefinitionAsset.kCoinId)?.SetValue(120);
        if (UserCurrency.Get(GameDefinitionAsset.kHeartId) is { } hearts)
        {
            hearts.growTime?.SetLocalTime(WallClock.Now.AddSeconds(HeartRefillSeconds));
            hearts.SetValue(3);
        }
        UserArena.Ins.AddCanClaim(1, premium: false);
        if (UserData.Ins.FindFeature(Arena) is { } feature) feature.locked = true;
        if (string.IsNullOrEmpty(UserData.UserName)) UserData.UserName = "Ada";
        if (string.IsNullOrEmpty(UserData.ProfileId)) UserData.ProfileId = "TW-4821-0937";
        UserData.MusicOn = true;
        UserData.SfxOn = false;
        UserData.HapticOn = true;
    }

    private static void Mark(string name, RectTransform rect, float fx, float fy, string op, Color color) => marks.Mark(name, rect, fx, fy, op, color);
}
