using System.Numerics;
using Game.Definitions;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A plain level-end panel in the popup frame, filled after it is shown: the title, lines of
/// values and buttons stacked down the content area; the frame grows to hold them. A button hides
/// the panel and then runs its action.
/// </summary>
public sealed class PanelPopup : BasePopup
{
    public const float Width = 560f;
    private const float LineHeight = 64f;
    private const float ButtonHeight = 88f;
    private const float ProgressHeight = 84f;
    private const float Gap = 14f;
    /// <summary>How long a bar takes to run to its value.</summary>
    public const float AnimationSeconds = 0.5f;

    private float y;

    private UIPopupFrame frame => GetComponent<UIPopupFrame>()!;

    public void Title(string text)
    {
        if (frame.title != null) frame.title.text = text;
    }

    public void Line(string text)
        => UIKit.Label(frame.content!, UIStyle.Heading with { name = "Text", place = NextRow(LineHeight), text = text });

    /// <summary>Text wrapped over as many rows as it needs.</summary>
    public void Paragraph(string text)
    {
        var label = UIKit.Label(frame.content!, UIStyle.Body with { name = "Text", place = NextRow(LineHeight), text = text });
        var grow = label.preferredHeight - LineHeight;
        if (grow <= 0f) return;
        label.rectTransform.sizeDelta = new Vector2(label.rectTransform.sizeDelta.X, label.preferredHeight);
        y += grow;
    }

    /// <summary>One reward item, centred on its row.</summary>
    public UIReward Reward(RewardObject reward)
    {
        var (width, height) = RewardLayouts.ItemSize;
        var item = RewardLayouts.Item(frame.content!, NextRow(height, width));
        item.SetData(reward);
        return item;
    }

    /// <summary>"value / require" over a bar that runs from <paramref name="from"/> to <paramref name="value"/>.</summary>
    public UIProgress Progress(long from, long value, long require)
    {
        var progress = ProgressLayouts.Progress(frame.content!, NextRow(ProgressHeight));
        progress.SetProgress(from, require, 0f);
        progress.SetProgress(value, require, AnimationSeconds);
        return progress;
    }

    public void Button(string caption, Action onClick)
        => UIKit.Button(frame.content!, UIStyle.Button.Captioned(caption) with
        {
            name = caption + " Button",
            place = NextRow(ButtonHeight, 380f),
            onClick = () =>
            {
                Hide();
                onClick();
            },
        });

    /// <summary>Sizes the frame to its rows.</summary>
    public void Fit()
    {
        var content = frame.content!;
        var frameRect = Popup.Container!;
        var margins = frameRect.rect.height - content.rect.height;
        frameRect.sizeDelta = new Vector2(Width, margins + y - Gap);
    }

    private Place NextRow(float height, float width = Width - 72f)
    {
        var place = Place.Top(0f, y, width, height);
        y += height + Gap;
        return place;
    }
}
