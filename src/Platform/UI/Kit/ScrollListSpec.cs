namespace Platform.UI;

/// <summary>
/// A clipped scroll list: the image is its viewport (a raycast target, so a drag on empty space
/// scrolls), holding a content column (a row when <see cref="horizontal"/>) that grows with its
/// items. Items are added under the returned scroll rect's content.
/// </summary>
public record ScrollListSpec : ImageSpec
{
    public ScrollListSpec()
    {
        name = "List";
        raycastTarget = true;
    }

    public bool horizontal { get; init; }
    public float spacing { get; init; }
    public RectOffset? padding { get; init; }
    public ScrollRect.MovementType movementType { get; init; } = ScrollRect.MovementType.Elastic;
    public bool inertia { get; init; } = true;

    /// <summary>Off: the content is a plain rect with no layout group, for a recycling list that places its own items.</summary>
    public bool stacked { get; init; } = true;
}
