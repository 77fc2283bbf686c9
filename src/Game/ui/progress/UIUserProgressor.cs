using System.Globalization;
using System.Numerics;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;
using Range = Game.Foundation.Range;

namespace Game.UI;

/// <summary>
/// A bar for one player stat that has a progress track: where the player stands within the
/// current level, a level change in two steps (to the end of the old level, then, after the
/// bar's animation, from the start of the new one), an optional second bar for a buffered value,
/// the boundaries of a linked track as lines with a cursor on the next one, the level between a
/// prefix and a suffix, and the reward of the next level. The delayed second step dies with the
/// component.
/// </summary>
public class UIUserProgressor : Component, IObserver
{
    public UserStatId stat = -1;
    public Text? target;
    public string prefix = "";
    public string suffix = "";
    /// <summary>Follow later changes of the stat.</summary>
    public bool autoUpdate;
    public Progressor? progressor;
    /// <summary>Holds the boundary lines; its first line is the template of the others.</summary>
    public RectTransform? lineContainer;
    public RectTransform? cursor;
    /// <summary>The bar's image; a vertical fill lays the lines out vertically.</summary>
    public Image? targetImage;
    public UIRewardDetail? rewards;
    public Progressor? bufferProgressor;

    private StatProgressGroupDetail? progressGroup;
    private int lastValue;
    private bool useBuffer;
    private int bufferStat = -1;
    private Tween? levelChange;
    private UserData? observed;
    private readonly List<RectTransform> lines = new();

    public StatProgressGroupDetail? ProgressGroup => progressGroup;

