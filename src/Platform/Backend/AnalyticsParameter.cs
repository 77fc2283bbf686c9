namespace Platform.Backend;

/// <summary>One event parameter: text, a 64-bit integer or a double.</summary>
public sealed record AnalyticsParameter
{
    public string Name { get; }
    public object Value { get; }

    public AnalyticsParameter(string name, string value) { Name = name; Value = value ?? ""; }
    public AnalyticsParameter(string name, long value) { Name = name; Value = value; }
    public AnalyticsParameter(string name, double value) { Name = name; Value = value; }
}
