/*
 * Tests the invitation flow of GameSocial from both sides: an invited player started from a link
 * writes an arrival into the inviter's list, and the inviter's check counts the arrivals, deletes
 * them and picks a reward to claim. An InviteRun stands for one installation, and its user id
 * decides which side is played. GameSocial, UserSocialData and PlayerPrefs are static, so runs are
 * opened one after another and disposed before the next; the shared collection keeps these tests
 * from running in parallel with others in it. Tests that need data to outlive a run name its
 * folders themselves and delete them at the end.
 */
using Game.Foundation;
using Game.Online;
using Game.PlayerState;
using Platform.Backend;

namespace Game.Tests.Online.Social;

[Collection("Engine")]
public sealed class InviteTests
{
    private const string Inviter = "inviter_A1";
    private const string Invited = "invited-B2";

    /// <summary>
    /// Each row holds the case name, the start link, and whether invite rewards are configured. The
    /// test uses the name to choose which warning to expect.
    /// </summary>
    public static TheoryData<string, string?, bool> NothingWritten => new()
    {
        { "no link", null, true },
        { "a link without inviteby", InviteRun.Domain + "/?ref=" + Inviter, true },
        { "no invite rewards", InviteRun.Domain + "/?inviteby=" + Inviter, false },
        { "the player's own link", InviteRun.Domain + "/?inviteby=" + Invited, true },
        { "a parent path as inviter", InviteRun.Domain + "/?inviteby=../x", true },
        { "a path as inviter", InviteRun.Domain + "/?inviteby=a%2Fb", true },
        { "an empty inviter", InviteRun.Domain + "/?inviteby=", true },
    };

