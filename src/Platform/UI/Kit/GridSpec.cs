using System.Numerics;

namespace Platform.UI;

/// <summary>A grid layout group of fixed cells, filled row by row from the top left; <see cref="columns"/> 0 fits as many as the width holds.</summary>
public record GridSpec : RectSpec
{
    public GridSpec() => name = "Grid";

    public Vector2 cellSize { get; init; } = new(100f, 100f);
    public Vector2 spacing { get; init; }
    public RectOffset? padding { get; init; }
    public int columns { get; init; }
    public TextAnchor childAlignment { get; init; } = TextAnchor.UpperLeft;
    public ContentSizeFitter.FitMode fitHeight { get; init; }
}
