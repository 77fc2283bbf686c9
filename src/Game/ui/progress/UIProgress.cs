using System.Globalization;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>Progress out of a requirement: "3 / 10" and a bar running to the fraction.</summary>
public class UIProgress : Component
{
    public Text? progressText;
    public UIProgressBar? progressBar;

    /// <summary>A requirement of 0 or less counts as met: the bar fills (for a progress of 0 or more) and nothing is divided.</summary>
    public void SetProgress(long progress, long require, float duration)
    {
        SetText(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, require));
        if (progressBar == null) return;
        var fraction = require > 0 ? (float)progress / require : progress >= 0 ? 1f : 0f;
        // No duration sets the bar at once: a 0-second animation waits a frame, and a count shown frame
        // by frame (from a tween) would kill each one before it ran, leaving the bar behind its text.
        if (duration <= 0f) progressBar.SetPercent(fraction);
        else progressBar.SetPercent(fraction, duration);
    }

    public void SetText(string content)
    {
        if (progressText != null) progressText.text = content;
    }
}
