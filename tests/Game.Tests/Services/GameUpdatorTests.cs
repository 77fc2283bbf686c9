/*
 * Tests the in-app update flow by running GameUpdator against the simulated update service of a
 * ServicesRun device. Run sets the configuration and the offer; a test then subscribes to the
 * static events, calls CheckForUpdate and steps frames, since the download and the immediate
 * update card take about two seconds of them. Results are read from the events heard, the install
 * and request counters, the toasts and the service's file on disk. That file can also supply an
 * update, and it carries the installed version over a restart.
 */
using Game.Definitions;
using Game.Services;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Services;

[Collection("Engine")]
public sealed class GameUpdatorTests
{
    private sealed class Heard
    {
        public readonly List<string> events = new();
        public readonly List<float> progress = new();

        public Heard()
        {
            GameUpdator.OnUpdateStarted += r => events.Add("started " + r.Status);
            GameUpdator.OnUpdateProgress += r =>
            {
                // Repeated progress with one status is folded into a single entry, while the
                // progress list keeps each value. Reading events[^1] relies on a started event
                // having come first, because an empty list would throw.
                if (events[^1] != "progress " + r.Status) events.Add("progress " + r.Status);
                progress.Add(r.DownloadProgress);
            };
            GameUpdator.OnUpdateCompleted += r => events.Add("completed " + r.Status);
        }
    }

    /// <summary>
    /// The configuration and the offer are in place before the run is returned, so they must be
    /// chosen here and not after CheckForUpdate.
    /// </summary>
    private static ServicesRun Run(AppUpdateOffer? offer, bool autoUpdate = true, int stalenessDays = 1, AppUpdateType type = AppUpdateType.Flexible)
    {
        var run = new ServicesRun(new DateTime(2026, 6, 10));
        run.Global.autoUpdate = autoUpdate;
        run.Global.stalenessDays = stalenessDays;
        run.Global.updateType = type;
        run.Device.updates.offer = offer;
        return run;
    }

    /// <summary>
    /// A null staleness means that the store gives none. Without listed flows, both are allowed.
    /// </summary>
    private static AppUpdateOffer Offer(int? stale, params AppUpdateFlow[] flows)
        => new() { stalenessDays = stale, flows = flows.Length == 0 ? [AppUpdateFlow.Flexible, AppUpdateFlow.Immediate] : flows };

