namespace Platform.Native;

/// <summary>How a share sheet closed.</summary>
public enum ShareResult
{
    Cancelled,
    Copied,
}
