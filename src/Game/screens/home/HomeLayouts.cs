using Game.Ads;
using Game.AppFlow.Collect;
using Game.Definitions;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Home's scene: the sky, the top bar (coins, hearts with their refill, stars, each with its fly-in), and the three
/// pages over their tab labels: the shop, home and the leaderboard. The pages stand on the banner's strip, as high
/// as the banner that shows, so a banner never covers a control. The content is built inactive; the view switches it on when it shows.
/// </summary>
public static class HomeLayouts
{
    public const string ShopTab = "Shop", HomeTab = "Home", LeaderboardTab = "Leaderboard";
    public const float TopBarHeight = 116f;

    /// <summary>Room kept under the pages for the banner strip until a banner shows and the strip tells its own height.</summary>
    public const float BannerRoom = 50f;
    public const float TabHeight = 112f;

    public static readonly Color Sky = Color.FromHex("#5FB8F0");

    /// <summary>What the view needs of the scene it built.</summary>
    public sealed record Parts(RectTransform content, RectTransform topBar, UICustomPagePopup pages, HomeTabContent tab, Text txtLevel, UIGameUpdateProgressor updateBar);

    public static Parts Build(Transform parent)
    {
        HomeArt.Register();
        var canvas = UIKit.Canvas("Home", parent).rectTransform;
        UIKit.Image(canvas, new() { name = "Backdrop", sprite = HomeArt.Backdrop, color = Color.white, raycastTarget = true });
        var content = UIKit.Rect(canvas, new() { name = "Content", active = false });
        var handler = content.gameObject.AddComponent<UIPopupHandler>();
        HomeTabContent? tab = null;
        Text? txtLevel = null;
        UIGameUpdateProgressor? updateBar = null;
        RectTransform? board = null;
        var pages = TabLayouts.Build<UICustomPagePopup>(content, Place.Stretch(0f, TopBarHeight, 0f, BannerRoom), [ShopTab, HomeTab, LeaderboardTab],
            fillPage: (name, page) =>
            {
                switch (name)
                {
                    case HomeTab: (tab, txtLevel, updateBar) = HomePage(page); break;
                    case ShopTab: ShopPage(page); break;
                    default: board = (RectTransform)LeaderboardPageLayout.Build(page).transform; break;
                }
                // Offers bound to home or the shop are made when their page turns in.
                if (name is HomeTab or ShopTab) page.gameObject.AddComponent<UILocation>().location = name == HomeTab ? LocationDefinition.kHome : LocationDefinition.kShop;
            },
            configure: p =>
            {
                p.defaultIndex = UICustomPagePopup.HomePage;
                p.leaderBoardName = LeaderboardTab;
                p.homeName = HomeTab;
                p.LeaderBoardContent = board!.gameObject;
            },
            labelHeight: TabHeight, addItem: g => g.AddComponent<CustomeTabItem>(), labelsBelow: true, paper: Color.clear);
        TabIcons(pages);
        // Last, so the bar and the units flying into it draw over the pages.
        var topBar = TopBar(content, handler);
        return new Parts(content, topBar, pages, tab!, txtLevel!, updateBar!);
    }

    /// <summary>The pages' bottom edge on the banner strip's top: the strip's height while a banner shows, <see cref="BannerRoom"/> while none does.</summary>
    public static void FitAboveBanner(RectTransform pages, float stripHeight)
        => pages.offsetMin = pages.offsetMin with { Y = stripHeight > 0f ? stripHeight : BannerRoom };

