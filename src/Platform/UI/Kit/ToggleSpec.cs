namespace Platform.UI;

/// <summary>
/// A toggle: its box is the image (a raycast target), <see cref="check"/> the mark shown while on
/// (inset in the box by default), with an optional group and state tint on the box.
/// </summary>
public record ToggleSpec : ImageSpec
{
    public ToggleSpec()
    {
        name = "Toggle";
        raycastTarget = true;
    }

    public ImageSpec check { get; init; } = new() { name = "Check", place = Place.Stretch(8f, 8f, 8f, 8f) };
    public bool isOn { get; init; }
    public Action<bool>? onValueChanged { get; init; }
    public ToggleGroup? group { get; init; }
    public bool interactable { get; init; } = true;
    public TintColors? look { get; init; } = TintColors.Standard;
}
