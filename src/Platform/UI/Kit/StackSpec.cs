namespace Platform.UI;

/// <summary>
/// A row or column layout group. Children are sized by the group on both axes and expand to
/// fill it unless told otherwise; a fit makes the group's own rectangle follow its children.
/// </summary>
public record StackSpec : RectSpec
{
    public StackSpec() => name = "Stack";

    public float spacing { get; init; }
    public RectOffset? padding { get; init; }
    public TextAnchor childAlignment { get; init; } = TextAnchor.UpperLeft;
    public bool controlChildWidth { get; init; } = true;
    public bool controlChildHeight { get; init; } = true;
    public bool expandChildWidth { get; init; } = true;
    public bool expandChildHeight { get; init; } = true;
    public ContentSizeFitter.FitMode fitWidth { get; init; }
    public ContentSizeFitter.FitMode fitHeight { get; init; }
}
