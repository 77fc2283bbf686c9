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

    /// <summary>
    /// The text with each "{name}" of a known parameter replaced by its value; unknown places stay.
    /// One pass over the text: a value (a player's name, say) is never read for places itself.
    /// </summary>
    public string Fill(string text)
    {
        if (values.Count == 0 || text.IndexOf('{') < 0) return text;
        var filled = new System.Text.StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('{', at);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                filled.Append(text, at, text.Length - at);
                break;
            }
            filled.Append(text, at, open - at);
            var name = text.AsSpan(open + 1, close - open - 1);
            var index = values.Count - 1;
            while (index >= 0 && !name.Equals(values[index].name, StringComparison.Ordinal)) index--;
            if (index >= 0)
            {
                filled.Append(values[index].value);
                at = close + 1;
            }
            else
            {
                // Not a known place: the brace stays and the scan goes on after it.
                filled.Append('{');
                at = open + 1;
            }
        }
        return filled.ToString();
    }
}
