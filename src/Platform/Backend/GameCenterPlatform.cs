namespace Platform.Backend;

/// <summary>
/// Game Center on the desktop: there is none, so authentication fails. <see cref="Script"/> can
/// make it succeed (the backend still has no Game Center credential to give).
/// </summary>
public sealed class GameCenterPlatform
{
    public const string NotAvailable = "Game Center is not available on this platform";

    public SignInScript Script { get; } = new();

    public bool IsAuthenticated { get; private set; }

    public void Authenticate(Action<bool, string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var answer = Script.TryTake(out var scripted) ? scripted : SignInAnswer.Error(NotAvailable);
        answer.Deliver(() =>
        {
            IsAuthenticated = answer.Kind == SignInAnswerKind.User;
            callback(IsAuthenticated, IsAuthenticated ? "" : answer.Kind == SignInAnswerKind.Error ? answer.Status : NotAvailable);
        });
    }
}