    /// <summary>Coins with the add-coin shortcut, hearts with the refill shortcut, and stars; each catches its fly-in.</summary>
    private static RectTransform TopBar(RectTransform content, UIPopupHandler handler)
    {
        var bar = UIKit.Rect(content, new() { name = "Top Bar", place = Place.StretchTop(20f, WidgetLayouts.BarHeight, 20f, 20f), active = false });
        var coins = WidgetLayouts.Counter(bar, Place.Left(0f, 0f, 230f, WidgetLayouts.BarHeight), GameDefinitionAsset.kCoinId, refill: false);
        Plus(coins.transform, "Add Coins", handler.ShowShopCoinPopup);
        Fly<CollectCurrencyHandler>(coins.transform, coins.icon!.rectTransform).uiCurrency = coins;

        var hearts = WidgetLayouts.Counter<UICustomHealth>(bar, Place.Left(250f, 0f, 250f, WidgetLayouts.BarHeight), GameDefinitionAsset.kHeartId, refill: true);
        hearts.buttonNode = Plus(hearts.transform, "Add Hearts", handler.ShowShopHeartPopup).gameObject;
        // The time to the next heart stands left of the refill button, not under it.
        if (hearts.growCountdown?.transform is RectTransform refill) Place.StretchRight(44f, 100f, 6f, 6f).ApplyTo(refill);

        var stars = UIKit.Image(bar, UIStyle.Panel with { name = "Stars", place = Place.Right(0f, 0f, 170f, WidgetLayouts.BarHeight), raycastTarget = false });
        var starIcon = UIKit.Image(stars.rectTransform, new() { name = "Icon", place = Place.Left(6f, 0f, 60f, 60f), sprite = UIArt.StarLit, preserveAspect = true });
        var stat = WidgetLayouts.StatLabel(stars.rectTransform, Place.StretchLeft(72f, 90f, 6f, 6f), UserProperty.kStar);
        stat.target!.fontSize = UIStyle.Heading.fontSize;
        Fly<CollectStatHandler>(stars.transform, starIcon.rectTransform).uiUserStat = stat;
        return bar;
    }

    /// <summary>A round "+" at the right end of a counter.</summary>
    private static Button Plus(Transform counter, string name, Action onClick) =>
        UIKit.Button(counter, new() { name = name, place = Place.Right(-14f, 0f, 52f, 52f), sprite = ScreenArt.Plus, preserveAspect = true, look = TintColors.Standard, onClick = onClick });

    /// <summary>The fly-in of a counter: units burst out in the middle of the screen and fly into the counter's icon.</summary>
    private static T Fly<T>(Transform counter, RectTransform icon) where T : CollectHandler, new()
    {
        var content = counter.parent!.parent!;
        var fly = UIKit.Rect(content, new() { name = "Fly " + counter.gameObject.name, place = Place.Centre(0f, 60f, 10f, 10f) });
        var config = fly.gameObject.AddComponent<AnimExploseConfig>();
        config.target = icon;
        config.bumpTarget = true;
        var handler = counter.gameObject.AddComponent<T>();
        handler.animConfig = config;
        return handler;
    }

    /// <summary>The round buttons down each side: their size and the top of the first.</summary>
    private const float RoundWidth = 130f, RoundHeight = 160f, SideInset = 30f, SideTop = 170f, SidePitch = 164f;

    /// <summary>The round face's size, the part of a round button above its caption.</summary>
    private const float RoundFace = 120f;

    /// <summary>The online gift button's own size (it is drawn scaled into the row) and the battle pass button's height.</summary>
    private const float GiftButtonWidth = 180f, GiftButtonHeight = 270f, PassHeight = 112f;

    /// <summary>The bars leave room for the countdowns hanging under the side buttons.</summary>
    private const float BarWidth = 396f;

    /// <summary>Where the centre column's pieces start, under the title and the walkers.</summary>
    private const float BarsTop = 170f, FeatureRowTop = 330f, GiftRowTop = 526f, GiftRowHeight = 152f;

    /// <summary>The <paramref name="slot"/>th round button down the left (or right) side.</summary>
    private static Place Side(bool left, int slot)
    {
        var y = SideTop + slot * SidePitch;
        return left ? Place.TopLeft(SideInset, y, RoundWidth, RoundHeight) : Place.TopRight(SideInset, y, RoundWidth, RoundHeight);
    }

