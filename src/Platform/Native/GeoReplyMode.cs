namespace Platform.Native;

/// <summary>How the fake game service answers "/get/geo".</summary>
public enum GeoReplyMode
{
    Reply,
    NotFound,
    MalformedBody,
    ConnectionError,
}
