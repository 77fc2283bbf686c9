namespace Platform.Backend;

/// <summary>A login request: what to include, the hashed nonce, and an optional state.</summary>
public sealed record AppleLoginArgs(AppleLoginOptions Options, string Nonce, string? State = null);