    /// <summary>
    /// The home page. The title and the walkers across the top; down each side a column of round buttons; between
    /// them the level and star bars, the feature row (piggy, offer, fortune), then the next online gift beside the
    /// battle pass. The update bar, the level and play stand on the page's bottom edge, so a taller banner strip
    /// (which raises that edge) takes the room between them and the centre column rather than covering anything.
    /// Each feature's button keeps its feature's lock; the panels open through the show queue.
    /// </summary>
    private static (HomeTabContent tab, Text txtLevel, UIGameUpdateProgressor updateBar) HomePage(RectTransform page)
    {
        page.gameObject.SetActive(false);
        var tab = page.gameObject.AddComponent<HomeTabContent>();
        UIKit.Label(page, UIStyle.Title with { name = "Title", place = Place.Top(0f, 6f, 640f, 84f), text = "Tile Walkers", fontSize = 68f, color = UIPalette.TitleDark });
        var walkers = UIKit.Row(page, new() { name = "Walkers", place = Place.Top(0f, 94f, 420f, 68f), spacing = 12f, childAlignment = TextAnchor.MiddleCenter, controlChildWidth = true, controlChildHeight = true });
        for (var colour = 0; colour < 5; colour++)
            UIKit.Image(walkers.transform, new() { name = "Walker " + colour, sprite = ArtCatalog.Walker(WalkerLook.All[colour].Id, WalkerPose.Awake), preserveAspect = true, preferredWidth = 68f, preferredHeight = 68f });

        (tab.txtLevel, tab.imgLevelFill) = ProgressBar(page, "Level Bar", Place.Top(0f, BarsTop, BarWidth, 76f), LevelEndArt.ChestBody);
        (tab.txtStar, tab.imgStarFill) = ProgressBar(page, "Star Bar", Place.Top(0f, BarsTop + 78f, BarWidth, 76f), LevelEndArt.StarChestBody);

        SpinArt.Register();
        BuildMapArt.Register();
        tab.btnSetting = Round(page, "Settings Button", HomeArt.Gear, "Settings", Side(left: true, 0));
        tab.AdsRect = UIKit.Rect(page, new() { name = "Ads Area", place = Side(left: true, 1) });
        tab.btnAds = Round(tab.AdsRect, "No Ads Button", HomeArt.NoAds, "No Ads", Place.Stretch());
        tab.btnSpin = Round(page, "Spin Wheel Button", SpinArt.Face, "Spin", Side(left: true, 2));
        tab.btnQuests = Round(page, "Quests Button", HomeArt.Quests, "Quests", Side(left: true, 3));
        tab.btnLevelRewards = Round(page, "Level Rewards Button", LevelEndArt.ChestBody, "Rewards", Side(left: true, 4));

        tab.btnDailyReward = Round(page, "Daily Gift Button", LevelEndArt.Gift, "Gift", Side(left: false, 0));
        tab.claimLabel = Ribbon(tab.btnDailyReward.transform, "Claim", "Claim!");
        (tab.rectCountDownForDailyReward, tab.uiCountDownTime) = Countdown<UICountDownTimeExt>(tab.btnDailyReward.transform, "Gift Countdown");
        tab.btnPlayBus = Round(page, "Daily Puzzle Button", HomeArt.Calendar, "Daily", Side(left: false, 1));
        (tab.rectCountDownDailyPuzzle, tab.uiCountDownTimeDailyBus) = Countdown<UICountDownTimeExt>(tab.btnPlayBus.transform, "Puzzle Countdown");
        tab.btnBuildMap = Round(page, "Build Map Button", BuildMapArt.House(0), "Build", Side(left: false, 2));
        FeatureLayouts.Locked(page, FeatureConfig.kAchievementId, "Achievements Lock", Side(left: false, 3), RoundFace,
            item => (tab.btnAchievements = Round(item, "Achievements Button", LevelEndArt.Cup, "Awards", Place.Stretch())).gameObject);
        FeatureLayouts.Locked(page, FeatureConfig.kGatchaId, "Lucky Lock", Side(left: false, 4), RoundFace, item =>
        {
            // As wide as the captions, so the offer's time left stays on one line.
            var entry = GatchaPanelLayout.EntryButton(item, Place.Top(0f, 0f, RoundWidth + 20f, RoundFace));
            UIKit.Label(entry.transform, UIStyle.Heading with { name = "Caption", place = Place.Bottom(0f, -(RoundHeight - RoundFace), 150f, 40f), text = "Lucky", color = UIPalette.White, wrap = false });
            return entry.gameObject;
        });

        // Between the side buttons: the piggy bank, an offer and the fortune paths, each shown locked until its unlock has played.
        FeatureLayouts.HomeRow(page, Place.Top(0f, FeatureRowTop, FeatureLayouts.RowWidth, FeatureLayouts.ButtonHeight));
        GiftRow(page, tab);

        // An in-app update's download; hidden unless one downloads.
        var updateBar = ProgressLayouts.UpdateBar(page, Place.Bottom(0f, 266f, FeatureLayouts.RowWidth, 58f));
        var txtLevel = UIKit.Label(page, UIStyle.Title with { name = "Level", place = Place.Bottom(0f, 200f, 400f, 64f), fontSize = 54f, color = UIPalette.White });
        tab.btnPlay = UIKit.Button(page, UIStyle.Button.Captioned("Play") with
        {
            name = "Play Button",
            place = Place.Bottom(0f, 50f, 380f, 140f),
            caption = UIStyle.Button.caption! with { text = "Play", fontSize = 64f },
        });
        tab.btnPlay.category = "Home";
        tab.btnPlay.buttonName = "Play";
        tab.btnSetting.category = "Home";
        tab.btnSetting.buttonName = "Settings";
        // The testers' way to the cheat popup, in the corner left of the title; it hides itself when cheats are off.
        Game.Tools.CustomCheatButton.AddTo(page, Place.TopLeft(10f, 10f, 140f, 64f));
        page.gameObject.SetActive(true);
        return (tab, txtLevel, updateBar);
    }

