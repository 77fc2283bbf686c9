using Game.PlayerState;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>
/// The feature panels as a player reaches them from home: each button opens its panel through the show queue, and
/// home's controls neither overlap nor go under the banner, whatever the banner's height.
/// </summary>
[Collection("Engine")]
public sealed class HomePanelButtonsTests : IDisposable
{
    private MetaScreensRun? run;

    public void Dispose() => run?.Dispose();

    private HomeView Home(int width = 540, int height = 960, float dpi = 96f)
    {
        run = new MetaScreensRun(new DateTime(2026, 12, 28, 9, 0, 0));
        run.host.SetScreen(width, height, dpi);
        // The day's online gifts, as the boot's first login of a day makes them.
        var gifts = UserOnlineReward.Ins.UpdateNewDayLogin();
        run.host.StepUntil(() => gifts.IsCompleted, 300, "the day's online gifts");
        // The features' unlocks play once home has shown; the buttons are pressed after them.
        run.Seconds(3f);
        return HomeView.Instance!;
    }

    private static Button Find(HomeView home, string name) => home.GetComponentsInChildren<Button>().First(b => b.gameObject.name == name);

    [Theory]
    [InlineData(UICustomPagePopup.HomePage, "Quests Button", FeaturePanelPopup.QuestPanel)]
    [InlineData(UICustomPagePopup.HomePage, "Achievements Button", FeaturePanelPopup.AchievementPanel)]
    [InlineData(UICustomPagePopup.HomePage, "Level Rewards Button", FeaturePanelPopup.ProgressTrackPanel)]
    [InlineData(UICustomPagePopup.HomePage, "Battle Pass Button", FeaturePanelPopup.BattlePassPanel)]
    [InlineData(UICustomPagePopup.HomePage, "Online Gift Button", FeaturePanelPopup.OnlineRewardPanel)]
    [InlineData(UICustomPagePopup.HomePage, UIGatchaButton.ObjectName, FeaturePanelPopup.GatchaPanel)]
    [InlineData(UICustomPagePopup.ShopPage, "Item Shop Button", FeaturePanelPopup.ShopPanel)]
    public void Each_feature_panel_opens_from_its_button_on_home(int page, string button, string panel)
    {
        var home = Home();
        home.customPage!.FocusTab(page);
        run!.Seconds(1f);
        run.Click(Find(home, button));
        run.Ready<FeaturePanelPopup>(panel);
        Assert.Equal([panel], ScreenManager.instance.visiblePopups.Where(p => !p.isHiding).Select(p => p.popupName));
    }

    /// <summary>Each control on show under <paramref name="root"/> (a control inside another counts as part of it) and where it is drawn.</summary>
    private static List<(string name, Rect rect)> Controls(Component root)
    {
        var buttons = root.GetComponentsInChildren<Button>();
        return buttons
            .Where(b => !buttons.Any(other => other != b && b.transform.IsChildOf(other.transform)))
            .Select(b => (b.gameObject.name, RectTransformUtility.DrawBounds((RectTransform)b.transform)))
            .ToList();
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    [Theory]
    [InlineData(540, 960, 96f)]
    [InlineData(1080, 1920, 480f)]
    public void Home_s_controls_neither_overlap_nor_reach_under_the_banner_whatever_its_height(int width, int height, float dpi)
    {
        var home = Home(width, height, dpi);
        Game.Ads.Ads.ShowBanner();
        var strip = (RectTransform)home.GetComponentInChildren<Game.Ads.UIAdsBannerBackground>(true)!.transform;
        run!.host.StepUntil(() => strip.gameObject.activeSelf && strip.sizeDelta.Y > 0f, 600, "the banner's strip");
        run.Seconds(0.5f);
        var bannerTop = CanvasFit.design.Y - strip.sizeDelta.Y;

        var controls = Controls(home.homeTab!);
        Assert.Contains(controls, c => c.name == UIGatchaButton.ObjectName);
        // The update bar's place, kept free though the bar shows only while an update downloads.
        controls.Add(("Update Bar", RectTransformUtility.DrawBounds((RectTransform)home.updateBar!.transform)));
        var overlapping = controls.SelectMany((a, i) => controls.Skip(i + 1).Where(b => Overlap(a.rect, b.rect)).Select(b => a.name + " / " + b.name));
        Assert.Empty(overlapping);
        // The tab labels too, the lowest of home's controls.
        Assert.Empty(Controls(home).Where(c => c.rect.yMax > bannerTop + 0.5f).Select(c => c.name));
    }
}
