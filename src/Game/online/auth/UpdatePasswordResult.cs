namespace Game.Online;

/// <summary>How a password change ended: <see cref="error"/> is empty on success, else the service's code or "Unknown error".</summary>
public sealed class UpdatePasswordResult(bool success, string error)
{
    public bool success { get; } = success;

    public string error { get; } = error;
}
