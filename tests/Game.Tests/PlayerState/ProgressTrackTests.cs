/*
 * Checks the reward tracks tied to a stat, where each step can be marked claimable and then
 * claimed on a normal lane and on a premium lane that must be unlocked first. The first class
 * covers local behaviour: marks, claims, events, saving and reloading. The second covers the
 * exchange with a remote player document, both sending changes and adopting a document's content.
 * In both, the constructor adds the track to the world's definitions before Install. Tests then
 * act through UserProgress.Ins and read the outcome from Lanes.
 */
using Game.Definitions;
using Game.PlayerState;
using static Game.Tests.PlayerState.QuestWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class ProgressTrackTests : IDisposable
{
    private const int Track = LevelId;
    private readonly QuestWorld world = new();
    private readonly List<string> events = new();
    private readonly ProgressDetail step1;
    private readonly ProgressDetail step2;
    private readonly ProgressDetail premiumOnly;

    public ProgressTrackTests()
    {
        step1 = Step(1, normal: 10, premium: 20);
        step2 = Step(2, normal: 30, premium: 0);
        premiumOnly = Step(3, normal: 0, premium: 40);
        // The three steps get ids 1001 to 1003 and differ in which lanes pay: the first has both
        // rewards, the second a normal one only, the third a premium one only.
        world.Tracks.groups.Add(new StatProgressGroupDetail { id = Track, statId = Track, type = StatProgressType.Active, progresses = [step1, step2, premiumOnly] });
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private static ProgressDetail Step(int id, int normal, int premium) => new("S" + id)
    {
        id = 1000 + id,
        groupId = Track,
        requireValue = id,
        reward = normal > 0 ? CoinReward(normal) : new RewardDetail(""),
        premiumReward = premium > 0 ? CoinReward(premium) : new RewardDetail(""),
    };

    /// <summary>
    /// Records events in the order they are raised. Call it before the changes under test, since
    /// earlier events are not seen.
    /// </summary>
    private UserProgress Group()
    {
        var group = UserProgress.Ins;
        group.onUnlocked += g => events.Add("unlocked");
        group.onClaimed += (g, premium) => events.Add("claimed " + premium);
        group.onPremiumUnlocked += g => events.Add("premium");
        group.onReset += g => events.Add("reset");
        return group;
    }

    /// <summary>
    /// Looked up again on each access, so assertions made after a restart read the reloaded group
    /// and not one held from before.
    /// </summary>
    private static StatProgressGroup Lanes => UserProgress.Ins.FindGroup(Track)!;

    [Fact]
    public void A_step_with_an_empty_normal_reward_is_offered_only_on_the_unlocked_premium_lane()
    {
        var group = Group();
        // The step has no normal reward and the premium lane is still locked, so neither lane
        // takes the mark and no event is raised.
        group.UnlockProgress(Track, premiumOnly);
        Assert.Empty(Lanes.CanClaims);
        Assert.Empty(events);

        Assert.True(group.UnlockPremium(Track));
        group.UnlockProgress(Track, premiumOnly);

        Assert.Empty(Lanes.CanClaims);
        Assert.Equal([premiumOnly.id], Lanes.PremiumCanClaims);
        Assert.Equal(["premium", "unlocked"], events);
    }

    [Fact]
    public void Marking_twice_changes_the_lists_once_and_raises_onUnlocked_once()
    {
        var group = Group();
        group.UnlockProgress(Track, step1);
        group.UnlockProgress(Track, step1);
        // Step 1 is already marked, so only step 2 is added; the whole batch raises a single
        // event, giving two in total.
        group.UnlockProgresses(Track, [step1, step2], premium: false);

        Assert.Equal([step1.id, step2.id], Lanes.CanClaims);
        Assert.Equal(["unlocked", "unlocked"], events);
        Assert.False(Lanes.UpdateRewardCanClaim(new ProgressDetail("stranger") { id = 5 }));
    }

    [Fact]
    public void Claiming_twice_grants_once_and_a_claimed_step_is_not_marked_again()
    {
        var group = Group();
        group.UnlockProgress(Track, step1);
        var coins = Coins;

        group.ClaimReward(Track, step1, premium: false);
        group.ClaimReward(Track, step1, premium: false);
        // Step 2 was never marked, so claiming it does nothing. Of the three claims only the first
        // pays, which is why the balance rises by 10 and not by 20 or 40.
        group.ClaimReward(Track, step2, premium: false);

        Assert.Equal(coins + 10, Coins);
        Assert.Empty(Lanes.CanClaims);
        Assert.Equal([step1.id], Lanes.Claimeds);
        Assert.Equal(["unlocked", "claimed False"], events);
        Assert.False(Lanes.UpdateRewardCanClaim(step1, false));
    }

    [Fact]
    public void The_premium_lane_unlocks_once_and_only_then_takes_marks()
    {
        var group = Group();
        // A mark made while the premium lane is locked is discarded, not kept for later, so the
        // steps have to be marked again after the unlock.
        group.UnlockProgresses(Track, [step1], premium: true);
        Assert.Empty(Lanes.PremiumCanClaims);

        Assert.True(group.UnlockPremium(Track));
        Assert.False(group.UnlockPremium(Track));
        Assert.False(group.UnlockPremium(999));
        // Step 2 has no premium reward, so only step 1 is added.
        group.UnlockProgresses(Track, [step1, step2], premium: true);

        Assert.Equal([step1.id], Lanes.PremiumCanClaims);
        Assert.Equal(["premium", "unlocked"], events);
        Assert.Null(group.ResetGroup(999));
        Assert.Same(Lanes, group.ResetGroup(Track));
        Assert.False(Lanes.PaidPremium);
        Assert.Empty(Lanes.PremiumCanClaims);
    }

    [Fact]
    public void A_claim_reloaded_after_a_crash_is_still_claimed_and_granted_once()
    {
        var group = Group();
        group.UnlockProgress(Track, step1);
        // Both saves put the marked step and the starting balance in storage. After them only the
        // claim itself can write, and the restart skips the quit, so whatever survives was stored
        // by the claim.
        group.Save();
        UserCurrency.Ins.Save();
        var coins = Coins;

        group.ClaimReward(Track, step1, premium: false);
        world.Restart(quit: false);
        UserProgress.Ins.ClaimReward(Track, step1, premium: false);

        Assert.Equal([step1.id], Lanes.Claimeds);
        Assert.Equal(coins + 10, Coins);
    }

    [Fact]
    public void The_load_drops_tracks_without_a_definition_and_adds_new_ones()
    {
        // Id 777 is in no definition, so the reload keeps only track 11.
        UserProgress.Ins.groups[777] = new StatProgressGroup(777);
        world.Restart();
        Assert.Equal([Track], UserProgress.Ins.groups.Keys);
    }
}

[Collection("Engine")]
public sealed class ProgressTrackRemoteTests : IDisposable
{
    private const int Track = LevelId;
    private readonly QuestWorld world = new();
    private readonly FakePlayerDocument document = new();
    private readonly ProgressDetail step1 = new("S1") { id = 1001, groupId = LevelId, requireValue = 1, reward = CoinReward(10), premiumReward = CoinReward(20) };

    public ProgressTrackRemoteTests()
    {
        world.Tracks.groups.Add(new StatProgressGroupDetail { id = Track, statId = Track, progresses = [step1] });
        world.Meta.StoreRemoteData();
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private static StatProgressGroup Lanes => UserProgress.Ins.FindGroup(Track)!;

    [Fact]
    public void Changes_go_out_under_the_track_path_lane_by_lane()
    {
        UserProgress.Ins.OnRemoteDataCreated(document);
        // Drops the requests made while the document was created, leaving just those of the four
        // calls below.
        document.Requests.Clear();

        UserProgress.Ins.UnlockProgress(Track, step1);
        UserProgress.Ins.UnlockPremium(Track);
        UserProgress.Ins.UnlockProgresses(Track, [step1], premium: true);
        UserProgress.Ins.ClaimReward(Track, step1, premium: true);

        // Each row belongs to one call. A lane's CanClaims and Claimeds go out together, because a
        // claim moves a step from one list to the other and the document must not hold half of
        // that move.
        Assert.Equal(
        [
            "Progresses.11.CanClaims", "Progresses.11.Claimeds",
            "Progresses.11.PremiumUnlocked", "Progresses.11.PremiumCanClaims", "Progresses.11.PremiumClaimeds",
            "Progresses.11.CanClaims", "Progresses.11.Claimeds", "Progresses.11.PremiumCanClaims", "Progresses.11.PremiumClaimeds",
            "Progresses.11.PremiumCanClaims", "Progresses.11.PremiumClaimeds",
        ], document.Paths);
        var record = document.Progresses!["11"];
        Assert.True(record.PremiumUnlocked);
        Assert.Equal([1001], record.PremiumClaimeds);
        Assert.Equal([1001], record.CanClaims);
    }

    [Fact]
    public void A_document_made_after_local_play_keeps_the_claims_over_a_restart()
    {
        // All of this happens before a document exists, so creation has to copy the local claims
        // into it; otherwise the sync after the restart would bring back an empty track.
        UserProgress.Ins.UnlockProgress(Track, step1);
        UserProgress.Ins.ClaimReward(Track, step1, premium: false);
        UserProgress.Ins.UnlockPremium(Track);
        UserProgress.Ins.OnRemoteDataCreated(document);

        world.Restart();
        UserProgress.Ins.OnRemoteDataSync(document);

        Assert.Equal([1001], Lanes.Claimeds);
        Assert.True(Lanes.PaidPremium);
    }

    [Fact]
    public void Adoption_never_locks_a_local_premium_lane_adds_missing_records_and_drops_strangers()
    {
        UserProgress.Ins.UnlockPremium(Track);
        // The record for track 11 leaves PremiumUnlocked unset, while the local lane is unlocked:
        // the sync keeps the unlock and takes over the claim. Record 55 has no track and is
        // removed, and the corrected map goes back as one write to Progresses.
        document.Progresses = new() { ["11"] = new RemoteProgressGroup { Id = Track, Claimeds = [1001] }, ["55"] = new RemoteProgressGroup { Id = 55 } };

        UserProgress.Ins.OnRemoteDataSync(document);

        Assert.True(Lanes.PaidPremium);
        Assert.Equal([1001], Lanes.Claimeds);
        Assert.Equal(["11"], document.Progresses.Keys);
        Assert.Equal(["Progresses"], document.Paths);
        Assert.True(UserProgress.Ins.dirty);
    }
}
