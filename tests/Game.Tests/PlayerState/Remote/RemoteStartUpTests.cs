/*
 * Checks how the start-up step of the remote user document ends in three cases: storage switched
 * off, a player without an id, and a document that is already there. The tests give
 * RemoteDataStartup.Run a factory over the local backend of RemoteWorld, step frames until the
 * task ends, and then compare the static player groups with the stored document. Because that
 * state is static, each test builds and disposes a world of its own.
 */
using Game.PlayerState;

namespace Game.Tests.PlayerState.Remote;

[Collection("Engine")]
public sealed class RemoteStartUpTests : IDisposable
{
    private readonly RemoteWorld remote = new();

    public void Dispose() => remote.Dispose();

    [Fact]
    public void With_remote_storage_off_the_step_is_done_at_once_and_touches_nothing()
    {
        remote.World.Config.SelectedProfile!.storeRemoteData = false;
        var step = RemoteDataStartup.Run(remote.NewFactory());
        Assert.True(step.IsCompletedSuccessfully);
        Assert.Null(remote.Run(step));
        Assert.Empty(RemoteDataManager.GetUpdaters<FirestoreUserData>());
        Assert.Empty(remote.Run(remote.Backend.Documents.Collection("Users").GetAsync()));
    }

    [Fact]
    public void Without_sign_in_the_player_gets_a_twelve_letter_user_id_and_a_document_under_it()
    {
        Assert.True(string.IsNullOrEmpty(UserData.UserId));
        // This goes round remote.Start, which would fill in a fixed user id before the step could
        // make one.
        var document = remote.Run(RemoteDataStartup.Run(remote.NewFactory()))!;

        Assert.Matches("^[A-Za-z]{12}$", UserData.UserId);
        Assert.Matches("^[A-Z0-9]{6}$", UserData.ProfileId);
        Assert.Equal(UserData.UserId, document.id);
        Assert.True(remote.Run(remote.Backend.Documents.Collection("Users").Document(UserData.UserId!).GetAsync()).Exists);
        Assert.True(LocalAccount.IsSignedIn);
    }

    [Fact]
    public void Every_mirrored_group_adopts_an_existing_document_and_the_tick_uploads_what_they_queue()
    {
        remote.Run(remote.UserDocument.SetAsync(new Dictionary<string, object?>
        {
            ["ProfileId"] = "DOC123",
            ["TutorialPlayeds"] = new List<object?> { 7L },
            ["Currencies"] = new Dictionary<string, object?>(),
            ["Stats"] = new Dictionary<string, object?>(),
            ["Attributes"] = new Dictionary<string, object?>(),
        }));
        var document = remote.Start()!;
        Assert.Equal([7], UserTutorial.Ins.tutorialPlayeds);
        Assert.Same(document, UserTutorial.Ins.RemoteFields);
        Assert.Same(document, UserCurrency.Ins.RemoteFields);
        Assert.Same(document, UserData.Ins.RemoteData);
        Assert.NotEmpty(document.requests);

        // Nothing here calls RemoteDataManager.Update, so stepping the frames has to send the
        // queue. Both counts must reach zero, since a request that has left the queue may still be
        // in flight.
        remote.World.Host.StepUntilRealTime(() => document.requests.Count == 0 && document.UploadsInFlight == 0, 10, "the queued fields to upload");
        Assert.NotEmpty((Dictionary<string, object?>)remote.Stored()["Stats"]!);
    }
}
