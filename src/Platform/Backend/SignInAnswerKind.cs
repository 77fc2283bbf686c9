namespace Platform.Backend;

public enum SignInAnswerKind
{
    /// <summary>The account signs in, as the stand-in's own path would.</summary>
    User,
    /// <summary>The SDK answers with nothing (no user, no code).</summary>
    Empty,
    /// <summary>The SDK reports an error with <see cref="SignInAnswer.Status"/>.</summary>
    Error,
    /// <summary>The SDK never answers.</summary>
    Never,
}
