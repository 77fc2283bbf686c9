namespace Platform.Net;

public enum HttpResultKind
{
    Success,
    /// <summary>No answer: refused, unreachable, timed out, or a URL the transport will not send to.</summary>
    ConnectionError,
    /// <summary>An answer with a status outside 2xx.</summary>
    ProtocolError,
    /// <summary>The answer broke off or could not be read.</summary>
    DataError,
}
