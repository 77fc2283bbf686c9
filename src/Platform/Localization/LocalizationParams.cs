using Platform.Engine;

namespace Platform.Localization;

/// <summary>
/// Named values for the term of the <see cref="LocalizedText"/> beside it: each "{name}" in the
/// translation shows its value. Setting a value shows it at once.
/// </summary>
public sealed class LocalizationParams : Component
{
    // A list, not a dictionary: a copy of a template gets its own list (and its own values).
    private readonly List<(string name, string value)> values = new();

    public void SetParameterValue(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var index = values.FindIndex(v => v.name == name);
        if (index >= 0) values[index] = (name, value ?? string.Empty);
        else values.Add((name, value ?? string.Empty));
        GetComponent<LocalizedText>()?.Refresh();
    }

    public string? GetParameterValue(string name)
    {
        var index = values.FindIndex(v => v.name == name);
        return index >= 0 ? values[index].value : null;
    }

    /// <summary>The text with each "{name}" of a known parameter replaced by its value; unknown places stay.</summary>
    public string Fill(string text)
    {
        if (values.Count == 0 || text.IndexOf('{') < 0) return text;
        foreach (var (name, value) in values) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        return text;
    }
}
