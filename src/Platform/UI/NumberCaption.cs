namespace Platform.UI;

/// <summary>
/// A caption made from one number ("Return 3"), remade only when the number changes, so a label
/// refreshed every frame makes no garbage.
/// </summary>
public sealed class NumberCaption(Func<long, string> format)
{
    private string? text;
    private long shown;

    public string For(long value)
    {
        if (text == null || value != shown)
        {
            shown = value;
            text = format(value);
        }
        return text;
    }
}
