namespace Platform.Attribution;

/// <summary>One call the install-attribution service took: what it was and its values.</summary>
public sealed record AttributionRecord(DateTime AtUtc, string Kind, IReadOnlyDictionary<string, string> Values);
