/*
 * Feeds a progressor's value into an image's fill each time UpdateTarget is called.
 */
using Platform.Engine;

namespace Platform.UI;

/// <summary>Sets a filled image's fill amount to the progress (or its inverse).</summary>
public sealed class ImageFillTarget(Image image, bool inverse = false) : ProgressTarget
{
    public Image image { get; } = image ?? throw new ArgumentNullException(nameof(image));

    public bool inverse { get; } = inverse;

    public override GameObject? targetObject => image.gameObject;

    public override void UpdateTarget(Progressor progressor)
        => image.fillAmount = inverse ? progressor.inverseProgress : progressor.progress;

    /// <summary>
    /// The copy drives whichever image the map returns for this one, keeping the direction; a
    /// result of another type fails the cast.
    /// </summary>
    protected override ProgressTarget CopyFor(Func<object, object> map) => new ImageFillTarget((Image)map(image), inverse);
}
