using System.Globalization;

namespace Platform.Backend;

/// <summary>One scripted answer of a sign-in stand-in, given after <see cref="DelaySeconds"/> of real time.</summary>
public sealed record SignInAnswer(SignInAnswerKind Kind, string Status = "", double DelaySeconds = 0)
{
    public static SignInAnswer User(double delaySeconds = 0) => new(SignInAnswerKind.User, "", delaySeconds);

    public static SignInAnswer Empty(double delaySeconds = 0) => new(SignInAnswerKind.Empty, "", delaySeconds);

    /// <summary>An error with the SDK's status name, such as "Canceled".</summary>
    public static SignInAnswer Error(string status, double delaySeconds = 0) => new(SignInAnswerKind.Error, status, delaySeconds);

    /// <summary>An error with the SDK's numeric code.</summary>
    public static SignInAnswer Error(int code, double delaySeconds = 0) => new(SignInAnswerKind.Error, code.ToString(CultureInfo.InvariantCulture), delaySeconds);

    public static SignInAnswer Never() => new(SignInAnswerKind.Never);

    /// <summary>Runs <paramref name="answer"/> on a worker thread once the delay is over, the way an SDK calls back; never for <see cref="SignInAnswerKind.Never"/>.</summary>
    internal void Deliver(Action answer)
    {
        if (Kind == SignInAnswerKind.Never) return;
        _ = Task.Run(async () =>
        {
            if (DelaySeconds > 0) await Task.Delay(TimeSpan.FromSeconds(DelaySeconds)).ConfigureAwait(false);
            answer();
        });
    }
}
