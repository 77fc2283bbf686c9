using Game.PlayerState;

namespace Game.AppFlow;

/// <summary>
/// The remote player record's boot step over the start-up of the mirror. It completes when the
/// start-up returns, with a document or without one (remote storage off, or the document could
/// not be had: the local record stays the player's).
/// </summary>
public class SyncRemoteData : BootStep
{
    public override string ToString() => "Sync Remote Data";

    protected override void OnStep() => _ = DoSyncRemoteData();

    public async Task DoSyncRemoteData()
    {
        try
        {
            await RemoteDataStartup.Run();
        }
        catch (Exception e)
        {
            Platform.Engine.Log.Error(e, "Sync Remote Data");
        }
        Complete();
    }
}
