/*
 * Checks the deadline calls and the arena season of the local game server, with the clock moved by
 * hand. Most tests call the SyncDate client, and remote.Run drives each task to its end so the
 * assertions can read plain values. A test starts from its own world at one minute before local
 * midnight, which makes the expected seconds easy to work out. Setting Server.Failing makes the
 * server functions fail from then on, so the last tests can check what the client does without
 * them.
 */
using System.Text.Json;
using Game.Online;
using Game.PlayerState;
using Platform.Backend;

namespace Game.Tests.PlayerState.Remote;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because UserData
/// and RemoteDataManager are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class LocalGameServerTests : IDisposable
{
    /// <summary>
    /// One minute before midnight separates a day that ends at midnight (60 s) from a full 24 hours
    /// (86400 s).
    /// </summary>
    private static readonly DateTime LateEvening = new(2026, 3, 2, 23, 59, 0, DateTimeKind.Local);
    private readonly RemoteWorld remote = new(LateEvening);

    public void Dispose() => remote.Dispose();

    private double Seconds(Task<double> call) => remote.Run(call);

    [Fact]
    public void Pushed_days_end_at_local_midnight_and_weeks_and_months_count_from_it()
    {
        Assert.Equal(60, Seconds(SyncDate.PushDays("k", 1, 1)), 3);
        // Two weeks are 14 days, and the first is only the minute left of today: 60 s plus 13 full
        // days.
        Assert.Equal(60 + 13 * 86400, Seconds(SyncDate.PushWeek("k", 2, 2)), 3);
        // The month is added to the start of today, so the end is 2 April 00:00, 30 days and 60 s
        // away.
        Assert.Equal((LateEvening.Date.AddMonths(1) - LateEvening).TotalSeconds, Seconds(SyncDate.PushMonth("k", 3, 1)), 3);
        Assert.Equal(90, Seconds(SyncDate.PushSeconds("k", 4, 90)), 3);
        remote.World.Clock.Advance(120);
        Assert.Equal(86400 - 60, Seconds(SyncDate.PushDays("k", 1, 1)), 3); // 00:01: the next midnight
    }

    [Fact]
    public void An_unknown_deadline_answers_no_seconds_and_the_client_reads_minus_one()
    {
        Seconds(SyncDate.PushSeconds("k", 4, 90));
        Assert.Equal("{}", remote.Run(remote.Backend.Functions.CallAsync("syncdate-get", "{\"key\":\"k\",\"id\":5}")));
        // Id 5 is missing under a known key, while the next line asks for a key that was never
        // pushed; both must give -1.
        Assert.Equal(-1, Seconds(SyncDate.Get("k", 5)));
        Assert.Equal(-1, Seconds(SyncDate.Get("other", 4)));
    }

    [Fact]
    public void Deadlines_are_kept_per_key_and_id_across_a_backend_restart()
    {
        Seconds(SyncDate.PushSeconds("a", 4, 90));
        Seconds(SyncDate.PushDays("a", 1, 1));
        Seconds(SyncDate.PushSeconds("b", 4, 500));
        remote.RestartBackend();
        remote.World.Clock.Advance(30);

        // The 30 s advance comes off each deadline: 90 becomes 60, the 60 s to midnight become 30,
        // and 500 becomes 470.
        Assert.Equal(60, Seconds(SyncDate.Get("a", 4)), 3);
        var all = remote.Run(SyncDate.Gets("a"));
        Assert.Equal([1, 4], all.Keys.Order());
        Assert.Equal(30, all[1], 3);
        Assert.Equal(470, Seconds(SyncDate.Get("b", 4)), 3);
    }

    [Fact]
    public void Deleting_a_key_drops_every_deadline_of_it_and_only_of_it()
    {
        remote.World.Config.SelectedProfile!.verboseLog = true;
        Seconds(SyncDate.PushSeconds("k", 1, 90));
        Seconds(SyncDate.PushDays("k", 2, 1));
        Seconds(SyncDate.PushSeconds("other", 1, 30));

        remote.Run(SyncDate.Delete("k"));

        Assert.Equal(-1, Seconds(SyncDate.Get("k", 1)));
        Assert.Equal(-1, Seconds(SyncDate.Get("k", 2)));
        Assert.Empty(remote.Run(SyncDate.Gets("k")));
        Assert.Equal(30, Seconds(SyncDate.Get("other", 1)), 3);
        Assert.Contains("SyncDate - Delete", remote.World.Logs.Entries.Select(e => e.Message));
        remote.Run(SyncDate.Delete("never-pushed"));
    }

    [Fact]
    public void A_failed_delete_fails_its_task()
    {
        remote.Server.Failing = true;
        remote.Run(Assert.ThrowsAsync<BackendException>(() => SyncDate.Delete("k")));
    }

    [Fact]
    public void The_arena_season_counts_from_the_epoch_with_the_seconds_to_its_end()
    {
        var server = new LocalGameServer(remote.Backend.Documents, new LocalGameServerSettings
        {
            ArenaEpoch = LateEvening.AddDays(-10),
            ArenaSeasonSeconds = 7 * 86400,
            Now = () => remote.World.Clock.Now,
        });
        // Ten days after the epoch, the first 7-day season is over and 3 days of season 2 have
        // passed, which leaves 4 days.
        using var reply = JsonDocument.Parse(server.ArenaGet());
        Assert.Equal(2, reply.RootElement.GetProperty("season").GetInt32());
        Assert.Equal(4 * 86400, reply.RootElement.GetProperty("seconds").GetDouble(), 3);
        Assert.True(remote.Backend.Functions.Registry.IsRegistered("arena-get"));
    }

    [Fact]
    public void The_failure_switch_fails_every_game_server_function()
    {
        remote.Server.Failing = true;
        var failed = remote.Run(Assert.ThrowsAsync<BackendException>(() => SyncDate.Get("k", 1)));
        Assert.Equal(BackendFailure.Failed, failed.Failure);
        remote.Run(Assert.ThrowsAsync<BackendException>(() => remote.Backend.Functions.CallAsync("arena-get")));
        // Unlike Get, Gets does not pass the failure on but answers an empty map, so a caller
        // can't tell it from a key without deadlines.
        Assert.Empty(remote.Run(SyncDate.Gets("k")));
    }

    [Fact]
    public void In_server_mode_a_same_day_restart_with_the_failure_switch_on_counts_no_new_login_day()
    {
        remote.World.Config.SelectedProfile!.syncDate = true;
        // Starting at 11:59 keeps the later one-hour advance within the same day; from 23:59 it
        // would cross midnight.
        remote.World.Clock.Now = LateEvening.AddHours(-12);
        remote.World.Host.stepSeconds = 0.02f;
        Assert.True(remote.Run(UserData.Ins.UpdateLogin()));
        remote.Run(SynchronizableTime.CacheTimes(UserData.UserId ?? ""));
        Assert.Equal(1, UserData.LoginDay);
        Assert.Single(remote.Run(remote.Backend.Documents.Collection(LocalGameServer.DeadlineCollection).GetAsync()));

        remote.Server.Failing = true;
        remote.World.Clock.Advance(3600);
        remote.Restart();
        // The empty continuation absorbs a possible fault, so the test can go on to the login day.
        remote.Run(SynchronizableTime.CacheTimes(UserData.UserId ?? "").ContinueWith(_ => { }, TaskContinuationOptions.ExecuteSynchronously));
        var login = UserData.Ins.UpdateLogin();
        remote.Run(login.ContinueWith(_ => { }, TaskContinuationOptions.ExecuteSynchronously));
        Assert.Equal(1, UserData.LoginDay);
    }
}
