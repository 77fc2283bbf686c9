namespace Platform.Net;

/// <summary>
/// The one way game code talks HTTP. Answers complete on worker threads; an <c>await</c> resumes
/// on the caller's context (the main-thread dispatcher in the game). A time-out of 0 means the
/// transport's default. Failures come back as results, never as exceptions.
/// </summary>
public interface IHttpTransport
{
    Task<HttpResponse> GetAsync(string url, double timeoutSeconds = 0, CancellationToken cancellation = default);

    Task<HttpResponse> PostAsync(string url, byte[] body, string contentType, double timeoutSeconds = 0, CancellationToken cancellation = default);
}
