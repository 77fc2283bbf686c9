using Platform.Engine;
using System.Globalization;

namespace Platform.UI;

/// <summary>
/// Writes the progressor into a label through a format: {0} value, {1} max, {2} min, {3} percent
/// of progress (whole number), all rounded to whole numbers unless the format says otherwise.
/// </summary>
public sealed class TextProgressTarget(Text text, string format = "{0}/{1}") : ProgressTarget
{
    public Text text { get; } = text ?? throw new ArgumentNullException(nameof(text));

    public string format { get; set; } = format;

    public override GameObject? targetObject => text.gameObject;

    public override void UpdateTarget(Progressor progressor)
        => text.text = string.Format(CultureInfo.InvariantCulture, format, MathF.Round(progressor.currentValue), MathF.Round(progressor.maxValue),
            MathF.Round(progressor.minValue), MathF.Round(progressor.progress * 100f));

    protected override ProgressTarget CopyFor(Func<object, object> map) => new TextProgressTarget((Text)map(text), format);
}