    public int LastValue => lastValue;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (stat == -1) return;
        lastValue = (int)UserData.Stat(stat);
        progressGroup = StatProgressAsset.Ins?.FindGroupByStat(stat);
        if (progressGroup == null || progressor == null) return;
        var range = progressGroup.GetRange(lastValue);
        SetRange(progressor, range, lastValue);
        bufferStat = progressGroup.type == StatProgressType.Active ? progressGroup.bufferedStatId : progressGroup.bufferedProgressId;
        useBuffer = bufferStat != -1 && bufferProgressor != null;
        if (useBuffer) SetRange(bufferProgressor!, range, StatOf(bufferStat));
        // The level shows from the start, not only after the first level change.
        SetTargetText(lastValue.ToString(CultureInfo.InvariantCulture));
        if (!autoUpdate) UpdateProgress();
        observed = UserData.Ins;
        observed.Subscribe(this, Scope(progressGroup.statId), Scope(progressGroup.progressId));
    }

    protected override void OnDestroyed()
    {
        levelChange?.Kill();
        levelChange = null;
        observed?.Unsubscribe(this);
        observed = null;
        base.OnDestroyed();
    }

    public void OnNotify(IObservable data, string[] scopes)
    {
        if (autoUpdate && this.IsLive()) UpdateProgress();
    }

    /// <summary>Redraws the bar (accumulatable tracks) and the next reward.</summary>
    public void UpdateProgress()
    {
        if (progressGroup == null) return;
        if (progressGroup.accumulatable) UpdateAccumulatedProgress();
        UpdateReward();
    }

    /// <summary>Does nothing: only accumulatable tracks move the bar.</summary>
    public void UpdateNormalProgress() { }

    public void UpdateAccumulatedProgress()
    {
        if (progressGroup == null || progressor == null) return;
        var level = StatOf(progressGroup.statId);
        var progress = StatOf(progressGroup.progressId);
        if (level == lastValue)
        {
            progressor.SetValue(progress);
            UpdateLines();
            if (useBuffer) bufferProgressor!.SetValue(StatOf(bufferStat));
            return;
        }
        var up = level > lastValue;
        progressor.SetValue(up ? progressor.maxValue : progressor.minValue);
        lastValue = level;
        levelChange?.Kill();
        levelChange = Tweens.DelayedCall(progressor.animationDuration, () => ShowNewLevel(up)).SetLink(gameObject);
    }

    /// <summary>The second step of a level change: the new level's range from its start (or end), then the progress.</summary>
    private void ShowNewLevel(bool up)
    {
        levelChange = null;
        if (progressGroup == null || progressor == null) return;
        var range = progressGroup.GetRange(lastValue);
        progressor.SetMax(range.max);
        progressor.SetMin(range.min);
        progressor.SetValue(up ? range.min : range.max, instantAction: true);
        SetRange(progressor, range, StatOf(progressGroup.progressId));
        SetTargetText(lastValue.ToString(CultureInfo.InvariantCulture));
        UpdateLines();
        if (useBuffer) SetRange(bufferProgressor!, range, StatOf(bufferStat));
    }

    /// <summary>The bar's maximum, then its minimum, then its value (animated).</summary>
    public void SetRange(Progressor bar, Range range, int value)
    {
        bar.SetMax(range.max);
        bar.SetMin(range.min);
        bar.SetValue(value);
    }

    public void SetTargetText(string text)
    {
        if (target == null) return;
        var shown = text;
        if (!string.IsNullOrEmpty(prefix)) shown = prefix.ToLocalized(true) + shown;
        if (!string.IsNullOrEmpty(suffix)) shown += suffix.ToLocalized(true);
        target.text = shown;
    }

    /// <summary>
    /// One line at each boundary of the linked track's levels within the current level (copies of
    /// line 0 as needed), the cursor on the next one, or at the end past them all.
    /// </summary>
    public void UpdateLines()
    {
        if (lineContainer == null || progressGroup == null) return;
        var v = useBuffer ? StatOf(bufferStat) : StatOf(progressGroup.progressId);
        lines.Clear();
        lineContainer.gameObject.GetComponentsInChildren(true, lines);
        lines.Remove(lineContainer);
        foreach (var line in lines) line.gameObject.SetActive(false);
        if (progressGroup.FindLinkedProgresses(lastValue) is not { } levels) return;
        var n = levels.Count;
        var next = levels.Find(l => l.requireValue > v);
        var vertical = targetImage != null && targetImage.fillMethod == FillMethod.Vertical;
        var area = lineContainer.rect;
        for (var i = 1; i < n; i++)
        {
            if (i >= lines.Count)
            {
                if (lines.Count == 0) return;
                lines.Add((RectTransform)GameObject.Instantiate(lines[0].gameObject, lineContainer).transform);
            }
            var line = lines[i];
            line.gameObject.SetActive(true);
            var at = (float)i / n;
            line.localPosition = vertical ? new Vector3(0f, area.yMin + area.height * at, 0f) : new Vector3(area.xMin + area.width * at, 0f, 0f);
            if (levels[i] == next && cursor != null) cursor.position = line.position;
        }
        if (next == null && cursor != null)
            cursor.position = lineContainer.TransformPoint(vertical ? new Vector3(0f, area.yMax, 0f) : new Vector3(area.xMax, 0f, 0f));
    }

    /// <summary>Shows the reward of the next level; with none left the display keeps what it showed.</summary>
    public void UpdateReward()
    {
        if (rewards == null || progressGroup == null) return;
        var next = NextLevel(progressGroup);
        if (next != null) rewards.SetData(next.reward);
    }

    private ProgressDetail? NextLevel(StatProgressGroupDetail group)
    {
        if (group.type == StatProgressType.Active)
        {
            var level = StatOf(group.statId);
            return group.progresses.Find(p => p.requireValue > level);
        }
        var levels = group.linkedProgress ? group.FindLinkedProgresses(lastValue) ?? [] : group.progresses;
        if (group.accumulatable)
        {
            var points = StatOf(useBuffer ? bufferStat : group.progressId);
            return levels.Find(p => p.requireValue > points);
        }
        var value = StatOf(group.statId);
        return levels.Find(p => p.statValue > value);
    }

    private static int StatOf(int statId) => (int)UserData.Stat(statId);

    private static string Scope(int statId) => statId.ToString(CultureInfo.InvariantCulture);
}
