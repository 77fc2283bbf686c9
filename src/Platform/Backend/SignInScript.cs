using System.Collections.Concurrent;

namespace Platform.Backend;

/// <summary>Answers queued for a sign-in stand-in; while any wait, each request takes the next instead of the stand-in's own path.</summary>
public sealed class SignInScript
{
    private readonly ConcurrentQueue<SignInAnswer> answers = new();

    public int Count => answers.Count;

    public SignInScript Then(SignInAnswer answer)
    {
        answers.Enqueue(answer);
        return this;
    }

    public void Clear() => answers.Clear();

    internal bool TryTake(out SignInAnswer answer) => answers.TryDequeue(out answer!);
}
