/*
 * Checks two saved groups of player state, tutorials and invites, both locally and with a remote
 * document. Tutorials keep a list of finished ids and a current step per id; invites keep a link,
 * a count and the reward thresholds already claimed. Setting StoreRemoteData and handing the group
 * a RecordingRemoteQueue makes its changes appear as requests with a path and a value. The sync
 * methods work the other way and take values from a document into the group.
 */
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class TutorialAndSocialTests : IDisposable
{
    private readonly MetaWorld meta = new();
    private readonly RecordingRemoteQueue queue = new();

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// A tutorial without a stored step reports -1. Ending one twice adds its id and raises the
    /// event a single time, and its last step is kept, also across a restart.
    /// </summary>
    [Fact]
    public void A_tutorial_ends_once_and_its_step_stays()
    {
        var tutorial = UserTutorial.Ins;
        var completed = new List<int>();
        tutorial.OnTutorialCompleted += completed.Add;
        Assert.Equal(-1, tutorial.GetCurrentStep(4));

        tutorial.SetCurrentStep(4, 2);
        tutorial.OnTutorialEnd(4);
        tutorial.OnTutorialEnd(4);

        Assert.Equal([4], tutorial.tutorialPlayeds);
        Assert.Equal([4], completed);
        Assert.Equal(2, tutorial.GetCurrentStep(4));
        Assert.True(tutorial.IsTutorialPlayed(4));
        meta.Restart();
        Assert.Equal(2, UserTutorial.Ins.GetCurrentStep(4));
        Assert.True(UserTutorial.Ins.IsTutorialPlayed(4));
    }

    [Fact]
    public void With_remote_storage_ends_and_resets_send_the_whole_list()
    {
        meta.StoreRemoteData();
        var tutorial = UserTutorial.Ins;
        tutorial.RemoteFields = queue;

        tutorial.OnTutorialEnd(1);
        // Tutorial 9 was never finished, yet the reset still sends the list.
        tutorial.ResetTutorial(9);

        Assert.Equal(["TutorialPlayeds", "TutorialPlayeds"], queue.Paths);
        // The request holds the group's live list, not a copy, so later changes to the list show
        // in a request already queued.
        Assert.Same(tutorial.tutorialPlayeds, queue.Requests[1].Value);
    }

    /// <summary>
    /// The document wins without merging: local 1 and 2 become 1 and 3, so tutorial 2 counts as
    /// unplayed again. Adopting it does not mark the group dirty. The group then keeps the
    /// document's own list, so ending tutorial 5 also adds it there.
    /// </summary>
    [Fact]
    public void A_document_list_replaces_the_local_one_and_is_shared_after()
    {
        var tutorial = UserTutorial.Ins;
        tutorial.OnTutorialEnd(1);
        tutorial.OnTutorialEnd(2);
        tutorial.dirty = false;
        var document = new List<int> { 1, 3 };

        Assert.Same(document, tutorial.SyncRemoteTutorials(document));

        Assert.Equal([1, 3], tutorial.tutorialPlayeds);
        Assert.False(tutorial.IsTutorialPlayed(2));
        Assert.False(tutorial.dirty);
        tutorial.OnTutorialEnd(5);
        Assert.Equal([1, 3, 5], document);
    }

    /// <summary>
    /// With localOnly set, the group ignores both directions although remote storage is on: the
    /// document's 7 is not taken over, and neither the end nor the reset reaches the queue.
    /// </summary>
    [Fact]
    public void Local_only_tutorials_neither_send_nor_adopt()
    {
        meta.StoreRemoteData();
        var tutorial = UserTutorial.Ins;
        tutorial.RemoteFields = queue;
        tutorial.localOnly = true;
        tutorial.OnTutorialEnd(1);

        tutorial.SyncRemoteTutorials([7]);
        tutorial.ResetTutorial(1);

        Assert.Empty(tutorial.tutorialPlayeds);
        Assert.Empty(queue.Requests);
    }

    [Fact]
    public void Invite_count_ignores_its_own_value_while_the_link_always_raises()
    {
        var social = UserSocialData.Ins;
        var raised = new List<string>();
        social.OnInviteLinkUpdated += () => raised.Add("link");
        social.OnInviteCountUpdated += () => raised.Add("count");
        social.dirty = false;

        // The count is already 0, so this assignment changes nothing: no event and no dirty mark.
        // The link below is not compared first, and so both happen.
        UserSocialData.InviteCount = 0;
        Assert.False(social.dirty);
        UserSocialData.InviteLink = "";
        Assert.True(social.dirty);
        UserSocialData.InviteCount = 3;

        Assert.Equal(["link", "count"], raised);
        Assert.Equal(3, UserSocialData.InviteCount);
    }

    [Fact]
    public void A_claimed_threshold_is_stored_once_and_mirrored_while_the_group_has_its_document()
    {
        meta.StoreRemoteData();
        var social = UserSocialData.Ins;
        social.RemoteFields = queue;
        var scopes = new ScopeRecorder();
        social.Subscribe(scopes);
        // Drops whatever was recorded up to the subscription, so that only the changes below are
        // counted.
        scopes.Scopes.Clear();

        // The second claim of the same threshold does nothing, which is why the queue holds
        // InviteRewardIds once.
        social.AddClaimedInviteRewards(5);
        social.AddClaimedInviteRewards(5);
        UserSocialData.InviteLink = "https://example.invalid/i/abc";
        UserSocialData.InviteCount = 2;

        Assert.Equal([5], social.ClaimedInviteRewards);
        Assert.False(social.CanClaimInviteReward(5));
        Assert.True(social.CanClaimInviteReward(10));
        Assert.Equal(["(all)", "(all)"], scopes.Scopes);
        Assert.Equal(["InviteRewardIds", "InviteLink", "InviteCount"], queue.Paths);
    }

    /// <summary>
    /// A null list stands for a save that lacks the thresholds. Loading must turn it into an empty
    /// list while the other values, here the count of 4, come through unchanged.
    /// </summary>
    [Fact]
    public void A_file_without_claimed_thresholds_loads_an_empty_list()
    {
        UserSocialData.InviteCount = 4;
        UserSocialData.Ins.InviteRewardIds = null;
        UserSocialData.Ins.Save();
        meta.Restart();

        Assert.Empty(UserSocialData.Ins.ClaimedInviteRewards);
        Assert.NotNull(UserSocialData.Ins.InviteRewardIds);
        Assert.Equal(4, UserSocialData.InviteCount);
    }

    /// <summary>
    /// Only link and count are taken from the document; the claimed thresholds have no part in this
    /// sync.
    /// </summary>
    [Fact]
    public void Invite_sync_takes_the_document_link_and_count_but_keeps_the_claims()
    {
        var social = UserSocialData.Ins;
        social.AddClaimedInviteRewards(3);
        social.SyncRemoteInvite("link", 8);
        Assert.Equal(("link", 8), (UserSocialData.InviteLink, UserSocialData.InviteCount));
        Assert.Equal([3], social.ClaimedInviteRewards);
    }
}
