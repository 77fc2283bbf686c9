namespace Platform.UI;

/// <summary>
/// A drop-down: its face is a button style (image, caption, tint) that shows the chosen option,
/// with the options, the first choice (−1: none, shown as <see cref="noneCaption"/>), the change
/// handler and the look of the list it opens.
/// </summary>
public record DropdownSpec : ButtonSpec
{
    public DropdownSpec() => name = "Dropdown";

    public IReadOnlyList<string> options { get; init; } = [];
    public int value { get; init; } = -1;
    public string noneCaption { get; init; } = "";
    public Action<int>? onValueChanged { get; init; }
    public DropdownListLook list { get; init; } = new();
}
