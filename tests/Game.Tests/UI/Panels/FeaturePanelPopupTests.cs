/*
 * Opens the game's own panels by name over its shipped content and checks that they fill with
 * bound rows, close again and pass the player on. The constructor starts a headless game with that
 * content, turns saving off, registers the UI templates and runs the quest login. Tests then show
 * a popup, step the host until it has settled, and look for components whose data is set.
 */
using Game.PlayerState;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>The shipped panels as the player opens them: each by its name in its frame, and a quest's Go taking the player on.</summary>
[Collection("Engine")]
public sealed class FeaturePanelPopupTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);

    public FeaturePanelPopupTests()
    {
        LocalData.s_allowSave = false;
        UITemplates.RegisterGame();
        UserQuest.Ins.UpdateLogin();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The counts follow the shipped content, so changing what it offers changes them. A row counts
    /// if it has its record bound; a bare template does not.
    /// </summary>
    [Theory]
    [InlineData(FeaturePanelPopup.QuestPanel, 3)]
    [InlineData(FeaturePanelPopup.AchievementPanel, 3)]
    [InlineData(FeaturePanelPopup.ShopPanel, 3)]
    public void Each_panel_opens_by_its_name_in_the_frame_with_the_records_rows(string name, int rows)
    {
        var popup = FeaturePanelPopup.Show(name);
        game.host.Step(30);
        Assert.True(popup.gameObject.activeInHierarchy);
        Assert.NotNull(popup.GetComponent<FeaturePanelPopup>());
        var shown = popup.gameObject.GetComponentsInChildren<Component>()
            .Count(c => c is UIQuest { Quest: not null } or UIAchievement { Achievement: not null } or UIShopItem { ShopItem: not null });
        Assert.Equal(rows, shown);
        popup.GetComponent<UIPopupFrame>()!.closeButton!.Press();
        game.host.Step(30);
        // Closing may destroy the popup or just switch it off. IsLive is asked first so that a
        // destroyed one is not asked for its gameObject.
        Assert.False(popup.IsLive() && popup.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Go_on_a_quest_in_progress_closes_the_panel_and_runs_its_navigation()
    {
        var sent = new List<string>();
        MessageBus.current.AddGameEventListener(m => sent.Add(m.eventName));
        var popup = FeaturePanelPopup.Show(FeaturePanelPopup.QuestPanel);
        game.host.Step(30);
        // A quest that does not follow a stat is picked because its progress is then set by hand.
        // First throws if the content has no such row.
        var row = popup.gameObject.GetComponentsInChildren<UIQuest>().First(r => r.Quest is { IsStatQuest: false, Detail.isNavigation: true });
        row.Quest!.SetProgress(0);
        row.Quest.claimed = false;
        // The fields were changed behind the row's back, so it has to be told before its button is
        // read.
        row.Quest.Notify();
        var go = row.navigationButton!;
        Assert.True(go.gameObject.activeSelf && go.interactable);
        go.Press();
        game.host.Step(60);
        Assert.False(popup.IsLive() && popup.gameObject.activeInHierarchy);
        Assert.Contains("GoToHome", sent);
    }

    [Fact]
    public void The_gatcha_and_track_panels_open_by_name_on_the_shipped_content()
    {
        // Runs before the wheel opens, so that the day's gatcha offer is in the record when the
        // panel draws it.
        UserGatcha.Ins.UpdateNewDayLogin();
        var wheel = FeaturePanelPopup.Show(FeaturePanelPopup.GatchaPanel);
        game.host.Step(30);
        Assert.Equal(8, wheel.gameObject.GetComponentsInChildren<UISpinItem>().Count(s => s.Config != null));
        Assert.Equal(4, wheel.gameObject.GetComponentsInChildren<UISpinPointReward>().Count(m => m.Reward != null));
        wheel.GetComponent<UIPopupFrame>()!.closeButton!.Press();
        game.host.Step(30);

        var track = FeaturePanelPopup.Show(FeaturePanelPopup.ProgressTrackPanel);
        game.host.Step(30);
        var cells = track.gameObject.GetComponentsInChildren<UIStatProgress>().Where(c => c.Detail != null).ToList();
        // A range is used since the number of bound cells depends on how the view cuts across
        // them.
        Assert.InRange(cells.Count, 4, 7);
        // The track opens on the player's level.
        int level = UserData.Stat(ProgressTrackPanelLayout.LevelTrack);
        // Levels outside the track fall on its ends: 0 looks for cell 1 and 15 for cell 10.
        Assert.Contains(cells, c => c.RequireValue == Math.Clamp(level, 1, 10));
    }
}
