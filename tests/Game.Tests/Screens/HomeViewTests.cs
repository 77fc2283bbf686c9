/*
 * Runs a real HomeView in a headless game with a fake clock set to noon. Build creates the view
 * hidden, ShowHome plays its show to the end and leaves time for what follows it, and HideHome
 * takes it away so that it can be shown again. The tests look at the popups and pages that result.
 * Those not about the daily gift claim it first, because an unclaimed gift opens its popup over
 * home.
 */
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The home view as the board scene makes it: its show-done moment, and the add-coin shortcut's two ways.</summary>
[Collection("Engine")]
public sealed class HomeViewTests : IDisposable
{
    private readonly HeadlessGame game = new(options: FreshFolder());
    private readonly FakeWallClock clock = new(new DateTime(2026, 3, 1, 12, 0, 0));
    private HomeView home = null!;

    public HomeViewTests()
    {
        WallClock.Source = clock;
        game.host.StepUntil(() => LocalData.Get<DailyClaimSaveData>() != null, 600, "the player record");
    }

    public void Dispose() => game.Dispose();

    private void Build()
    {
        var holder = new GameObject("Home View");
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Canvas>();
        // Starting hidden keeps the show-done moment back until ShowHome asks for it, so a test
        // can fill the queue first.
        holder.AddComponent<View>().startHidden = true;
        home = holder.AddComponent<HomeView>();
    }

    private void ShowHome()
    {
        home.View.Show();
        // The view counts as shown once its transition is over. The extra 0.6 seconds let the
        // queued actions run and the gift popup open.
        game.host.StepUntil(() => !home.View.isShowing, 120, "home on show");
        game.host.StepSeconds(0.6f);
    }

    private void HideHome()
    {
        home.View.Hide(instantAction: true);
        game.host.Step();
    }

    [Fact]
    public void When_home_has_shown_the_queued_actions_run_in_order_then_the_unclaimed_gift_opens_and_once_claimed_it_does_not()
    {
        Build();
        var order = new List<string>();
        // The entry notes whether the gift popup was up when the action ran, so the list proves
        // the order against the gift as well as within the queue.
        home.OnMainViewShow.Enqueue(() => order.Add("first " + (Shown(DailyClaimPopup.Name) == null ? "before the gift" : "after")));
        // An empty entry must be passed over without stopping the actions behind it.
        home.OnMainViewShow.Enqueue(null);
        home.OnMainViewShow.Enqueue(() => order.Add("second"));
        ShowHome();
        Assert.Equal(["first before the gift", "second"], order);
        Assert.Empty(home.OnMainViewShow);
        Assert.NotNull(Shown(DailyClaimPopup.Name));

        // Both steps are needed before the second show: a popup left open would still be found,
        // and an unclaimed gift would open again.
        ScreenManager.instance.HideAllPopups(true);
        DailyClaimSaveData.Ins.Add(WallClock.UtcNow);
        HideHome();
        ShowHome();
        Assert.Null(Shown(DailyClaimPopup.Name));
    }

    [Fact]
    public void The_add_coin_shortcut_on_home_puts_the_popups_away_and_turns_to_the_shop_page_and_elsewhere_opens_the_coin_shop()
    {
        DailyClaimSaveData.Ins.Add(WallClock.UtcNow);
        Build();
        ShowHome();
        var pages = home.customPage!;
        Assert.Equal(UICustomPagePopup.HomePage, pages.CurrTabIndex);
        SettingPopup.Show();
        game.host.StepSeconds(0.6f);

        // The settings popup is open at this point, so the press has something to put away. Popups
        // still playing their hide are not counted below.
        Press("Add Coins");
        game.host.StepSeconds(1f);
        Assert.DoesNotContain(ScreenManager.instance.visiblePopups, p => !p.isHiding);
        Assert.Equal(UICustomPagePopup.ShopPage, pages.CurrTabIndex);

        HideHome();
        // Home is hidden now, so the search includes inactive objects and the handler is called
        // directly instead of through a button press.
        home.GetComponentInChildren<UIPopupHandler>(true)!.ShowShopCoinPopup();
        game.host.StepSeconds(0.6f);
        Assert.NotNull(Shown(ShopCoinPopup.Name));
    }

    [Fact]
    public void Every_control_of_every_page_sits_above_the_banner_strip()
    {
        DailyClaimSaveData.Ins.Add(WallClock.UtcNow);
        Build();
        ShowHome();
        var bannerTop = CanvasFit.DesignHeight - HomeLayouts.BannerRoom;
        for (var page = 0; page < 3; page++)
        {
            home.customPage!.FocusTab(page);
            game.host.StepSeconds(1f);
            // Y grows downward in these bounds, so yMax is a button's lower edge; half a unit is
            // allowed for rounding.
            var low = home.GetComponentsInChildren<Button>()
                .Select(b => (b.gameObject.name, bottom: RectTransformUtility.DrawBounds((RectTransform)b.transform).yMax))
                .Where(b => b.bottom > bannerTop + 0.5f);
            Assert.Empty(low);
        }
    }

    private void Press(string button) =>
        home.GetComponentsInChildren<Button>().First(b => b.gameObject.name == button).Press();
}