    /// <summary>
    /// An update passes when its staleness is at least the configured number of days: 5 against 3
    /// starts. With no staleness known, only a configured value of zero or less lets it through, so
    /// none against 1 does not start but none against 0 does.
    /// </summary>
    [Theory]
    // update's staleness (-1: none), stalenessDays -> a flow starts
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(5, 3, true)]
    [InlineData(-1, 1, false)]
    [InlineData(-1, 0, true)]
    [InlineData(-1, -2, true)]
    public void The_flow_starts_only_for_an_update_as_stale_as_the_configuration_asks(int staleness, int stalenessDays, bool starts)
    {
        using var run = Run(Offer(staleness < 0 ? null : staleness), stalenessDays: stalenessDays);
        var heard = new Heard();
        GameUpdator.Ins!.CheckForUpdate();
        run.Host.Step(30);
        // The store is asked once even when the answer then turns out too fresh to start a flow.
        Assert.Equal(1, run.Device.updates.infoRequests);
        Assert.Equal(starts, heard.events.Count > 0);
    }

    [Fact]
    public void With_updates_off_the_store_is_never_asked_and_without_an_offer_nothing_starts()
    {
        using (var run = Run(Offer(3), autoUpdate: false))
        {
            GameUpdator.Ins!.CheckForUpdate();
            run.Host.Step(30);
            Assert.Equal(0, run.Device.updates.infoRequests);
        }
        using (var run = Run(null))
        {
            var heard = new Heard();
            GameUpdator.Ins!.CheckForUpdate();
            run.Host.Step(30);
            Assert.Equal((1, 0), (run.Device.updates.infoRequests, heard.events.Count));
        }
    }

    [Fact]
    public void A_flexible_download_reports_each_frame_for_two_seconds_then_installs_and_a_restart_finds_no_update()
    {
        using var run = Run(null);
        // Here the update comes from the service's file and not from an offer set in code.
        File.WriteAllText(run.Device.updates.FilePath, "{\"versionCode\": 3, \"stalenessDays\": 2}");
        var heard = new Heard();
        GameUpdator.Ins!.CheckForUpdate();
        run.Host.Step(60);
        Assert.Equal(["started 2", "progress 2"], heard.events);
        // Sixty frames are about one second of the two-second download, so progress stands a
        // little under half.
        Assert.InRange(heard.progress[^1], 0.4f, 0.5f);
        run.Host.Step(90);
        Assert.Equal(["started 2", "progress 2", "completed 11"], heard.events);
        // Two seconds are about 120 frames, with one report in each; the range leaves room for the
        // frames at either end.
        Assert.InRange(heard.progress.Count, 110, 125);
        // Equal to its own sorted copy, so progress never goes backwards.
        Assert.Equal(heard.progress.Order(), heard.progress);
        Assert.Equal(1, run.Device.updates.installs);
        Assert.Equal(AppUpdateService.InstalledMessage, Assert.Single(run.Device.toasts.all).title);
        Assert.Contains(AppUpdateService.InstalledMessage, run.Game.log.Infos);

        // The restarted run reads the same file, where the version is by now installed, so it is
        // not offered again.
        run.Restart();
        var again = new Heard();
        GameUpdator.Ins!.CheckForUpdate();
        run.Host.Step(30);
        Assert.Empty(again.events);
    }

    [Fact]
    public void An_update_already_downloaded_starts_and_completes_in_one_frame_without_progress()
    {
        using var run = Run(Offer(2));
        // With nothing left to download, the first event already has the status that completion
        // reports.
        run.Device.updates.downloadSeconds = 0f;
        var heard = new Heard();
        GameUpdator.Ins!.CheckForUpdate();
        run.Host.Step(30);
        Assert.Equal(["started 11", "completed 11"], heard.events);
        Assert.Equal(1, run.Device.updates.installs);
    }

    [Fact]
    public void A_handler_that_asks_first_holds_the_install_until_the_player_agrees_once()
    {
        using var run = Run(Offer(2));
        AppUpdateRequest? asked = null;
        // Subscribing to this event is what holds the install back; in the tests without a handler
        // the update installs by itself.
        GameUpdator.OnAskForInstallUpdate += r => asked = r;
        // Called before any update exists, this must do nothing, nor be remembered as consent:
        // after the download the install count is still 0.
        GameUpdator.InstallUpdate();
        GameUpdator.Ins!.CheckForUpdate();
        run.Host.Step(200);
        Assert.Equal(AppUpdateRequest.Downloaded, asked?.Status);
        Assert.Equal(0, run.Device.updates.installs);
        GameUpdator.InstallUpdate();
        // The second call must not install again. The request received earlier is a live object,
        // and its status moves on to Installed.
        GameUpdator.InstallUpdate();
        Assert.Equal((1, AppUpdateRequest.Installed), (run.Device.updates.installs, asked!.Status));
    }

    [Fact]
    public void The_immediate_flow_covers_the_window_for_two_seconds_records_the_update_and_quits()
    {
        using var run = Run(Offer(4), type: AppUpdateType.Immediate);
        var heard = new Heard();
        GameUpdator.Ins!.CheckForUpdate();
        run.Host.Step(30);
        Assert.True(run.Device.updates.isUpdatingCardVisible);
        Assert.Contains(run.Host.recorder.lastCommands, c => c.text == AppUpdateService.UpdatingText);
        // In all 160 frames, past the roughly 120 that the card stays up. The quit comes after the
        // update has been recorded, and the flexible flow's events stay silent throughout.
        run.Host.Step(130);
        Assert.True(run.Host.hasQuit);
        Assert.Empty(heard.events);
        Assert.Equal(1, run.Device.updates.installs);
        Assert.DoesNotContain(GameUpdator.ImmediateResumedError, run.Game.log.Errors);
        Assert.Contains("\"installedVersionCode\": 2", File.ReadAllText(run.Device.updates.FilePath));
    }

    [Fact]
    public void A_flow_the_update_does_not_allow_fails_and_a_damaged_file_is_kept_aside_as_no_update()
    {
        // The offer allows only the flexible flow while the configuration asks for the immediate
        // one. No card appears and the game keeps running.
        using (var run = Run(Offer(2, AppUpdateFlow.Flexible), type: AppUpdateType.Immediate))
        {
            GameUpdator.Ins!.CheckForUpdate();
            run.Host.Step(30);
            Assert.False(run.Device.updates.isUpdatingCardVisible);
            Assert.False(run.Host.hasQuit);
        }
        using (var run = Run(null))
        {
            // JSON cut off in the middle. The check treats it as no update, and the damaged
            // content is kept under a .corrupt- name.
            File.WriteAllText(run.Device.updates.FilePath, "{\"versionCode\": ");
            var heard = new Heard();
            GameUpdator.Ins!.CheckForUpdate();
            run.Host.Step(30);
            Assert.Empty(heard.events);
            Assert.Single(Directory.GetFiles(run.Folder, AppUpdateService.FileName + ".corrupt-*"));
        }
    }
}
