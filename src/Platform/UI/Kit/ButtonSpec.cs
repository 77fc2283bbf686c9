namespace Platform.UI;

/// <summary>
/// A button: its face is the image (a raycast target), its <see cref="caption"/> a label filling
/// the face unless placed otherwise, its <see cref="look"/> the state tint and its
/// <see cref="swap"/> the state sprites (with neither the face looks the same in every state; the
/// button still clicks).
/// </summary>
public record ButtonSpec : ImageSpec
{
    public ButtonSpec()
    {
        name = "Button";
        raycastTarget = true;
    }

    public LabelSpec? caption { get; init; }
    public Action? onClick { get; init; }
    public bool interactable { get; init; } = true;
    public TintColors? look { get; init; } = TintColors.Standard;

    /// <summary>Sprites per state, swapped on the face by a <see cref="SpriteSwapLook"/> (none: the face keeps its sprite).</summary>
    public SpriteStates? swap { get; init; }
}
