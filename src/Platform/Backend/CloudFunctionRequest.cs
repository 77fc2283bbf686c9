namespace Platform.Backend;

/// <summary>What a cloud function receives: the caller's JSON data and the signed-in caller (null when signed out).</summary>
public sealed record CloudFunctionRequest(string Name, string DataJson, BackendUser? Caller);