    /// <summary>
    /// The centre's last row: the next online gift (its button drawn smaller to fit the row; it opens the gifts'
    /// panel on a press that does not claim) and the battle pass, each under its feature's lock.
    /// </summary>
    private static void GiftRow(RectTransform page, HomeTabContent tab)
    {
        var row = UIKit.Rect(page, new() { name = "Gift Row", place = Place.Top(0f, GiftRowTop, FeatureLayouts.RowWidth, GiftRowHeight) });
        const float giftScale = GiftRowHeight / GiftButtonHeight;
        var giftWidth = GiftButtonWidth * giftScale;
        // The lock's holder is the scaled one: the unlock's pop sets the button's own scale back to 1.
        var gift = UIKit.Rect(row, new() { name = "Online Gift Lock", place = Place.Centre((giftWidth - FeatureLayouts.RowWidth) / 2f, 0f, GiftButtonWidth, GiftButtonHeight), active = false });
        gift.localScale = new System.Numerics.Vector3(giftScale, giftScale, 1f);
        var button = OnlineRewardLayout.HomeButton<UIOnlineRewardHomeButton>(gift, Place.Stretch());
        FeatureLayouts.Gated(gift, FeatureConfig.kOnlineRewardId, button.gameObject);
        gift.gameObject.SetActive(true);

        var pass = UIKit.Rect(row, new() { name = "Battle Pass Lock", place = Place.Right(0f, 0f, FeatureLayouts.RowWidth - giftWidth - FeatureLayouts.RowSpacing, PassHeight), active = false });
        var home = BattlePassLayout.HomeButton(pass, Place.Centre(FeatureLayouts.RowWidth - giftWidth - FeatureLayouts.RowSpacing, PassHeight));
        tab.btnBattlePass = home.GetComponent<Button>();
        FeatureLayouts.Gated(pass, FeatureConfig.kArenaId, home.gameObject);
        pass.gameObject.SetActive(true);
    }