    [Theory]
    [MemberData(nameof(NothingWritten))]
    public void An_arrival_is_written_only_for_someone_elses_valid_link_with_rewards_to_earn(string which, string? link, bool rewards)
    {
        using var run = new InviteRun(Invited, link, rewards: rewards);
        GameSocial.CheckInvitedByInviteLink();

        // Besides both players' lists, this reads "x" and "a", the lists that "../x" and "a%2Fb"
        // (decoded "a/b") could reach if the inviter were used as a path.
        Assert.Empty(run.Arrivals(Inviter));
        Assert.Empty(run.Arrivals(Invited));
        Assert.Empty(run.Arrivals("x"));
        Assert.Empty(run.Arrivals("a"));
        if (which == "no invite rewards") Assert.Contains(GameSocial.NoInviteRewards, run.Logs.Warnings);
        if (which.Contains("as inviter", StringComparison.Ordinal) || which == "an empty inviter")
            Assert.Contains(run.Logs.Warnings, w => w.Contains("not a valid id", StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_link_on_two_runs_arrives_once_and_a_repeat_write_overwrites()
    {
        // Both folders are named here so that the second run opens the preferences and documents
        // the first one left. InviteRun would otherwise choose a fresh root.
        var root = InviteRun.NewFolder("invited");
        var backend = InviteRun.NewFolder("invite-backend");
        var link = InviteRun.Domain + "/?inviteby=" + Inviter;
        try
        {
            using (var first = new InviteRun(Invited, link, root, backend))
            {
                GameSocial.CheckInvitedByInviteLink();
                // The call is not awaited, so the host is stepped until the mark appears.
                // Disposing the run earlier could cut the write off before the second run relies
                // on it.
                first.Host.StepUntilRealTime(() => PlayerPrefs.GetInt(GameSocial.InvitedByKey + Inviter) == 1, 10, "the arrival's mark");
                Assert.Equal([Invited], first.Arrivals(Inviter));
            }
            using (var second = new InviteRun(Invited, link, root, backend))
            {
                GameSocial.CheckInvitedByInviteLink();
                // The preferences still hold the first run's mark here, and the list keeps its
                // single entry.
                Assert.Equal([Invited], second.Arrivals(Inviter));

                // Without the mark (a new installation of the same player) the write lands on the same document.
                PlayerPrefs.DeleteKey(GameSocial.InvitedByKey + Inviter);
                GameSocial.CheckInvitedByInviteLink();
                second.Host.StepUntilRealTime(() => PlayerPrefs.GetInt(GameSocial.InvitedByKey + Inviter) == 1, 10, "the arrival's mark");
                Assert.Equal([Invited], second.Arrivals(Inviter));
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
            Directory.Delete(backend, recursive: true);
        }
    }

    [Fact]
    public void A_failed_arrival_write_leaves_no_mark_so_the_next_run_tries_again()
    {
        using var run = new InviteRun(Invited, InviteRun.Domain + "/?inviteby=" + Inviter);
        run.Backend.Switches.Failing = true;
        GameSocial.CheckInvitedByInviteLink();
        // The logged error is the sign that the write has finished failing; checking for the mark
        // sooner would pass without proving anything.
        run.Host.StepUntilRealTime(() => run.Logs.Errors.Any(e => e.Contains("Invite arrival", StringComparison.Ordinal)), 10, "the logged failure");
        Assert.False(PlayerPrefs.HasKey(GameSocial.InvitedByKey + Inviter));
    }

    /// <summary>
    /// The steps are 1, 3 and 5, and a step is passed when the new count is above it, not equal to
    /// it. So 2 + 3 = 5 chooses 3 rather than 5, 0 + 1 = 1 chooses nothing, and 5 + 1 = 6 chooses
    /// 5.
    /// </summary>
    public static TheoryData<int, int, int?, int> Counts => new()
    {
        // stored count, arrivals, reward chosen (its require), count after
        { 2, 3, 3, 5 },
        { 0, 1, null, 1 },
        { 0, 2, 1, 2 },
        { 5, 1, 5, 6 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_check_counts_the_arrivals_deletes_them_and_chooses_the_last_step_the_count_passed(int stored, int arrivals, int? chosen, int after)
    {
        using var run = new InviteRun(Inviter);
        // A stored link is a precondition: without one the check rewards nothing, and these rows
        // would fail for another reason.
        UserSocialData.InviteLink = "https://tilewalkers.local.link/abc";
        UserSocialData.InviteCount = stored;
        // The ids must differ, because an arrival's id is also its document name and a repeated id
        // would overwrite the earlier one.
        run.Arrive(Inviter, Enumerable.Range(0, arrivals).Select(i => "friend" + i).ToArray());

        run.Await(GameSocial.CheckRewardByInviteLink());

        Assert.Equal(after, UserSocialData.InviteCount);
        Assert.Equal(chosen, GameSocial.InviteReward?.require);
        Assert.Equal(arrivals, GameSocial.RemoteInviteRewards.Count);
        Assert.Empty(run.Arrivals(Inviter));
    }

    /// <summary>
    /// No InviteLink is set here. The three arrivals would be enough for step 1, but the check
    /// neither counts nor deletes them.
    /// </summary>
    [Fact]
    public void A_player_without_a_link_is_never_rewarded_whatever_the_list_holds()
    {
        using var run = new InviteRun(Inviter);
        run.Arrive(Inviter, "f1", "f2", "f3");
        run.Await(GameSocial.CheckRewardByInviteLink());
        Assert.Equal(0, UserSocialData.InviteCount);
        Assert.Null(GameSocial.InviteReward);
        Assert.Equal(3, run.Arrivals(Inviter).Count);
    }

    [Fact]
    public void A_failing_delete_keeps_the_count_and_the_next_check_counts_those_arrivals_once()
    {
        using var run = new InviteRun(Inviter);
        UserSocialData.InviteLink = "https://tilewalkers.local.link/abc";
        UserSocialData.InviteCount = 2;
        run.Arrive(Inviter, "f1", "f2", "f3");
        // Read once while reachable: unreachable, reads come from that snapshot and writes fail.
        Assert.Equal(3, run.Arrivals(Inviter).Count);
        // From here the check can still see the three arrivals but cannot delete them, which is
        // the state between reading and deleting that this test needs.
        run.Backend.Switches.Unreachable = true;

        run.Await(GameSocial.CheckRewardByInviteLink());
        Assert.Equal(2, UserSocialData.InviteCount);
        Assert.Null(GameSocial.InviteReward);
        Assert.Contains(run.Logs.Errors, e => e.StartsWith("Invite arrivals could not be deleted", StringComparison.Ordinal));

        run.Backend.Switches.Unreachable = false;
        run.Await(GameSocial.CheckRewardByInviteLink());
        // 2 + 3 = 5, which passes step 3. Had the failed check already added its arrivals, the
        // count would be 8 and the chosen step 5.
        Assert.Equal(5, UserSocialData.InviteCount);
        Assert.Equal(3, GameSocial.InviteReward?.require);
    }

    [Fact]
    public void Two_claims_grant_once_and_a_later_check_does_not_offer_a_claimed_step_again()
    {
        using var run = new InviteRun(Inviter);
        UserSocialData.InviteLink = "https://tilewalkers.local.link/abc";
        UserSocialData.InviteCount = 2;
        run.Arrive(Inviter, "f1", "f2");
        run.Await(GameSocial.CheckRewardByInviteLink());
        // Read after the check and before the first claim, so the difference is what claiming
        // pays: 2 + 2 = 4 passes step 3, whose reward is 3 * 10 = 30 coins.
        var before = run.Coins;

        Assert.NotNull(GameSocial.ClaimInviteReward());
        Assert.Null(GameSocial.ClaimInviteReward());
        Assert.Equal(before + 30, run.Coins);
        Assert.Equal([3], UserSocialData.Ins.ClaimedInviteRewards);

        // 3 + 1 arrival = 4 keeps step 3 as the last one passed; it was claimed, so nothing is offered.
        UserSocialData.InviteCount = 3;
        run.Arrive(Inviter, "f3");
        run.Await(GameSocial.CheckRewardByInviteLink());
        // Step 1 is unclaimed too, yet it is not offered in place of step 3: the check looks at
        // the last step passed and does not fall back to a lower one.
        Assert.Null(GameSocial.InviteReward);
    }

    [Fact]
    public void The_link_is_made_once_even_when_asked_twice_at_once_and_carries_the_own_id()
    {
        using var run = new InviteRun(Inviter);
        var first = GameSocial.GetOrCreateInviteLink();
        // Asked before the first task is awaited, so this covers a request made while another may
        // still be under way. The third request below comes after the link is stored.
        var second = GameSocial.GetOrCreateInviteLink();
        var link = run.Await(first);
        Assert.Equal(link, run.Await(second));
        Assert.Equal(link, run.Await(GameSocial.GetOrCreateInviteLink()));
        Assert.StartsWith(LocalLinks.DefaultPrefix + "/", link);
        Assert.Equal(link, UserSocialData.InviteLink);
        // Resolving the short link through the backend shows the long link behind it, whose
        // inviteby value is the id of the player who made it.
        Assert.Equal(new Uri(InviteRun.Domain + "/?inviteby=" + Inviter), run.Await(run.Backend.Links.ResolveAsync(new Uri(link))));
    }

    [Fact]
    public void A_failed_short_link_fails_the_task_and_stores_nothing_and_a_later_try_makes_one()
    {
        using var run = new InviteRun(Inviter);
        run.Backend.Switches.Failing = true;
        var failed = GameSocial.GetOrCreateInviteLink();
        // Steps to completion instead of awaiting, so that the faulted task itself can be
        // examined.
        run.Host.StepUntilRealTime(() => failed.IsCompleted, 10, "the short link");
        Assert.True(failed.IsFaulted);
        Assert.Equal("", UserSocialData.InviteLink);

        run.Backend.Switches.Failing = false;
        Assert.StartsWith(LocalLinks.DefaultPrefix + "/", run.Await(GameSocial.GetOrCreateInviteLink()));
    }

    /// <summary>
    /// Installation A makes a link, B starts from it and writes its arrival, then A is reopened and
    /// checks. The backend folder carries the short link and the arrival between them; A's own root
    /// carries its stored link, without which the last check would count nothing.
    /// </summary>
    [Fact]
    public void Two_installations_on_one_backend_the_invited_one_started_from_the_short_link_reach_the_inviters_next_check()
    {
        var backend = InviteRun.NewFolder("invite-backend");
        var rootA = InviteRun.NewFolder("installation-a");
        var rootB = InviteRun.NewFolder("installation-b");
        try
        {
            string link;
            using (var a = new InviteRun(Inviter, root: rootA, backendFolder: backend))
                link = a.Await(GameSocial.GetOrCreateInviteLink());
            using (var b = new InviteRun(Invited, link, rootB, backend))
            {
                GameSocial.CheckInvitedByInviteLink();
                // B must have finished writing before it is disposed, or A's check could find an
                // empty list.
                b.Host.StepUntilRealTime(() => PlayerPrefs.GetInt(GameSocial.InvitedByKey + Inviter) == 1, 10, "B's arrival");
            }
            using (var a = new InviteRun(Inviter, root: rootA, backendFolder: backend))
            {
                Assert.Equal(link, UserSocialData.InviteLink);
                a.Await(GameSocial.CheckRewardByInviteLink());
                Assert.Equal([Invited], GameSocial.RemoteInviteRewards.Select(r => r.InvitedId));
                Assert.Equal([Invited], GameSocial.RemoteInviteRewards.Select(r => r.Id));
                Assert.Equal(1, UserSocialData.InviteCount);
            }
        }
        finally
        {
            foreach (var folder in new[] { backend, rootA, rootB }) Directory.Delete(folder, recursive: true);
        }
    }
}
