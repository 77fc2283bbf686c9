namespace Game.PlayerState;

/// <summary>A remote field queue that can also send what it holds now, instead of at the next tick.</summary>
public interface IRemoteUploader
{
    void UploadData();
}