    /// <summary>A chest at the end of a bar that fills towards its next reward, its "n/m" on the bar.</summary>
    private static (Text text, Image fill) ProgressBar(RectTransform page, string name, Place place, string chest)
    {
        var root = UIKit.Rect(page, new() { name = name, place = place });
        var frame = UIKit.Image(root, new() { name = "Frame", place = Place.StretchLeft(0f, place.sizeDelta.X - 90f, 12f, 12f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        var fill = UIKit.Image(frame.rectTransform, new() { name = UIPieces.Fill, place = Place.Stretch(5f, 5f, 5f, 5f), sprite = UIArt.BarFill, type = ImageType.Filled, fillAmount = 0f });
        var text = UIKit.Label(frame.rectTransform, UIStyle.Heading with { name = "Text", place = Place.Stretch(), color = UIPalette.White, wrap = false });
        UIKit.Image(root, new() { name = "Chest", place = Place.Right(0f, 0f, 96f, place.sizeDelta.Y), sprite = chest, preserveAspect = true });
        return (text, fill);
    }

    /// <summary>A round button with an icon and its caption under it.</summary>
    private static Button Round(Transform parent, string name, string icon, string caption, Place place)
    {
        var button = UIKit.Button(parent, new() { name = name, place = place, color = Color.clear, look = TintColors.Standard });
        UIKit.Image(button.transform, new() { name = "Face", place = Place.Top(0f, 0f, RoundFace, RoundFace), sprite = HomeArt.RoundFace, preserveAspect = true });
        UIKit.Image(button.transform, new() { name = "Icon", place = Place.Top(0f, 22f, 76f, 76f), sprite = icon, preserveAspect = true });
        UIKit.Label(button.transform, UIStyle.Heading with { name = "Caption", place = Place.Bottom(0f, 0f, 150f, 40f), text = caption, color = UIPalette.White, wrap = false });
        return button;
    }

    /// <summary>A red ribbon across the top of a round button.</summary>
    private static RectTransform Ribbon(Transform button, string name, string text)
    {
        var ribbon = UIKit.Image(button, new() { name = name, place = Place.Top(0f, -12f, 120f, 38f), color = UIPalette.Alert });
        UIKit.Label(ribbon.rectTransform, UIStyle.Body with { name = "Text", place = Place.Stretch(), text = text, color = UIPalette.White, wrap = false });
        return ribbon.rectTransform;
    }

    /// <summary>A dark holder over a round button's caption, with the countdown in it.</summary>
    private static (RectTransform holder, T countdown) Countdown<T>(Transform button, string name) where T : UICountDownTime, new()
    {
        var holder = UIKit.Image(button, new() { name = name, place = Place.Bottom(0f, 0f, 150f, 40f), color = UIPalette.Ink with { a = 0.85f } });
        var label = UIKit.Label(holder.rectTransform, UIStyle.Body with { name = "Time", place = Place.Stretch(), color = UIPalette.White, wrap = false });
        var countdown = label.gameObject.AddComponent<T>();
        countdown.timeText = label;
        holder.gameObject.SetActive(false);
        return (holder.rectTransform, countdown);
    }

    /// <summary>The shop page: the coin packs and the no-ads package, and the way to the item shop's panel beside the title.</summary>
    private static void ShopPage(RectTransform page)
    {
        UIKit.Label(page, UIStyle.Title with { name = "Title", place = Place.Top(0f, 16f, 300f, 80f), text = "Shop" });
        UIKit.Button(page, UIStyle.Button.Captioned("Item shop") with
        {
            name = "Item Shop Button",
            place = Place.TopRight(24f, 20f, 200f, 72f),
            onClick = () => FeaturePanelPopup.Show(FeaturePanelPopup.ShopPanel),
        });
        var y = 110f;
        foreach (var id in StoreLayouts.CoinPacks.Append(StoreLayouts.NoAdsPack))
        {
            IAPLayouts.Package(page, Place.Top(0f, y, IAPLayouts.CellWidth, IAPLayouts.CellHeight), id);
            y += IAPLayouts.CellHeight + 14f;
        }
    }

    /// <summary>
    /// Each tab label gets its icon above its name. The labels (and the highlight behind them) stand on their bottom
    /// edge, so the selected one grows upward, clear of the banner's strip.
    /// </summary>
    private static void TabIcons(UICustomPagePopup pages)
    {
        string[] icons = [HomeArt.Bag, HomeArt.House, HomeArt.Podium];
        var bottom = new System.Numerics.Vector2(0.5f, 0f);
        for (var i = 0; i < icons.Length; i++)
        {
            var label = (RectTransform)pages.labelContainer!.GetChild(i);
            label.pivot = bottom;
            label.anchoredPosition = System.Numerics.Vector2.Zero;
            UIKit.Image(label, new() { name = "Icon", place = Place.Top(0f, 8f, 56f, 56f), sprite = icons[i], preserveAspect = true });
            // The highlight behind the growing label marks the page; the plain bar's underline would stray under it.
            label.Find("Selected Line")?.gameObject.SetActive(false);
            if (label.Find("Caption") is RectTransform caption)
            {
                Place.StretchBottom(6f, 36f).ApplyTo(caption);
                if (caption.GetComponent<Text>() is { } text) text.fontSize = UIType.Caption;
            }
        }
        if (pages.cursor is { } cursor) cursor.pivot = bottom;
    }
}
