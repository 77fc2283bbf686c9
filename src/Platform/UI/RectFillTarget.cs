using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Grows a bar's fill rectangle with the progress: its right anchor (top anchor when vertical)
/// moves to the progress, so a sliced fill keeps its rounded ends at any length.
/// </summary>
public sealed class RectFillTarget(RectTransform fill, bool vertical = false) : ProgressTarget
{
    public RectTransform fill { get; } = fill ?? throw new ArgumentNullException(nameof(fill));

    public bool vertical { get; } = vertical;

    public override GameObject? targetObject => fill.gameObject;

    public override void UpdateTarget(Progressor progressor)
    {
        var max = fill.anchorMax;
        fill.anchorMax = vertical ? max with { Y = progressor.progress } : max with { X = progressor.progress };
    }

    protected override ProgressTarget CopyFor(Func<object, object> map) => new RectFillTarget((RectTransform)map(fill), vertical);
}
