using System.Collections.Concurrent;

namespace Platform.Backend;

/// <summary>
/// An Apple sign-in manager that answers from scripts, for tests: each request takes the next
/// answer of its queue (none queued: it never answers). Answers and the revoked callback are
/// delivered by <see cref="Update"/>, like the platform's.
/// </summary>
public sealed class ScriptedAppleAuthManager : IAppleAuthManager
{
    private readonly ConcurrentQueue<Action> due = new();
    private Action<string>? revoked;

    /// <summary>Answers of quick logins: an <see cref="IAppleCredential"/> or an <see cref="AppleError"/>.</summary>
    public ConcurrentQueue<object> QuickLoginAnswers { get; } = new();

    /// <summary>Answers of full logins: an <see cref="IAppleCredential"/> or an <see cref="AppleError"/>.</summary>
    public ConcurrentQueue<object> LoginAnswers { get; } = new();

    /// <summary>Answers of state requests: an <see cref="AppleCredentialState"/> or an <see cref="AppleError"/>.</summary>
    public ConcurrentQueue<object> StateAnswers { get; } = new();

    public List<AppleLoginArgs> Requests { get; } = new();

    public int Updates { get; private set; }

    public void QuickLogin(AppleLoginArgs args, Action<IAppleCredential> success, Action<AppleError> error)
        => Answer(args, QuickLoginAnswers, success, error);

    public void LoginWithAppleId(AppleLoginArgs args, Action<IAppleCredential> success, Action<AppleError> error)
        => Answer(args, LoginAnswers, success, error);

    public void GetCredentialState(string userId, Action<AppleCredentialState> success, Action<AppleError> error)
    {
        if (!StateAnswers.TryDequeue(out var answer)) return;
        due.Enqueue(() =>
        {
            if (answer is AppleError e) error(e);
            else success((AppleCredentialState)answer);
        });
    }

    public void SetCredentialsRevokedCallback(Action<string>? callback) => revoked = callback;

    /// <summary>The user revoked the app's authorisation; the callback follows at the next update.</summary>
    public void Revoke(string information) => due.Enqueue(() => revoked?.Invoke(information));

    public void Update()
    {
        Updates++;
        var count = due.Count;
        for (var i = 0; i < count && due.TryDequeue(out var callback); i++) callback();
    }

    private void Answer(AppleLoginArgs args, ConcurrentQueue<object> answers, Action<IAppleCredential> success, Action<AppleError> error)
    {
        Requests.Add(args);
        if (!answers.TryDequeue(out var answer)) return;
        due.Enqueue(() =>
        {
            if (answer is AppleError e) error(e);
            else success((IAppleCredential)answer);
        });
    }
}
