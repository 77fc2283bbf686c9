/*
 * Tests how GameStartup brings a run up on a host, how it fails and how disposal undoes it. A
 * caller may first take a claim on the data folder and let it read ahead, then hands it to Start,
 * which makes the claim's resources the run's own. The tests that manage the host themselves end
 * with host.Quit and then run.Dispose; the others let HeadlessGame wrap host and run. Start-up
 * changes process-wide state such as Application.persistentDataPath and the Ins singletons, so
 * several tests compare that state before and after.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Puzzle;
using Game.Services;
using Game.Tests.Foundation;
using Platform.Engine;

namespace Game.Tests.AppFlow;

/// <summary>The one start-up the program and the fixtures share: its content, its undo and its failures.</summary>
[Collection("Engine")]
public sealed class GameStartupTests
{
    /// <summary>What a started run shows of its content.</summary>
    private static (int levels, string? profile, int effects, bool boardScene, bool art) Content()
        => (GameConfig.Ins!.levelCofig.Count, GlobalConfig.Ins!.SelectedProfile?.name, Platform.Audio.SoundLibrary.GetDatabase(SfxLibrary.MusicDatabase)?.all.Count ?? 0,
            SceneManager.IsRegistered(BoardScene.Name), Platform.Rendering.Sprites.Contains(ArtCatalog.Floor));

    [Fact]
    public void Started_stopped_and_started_again_in_one_process_the_run_has_the_same_content_and_no_error()
    {
        (int, string?, int, bool, bool) first;
        using (var game = new HeadlessGame(options: HeadlessGame.WithContent))
        {
            first = Content();
            // Without this check, two runs that were equally empty would pass the comparison
            // further down.
            Assert.True(first.Item3 > 0 && first.Item4 && first.Item5, $"content missing after start: {first}");
            Assert.NotNull(LocalData.Ins!.userDatas.GetValueOrDefault(nameof(UserData)));
            Assert.Empty(game.log.Errors);
        }
        // The first run is fully disposed before this one starts, so equal content and an empty
        // error log show that nothing left behind disturbs a second start.
        using (var again = new HeadlessGame(options: HeadlessGame.WithContent))
        {
            Assert.Equal(first, Content());
            Assert.Empty(again.log.Errors);
        }
    }

    [Fact]
    public void A_missing_content_folder_is_one_error_naming_it_and_the_steps_before_are_undone()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-content-" + Guid.NewGuid().ToString("N"));
        // Start is given a usable data folder and fails only on the content, so finding this path
        // again afterwards shows that the data folder step was rolled back.
        var dataBefore = Application.persistentDataPath;
        var data = Directory.CreateTempSubdirectory("startup-data-").FullName;
        using var host = new HeadlessHost();
        var failure = Assert.Throws<GameStartupException>(() => GameStartup.Start(host, new GameStartOptions { DataFolder = data, ContentFolder = missing }));
        Assert.Contains(missing, failure.Message);
        // False separates missing content from a bad option; the unknown profile in the next test
        // gives true.
        Assert.False(failure.isOptionError);
        Assert.Equal(dataBefore, Application.persistentDataPath);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void An_unknown_profile_is_an_option_error_listing_the_profiles_and_a_name_selects_one()
    {
        using (var host = new HeadlessHost())
        {
            // The with expression copies the shared options, so the wrong profile does not leak
            // into other tests that use WithContent.
            var failure = Assert.Throws<GameStartupException>(() => GameStartup.Start(host, HeadlessGame.WithContent with { Profile = "Nope" }));
            Assert.True(failure.isOptionError);
            Assert.Contains("1 (Local)", failure.Message);
        }
        // The lower-case name selects the profile "Local", so matching ignores case.
        using var game = new HeadlessGame(options: HeadlessGame.WithContent with { Profile = "local" });
        Assert.Equal("Local", GlobalConfig.Ins!.SelectedProfile?.name);
    }

    [Fact]
    public void The_handle_puts_the_data_folder_back_and_closes_the_backend_the_run_reported_to()
    {
        var before = Application.persistentDataPath;
        var data = Directory.CreateTempSubdirectory("startup-data-").FullName;
        var game = new HeadlessGame(options: new GameStartOptions { DataFolder = data, LocalBackend = true });
        Assert.Equal(data, Application.persistentDataPath);
        // Taken while the run is alive, because the backend is still questioned after the game has
        // been disposed.
        var backend = game.run.backend!;
        // The vendor has to be configured and the services initialized before the event is sent;
        // only then can the event turn up in this backend's analytics.
        TrackingManager.Init(new TrackingConfig { vendors = { new VendorConfig { id = 1, className = nameof(FirebaseTrackingVendor) } } });
        BackendServices.Init();
        game.host.StepUntilRealTime(() => BackendServices.Initialized, 10, "the backend start");
        TrackingManager.OnTutorialBegin("first");
        Assert.Contains(backend.Analytics.Events, e => e.Name == TrackingConstants.TutorialBegin);

        game.Dispose();
        Assert.Equal(before, Application.persistentDataPath);
        Assert.True(backend.Quit());
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_data_folder_claimed_before_the_host_is_held_by_the_run_and_refused_to_a_second_copy_until_the_run_ends()
    {
        // Only the parent folder is created here. The data folder does not exist yet when it is
        // claimed, and deleting the parent at the end removes both.
        var data = Path.Combine(Directory.CreateTempSubdirectory("startup-lock-").FullName, "data");
        var options = new GameStartOptions { DataFolder = data, LockDataFolder = true };
        // As the program does: the claim before its window, the run on the host after.
        var claim = GameStartup.Claim(options);
        var host = new HeadlessHost();
        var run = GameStartup.Start(host, options, claim);

        // The lock passed from the claim to the run, and it refuses a second claim even within the
        // same process.
        var second = Assert.Throws<GameStartupException>(() => GameStartup.Claim(options));
        Assert.Equal($"Another copy of the game is using {data}.", second.Message);

        host.Quit();
        run.Dispose();
        host.Dispose();
        // Claiming succeeds again only because the run, which held the lock, has been disposed.
        using var afterwards = GameStartup.Claim(options);
        Directory.Delete(Path.GetDirectoryName(data)!, recursive: true);
    }

    [Fact]
    public async Task A_backend_opened_ahead_is_the_run_s_own_and_one_no_run_took_goes_with_its_claim()
    {
        var data = Directory.CreateTempSubdirectory("startup-ahead-").FullName;
        var options = new GameStartOptions { DataFolder = data, LocalBackend = true };
        // This claim is never handed to Start, so it still owns the backend it began to open, and
        // its own Dispose has to let go of it.
        var unused = GameStartup.Claim(options);
        unused.ReadAhead();
        unused.Dispose();
        Assert.Null(unused.backend);

        var claim = GameStartup.Claim(options);
        claim.ReadAhead();
        // Awaited to get the instance itself; the Same check below then proves that Start adopted
        // it instead of opening another.
        var ahead = await claim.backend!;
        using var host = new HeadlessHost();
        var run = GameStartup.Start(host, options, claim);
        Assert.Same(ahead, run.backend);
        host.Quit();
        run.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_assets_a_run_loaded_are_the_order_the_next_start_reads_them_ahead_in()
    {
        var data = Directory.CreateTempSubdirectory("startup-order-").FullName;
        var options = HeadlessGame.WithContent with { DataFolder = data };
        var claim = GameStartup.Claim(options);
        claim.ReadAhead();
        using (var host = new HeadlessHost())
        {
            var run = GameStartup.Start(host, options, claim);
            // Reading the singleton makes sure GameConfig is loaded during the run, so its name
            // belongs in the recorded order.
            Assert.NotNull(GameConfig.Ins);
            host.Quit();
            run.Dispose();
        }
        // Read only after the run has been disposed, when the list of loaded assets is on disk.
        var order = File.ReadAllLines(Path.Combine(data, GameStartClaim.StartupAssetsFile));
        // GlobalConfig and Profiles are expected first, in this order. GameConfig may come
        // anywhere, so only its presence is checked.
        Assert.Equal([nameof(GlobalConfig), nameof(Profiles)], order[..2]);
        Assert.Contains(nameof(GameConfig), order);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_haptic_setting_follows_the_player_record()
    {
        using var game = new HeadlessGame(options: HeadlessGame.WithContent);
        UserData.HapticOn = false;
        // hapticSetting is a delegate asked anew each time, so it reflects a change made after
        // start-up without being set again.
        Assert.False(HapticSource.hapticSetting());
        UserData.HapticOn = true;
        Assert.True(HapticSource.hapticSetting());
    }
}
