/*
 * Checks when timed quest groups open and renew, and in what order that happens relative to
 * counting the login day. The constructor installs a weekly, a daily and a dormant group, then
 * records group events as text in one list, to which NewDay adds its completion mark. Tests move
 * the fake clock past a deadline and compare the list with the quests' progress. UpdateLogin
 * counts the login day itself, while UpdateNewDayLogin leaves that to its callback.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class QuestLoginTests : IDisposable
{
    private const int Weekly = 70;
    private const int Daily = 71;
    private const int Dormant = 72;
    private readonly QuestWorld world = new();
    private readonly List<string> events = new();

    public QuestLoginTests()
    {
        world.Group(Weekly, g => g.refreshConfig = new QuestRefreshConfig { type = QuestRefeshType.OnTime, period = new PeriodConfig { type = PeriodType.Week, duration = 1 } });
        world.LoginQuest(701, Weekly, count: 7);
        world.Quest(702, Weekly, count: 100);
        world.Group(Daily, g => g.refreshConfig = new QuestRefreshConfig { type = QuestRefeshType.OnTime, period = new PeriodConfig { type = PeriodType.Day, duration = 1 } });
        world.LoginQuest(711, Daily);
        world.Group(Dormant, g => { g.activeOnLoad = false; g.refreshConfig = new QuestRefreshConfig { type = QuestRefeshType.OnTime }; });
        world.LoginQuest(721, Dormant);
        world.Install();
        // Subscribed after Install, so the list starts with what the tests themselves cause.
        UserQuest.Ins.onGroupActived += g => events.Add("actived " + g.id);
        UserQuest.Ins.onGroupRefreshed += g => events.Add("refreshed " + g.id);
    }

    public void Dispose() => world.Dispose();

    private static Quest Q(int detailId) => UserQuest.Ins.Find(detailId)!;

    /// <summary>
    /// The login is counted in the completion callback, after due groups are renewed. Counted
    /// earlier, it would go to the old daily quest and be lost when that quest is replaced.
    /// </summary>
    private Task NewDay() => UserQuest.Ins.UpdateNewDayLogin(() =>
    {
        events.Add("completed");
        CoreHandler.DoAction(ActionDefinition.LoginDayAction(), 1);
    });

    [Fact]
    public void Timed_groups_wait_for_the_first_login()
    {
        Assert.Null(UserQuest.Ins.FindGroup(Weekly));
        Assert.Null(UserQuest.Ins.FindGroup(Daily));
    }

    [Fact]
    public void A_same_day_login_opens_missing_timed_groups_counts_Login_Day_once_and_then_renews_nothing()
    {
        UserQuest.Ins.UpdateLogin();

        // A group opened here raises both events, actived before refreshed, one group after the
        // other.
        Assert.Equal(["actived 70", "refreshed 70", "actived 71", "refreshed 71"], events);
        Assert.Equal(1, Q(701).Progress.value);
        // Quest 702 counts coin gains, so a login leaves it at 0.
        Assert.Equal(0, Q(702).Progress.value);
        Assert.Equal(1, Q(711).Progress.value);
        Assert.Null(UserQuest.Ins.FindGroup(Dormant));
        Assert.Equal(new DateTime(2026, 3, 9), UserQuest.Ins.FindGroup(Weekly)!.refreshTime.LocalTime.Date);

        events.Clear();
        var weeklyQuest = Q(701);
        UserQuest.Ins.UpdateLogin();

        Assert.Empty(events);
        // The same object shows that the quest was not replaced by a renewal.
        Assert.Same(weeklyQuest, Q(701));
        Assert.Equal(1, Q(701).Progress.value);
    }

    [Fact]
    public void A_new_day_login_renews_only_groups_past_their_deadline_then_completes()
    {
        UserQuest.Ins.UpdateLogin();
        var weeklyQuest = Q(701);
        events.Clear();
        // Tuesday 3 March is past the daily deadline but before the weekly one of 9 March. Quest
        // 701 therefore goes from 1 to 2, while 711 is replaced, starts at 0 and ends at 1.
        world.World.Clock.Now = new DateTime(2026, 3, 3, 10, 0, 0, DateTimeKind.Local);

        world.World.Run(NewDay());

        Assert.Equal(["refreshed 71", "completed"], events);
        Assert.Same(weeklyQuest, Q(701));
        Assert.Equal(2, Q(701).Progress.value);
        Assert.Equal(1, Q(711).Progress.value);
        Assert.True(UserQuest.Ins.FindGroup(Daily)!.LastSeconds > 0);
    }

    [Fact]
    public void A_new_day_login_makes_missing_groups_empty_so_they_are_due_and_filled_at_once()
    {
        world.World.Run(NewDay());

        // Unlike UpdateLogin, this path raises no actived event for a missing group: it is created
        // empty and goes straight through renewal.
        Assert.Equal(["refreshed 70", "refreshed 71", "completed"], events);
        Assert.Equal(1, Q(701).Progress.value);
        Assert.Equal(1, Q(711).Progress.value);
    }

    [Fact]
    public void An_offline_time_check_goes_on_from_the_saved_deadline_and_completes()
    {
        var functions = new ScriptedCloudFunctions { FailWith = new InvalidOperationException("offline") };
        world.World.UseServer(functions);
        // A stale entry makes the daily check ask the server, which cannot be reached.
        SynchronizableTime.GetOrCreateCachedTime(Daily);
        world.World.Clock.Advance(10);

        // The failing server call needs host steps to finish, so the login is stepped until it
        // completes, with a limit of 60. The failure must not reach the returned task, and the
        // events match those of an online login.
        var run = NewDay();
        world.World.Host.StepUntil(() => run.IsCompleted, 60, "the login");

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["refreshed 70", "refreshed 71", "completed"], events);
        Assert.Equal(1, Q(711).Progress.value);
    }

    [Fact]
    public void Quest_group_deadline_ids_are_checked_with_the_other_owners()
    {
        // Both ids belong to something else: one to the coin currency, the other, 1, to the next
        // login day. The constructor has already installed the assets, so they are installed again
        // before the check. The reserved id is reported first although its group was added second.
        world.Group(MetaWorld.CoinId);
        world.Group(DeadlineIds.NextDayId);
        world.Install();

        Assert.Equal(
            [
                "Deadline id 1 of a quest group is reserved for the next login day",
                $"Deadline id {MetaWorld.CoinId} is shared by a currency and a quest group",
            ],
            DeadlineIds.CheckDefinitions());
    }

    [Fact]
    public void A_removed_timed_group_is_never_renewed()
    {
        UserQuest.Ins.UpdateLogin();
        var group = UserQuest.Ins.FindGroup(Daily)!;
        // Two days later the daily deadline has passed, so the removed flag is what keeps the
        // group from being renewed.
        group.removed = true;
        events.Clear();
        world.World.Clock.Now = new DateTime(2026, 3, 4, 10, 0, 0, DateTimeKind.Local);

        world.World.Run(UserQuest.Ins.RefreshGroupByTime(group));

        Assert.Empty(events);
    }
}
