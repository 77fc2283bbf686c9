namespace Platform.UI;

/// <summary>
/// What every piece the <see cref="UIKit"/> builds has: its object name, its place in the parent
/// (the whole parent by default), whether it starts active, and the sizes it asks of a layout
/// group above it (a <see cref="LayoutElement"/> is added when any is set). Specs are records: a
/// style is a recipe, and each use sets its name, place and action with <c>with</c>.
/// </summary>
public record RectSpec
{
    public string name { get; init; } = "Rect";
    public Place place { get; init; } = Place.Stretch();
    public bool active { get; init; } = true;
    public float? preferredWidth { get; init; }
    public float? preferredHeight { get; init; }
    public float? flexibleWidth { get; init; }
    public float? flexibleHeight { get; init; }
}
