using Game.PlayerState;

namespace Game.Tests.PlayerState.Remote;

/// <summary>A document type for the framework's own tests; counts its uploads.</summary>
internal sealed class FakeRemoteData : BaseRemoteData
{
    public int uploads;

    public override void UploadData() => uploads++;
}
