namespace Platform.Backend;

/// <summary>A failed backend operation; <see cref="Failure"/> says why.</summary>
public class BackendException(BackendFailure failure, string message, Exception? inner = null) : Exception(message, inner)
{
    public BackendFailure Failure { get; } = failure;
}
