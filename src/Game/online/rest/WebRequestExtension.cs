using Platform.Net;

namespace Game.Online;

public static class WebRequestExtension
{
    /// <summary>Makes a sent web request awaitable; the await ends when it is done (at once when it already is).</summary>
    public static WebRequestAwaiter GetAwaiter(this WebRequestAsyncOperation asyncOp) => new(asyncOp);
}
