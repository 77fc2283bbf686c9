using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A bar image that grows with the progress without distorting: its length is the progress times
/// <see cref="maxLength"/>, at full thickness down to <see cref="minLength"/>, and below that it
/// shrinks in both directions, keeping the proportions it has at <see cref="minLength"/>. The
/// image's fill is set first, as any image target does.
/// </summary>
public sealed class OptimizedProgressTargetImage : ProgressTarget
{
    private readonly ImageFillTarget fill;

    public OptimizedProgressTargetImage(Image slideImage, float width, float maxLength, float minLength, int targetProgress = 0)
    {
        fill = new ImageFillTarget(slideImage, inverse: targetProgress == 1);
        this.width = width;
        this.maxLength = maxLength;
        this.minLength = minLength;
        TargetProgress = targetProgress;
    }

    public Image slideImage => fill.image;

    /// <summary>The bar's normal thickness.</summary>
    public float width { get; }

    /// <summary>The length at progress 1.</summary>
    public float maxLength { get; }

    /// <summary>The shortest length drawn at full thickness.</summary>
    public float minLength { get; }

    /// <summary>0 follows the progress, 1 the inverse progress.</summary>
    public int TargetProgress { get; }

    public float minThreshold => maxLength > 0f ? minLength / maxLength : 0f;

    public float ratioMinify => width > 0f ? minLength / width : 1f;

    public override GameObject? targetObject => slideImage.gameObject;

    public override void UpdateTarget(Progressor progressor)
    {
        fill.UpdateTarget(progressor);
        var p = TargetProgress == 1 ? progressor.inverseProgress : progressor.progress;
        var length = p * maxLength;
        var thickness = p >= minThreshold ? width : length / ratioMinify;
        slideImage.rectTransform.sizeDelta = new Vector2(length, thickness);
    }

    protected override ProgressTarget CopyFor(Func<object, object> map)
        => new OptimizedProgressTargetImage((Image)map(slideImage), width, maxLength, minLength, TargetProgress);
}
