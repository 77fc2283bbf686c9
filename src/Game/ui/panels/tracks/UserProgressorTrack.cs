using System.Globalization;
using System.Numerics;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// What both forms of the track list share: the track and the player's state of it, the visible
/// range, the fill bar drawn over the list that points at the player's value, its cursor and
/// value text, and the button that brings the current level back. A level's value sits at its
/// cell's middle; between two levels the bar runs half the cell, then half the next one.
/// </summary>
public sealed class UserProgressorTrack : IInstanceCopy
{
    public const string StatMissing = "Stat == -1";
    public const string FillMethodUnsupported = "Fill Method {0} is not supported!!";
    /// <summary>How long the focus button's scroll back takes.</summary>
    public const float FocusSeconds = 0.5f;

    public int stat = -1;
    public Text? currentValueText;
    public Image? fillBar;
    public RectTransform? cursor;
    public Button? focusButton;
    public Canvas? canvas;

    public StatProgressGroup? group;
    public StatProgressGroupDetail? groupDetail;
    /// <summary>The levels ascending by required value (a copy: the definition keeps its order).</summary>
    public readonly List<ProgressDetail> progresses = new();
    /// <summary>The cells on screen ascending by required value.</summary>
    public readonly List<UIStatProgress> visibleViews = new();
    public UIStatProgress? minView;
    public UIStatProgress? maxView;
    public int minValue;
    public int maxValue;
    public float minHalfStepToNext;
    public float maxHalfStepToNext;
    public int currentValue;

    // Each level's distance to the next one in value order, so an unsorted definition measures right too.
    private readonly Dictionary<int, float> stepToNext = new();
    private bool failed;
    private bool fillFailed;
    private int shownValue = int.MinValue;
    private static readonly Comparison<UIStatProgress> ByRequire = (a, b) => a.RequireValue.CompareTo(b.RequireValue);

    public bool Loaded => groupDetail != null;

    /// <summary>
    /// Loads the track once: its linked track when it has one, levels sorted. A track list without
    /// a stat logs once and stays empty; so does a stat without a track.
    /// </summary>
    public bool UpdateProgresses()
    {
        if (Loaded) return true;
        if (failed) return false;
        if (stat == -1)
        {
            failed = true;
            Log.Error(StatMissing);
            return false;
        }
        var track = StatProgressAsset.Ins?.FindGroup(stat);
        track = track?.LinkedGroup ?? track;
        if (track is null)
        {
            failed = true;
            Log.Error("No progress track for stat " + stat.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        groupDetail = track;
        progresses.Clear();
        progresses.AddRange(track.progresses.OrderBy(p => p.requireValue));
        stepToNext.Clear();
        for (var i = 0; i < progresses.Count; i++) stepToNext[progresses[i].id] = i + 1 < progresses.Count ? progresses[i + 1].requireValue - progresses[i].requireValue : 0f;
        group = UserProgress.Ins.FindGroup(track.id);
        RefreshValue();
        return true;
    }

    public void RefreshValue()
    {
        if (groupDetail is { } track) currentValue = UserData.Stat(track.statId);
    }

    /// <summary>The focus button stays hidden until the value is out of view; a press scrolls back to it.</summary>
    public void BindFocusButton(Action<float> focus)
    {
        if (focusButton == null) return;
        focusButton.gameObject.SetActive(false);
        focusButton.onClick.AddListener(() => focus(FocusSeconds));
    }

    /// <summary>The value from <paramref name="level"/> to the next level; 0 for the last.</summary>
    public float StepToNext(UIStatProgress? level) => level?.Detail is { } detail ? stepToNext.GetValueOrDefault(detail.id) : 0f;

    /// <summary>The last level the value has reached, or the first when it has reached none.</summary>
    public int FocusIndex()
    {
        var index = 0;
        for (var i = 0; i < progresses.Count; i++)
            if (progresses[i].requireValue <= currentValue) index = i;
        return index;
    }

    /// <summary>The cells on screen, bounded by the lowest and the highest required value among them.</summary>
    public void UpdateVisibleViews<T>(IReadOnlyList<T> cells, Func<T, UIStatProgress?> cellOf)
    {
        visibleViews.Clear();
        var lowest = int.MaxValue;
        var highest = int.MinValue;
        UIStatProgress? low = null, high = null;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cellOf(cells[i]) is not { Detail: not null } cell || !cell.gameObject.activeInHierarchy) continue;
            visibleViews.Add(cell);
            if (cell.RequireValue < lowest) { lowest = cell.RequireValue; low = cell; }
            if (cell.RequireValue > highest) { highest = cell.RequireValue; high = cell; }
        }
        visibleViews.Sort(ByRequire);
        minValue = lowest;
        maxValue = high is null ? 0 : highest;
        if (!ReferenceEquals(low, minView)) minHalfStepToNext = StepToNext(low) * 0.5f;
        if (!ReferenceEquals(high, maxView)) maxHalfStepToNext = StepToNext(high) * 0.5f;
        minView = low;
        maxView = high;
    }

    /// <summary>
    /// The value beyond the visible cells fills the bar (above them) or empties it (below), hides
    /// the cursor and offers the focus button; within them the bar is drawn to it.
    /// </summary>
    public void RangeTest()
    {
        if (fillBar == null || visibleViews.Count == 0 || !FillSupported()) return;
        // Nothing lies before the first level or after the last: with either end in view, so is the value.
        var below = currentValue < minValue - minHalfStepToNext && !IsEnd(minView, first: true);
        var above = currentValue > maxValue + maxHalfStepToNext && !IsEnd(maxView, first: false);
        if (below || above)
        {
            fillBar.fillAmount = below ? 0f : 1f;
            SetActive(focusButton, true);
            SetActive(cursor, false);
            ShowValue();
            return;
        }
        UpdateFillBar();
        SetActive(focusButton, false);
    }

    private bool IsEnd(UIStatProgress? view, bool first)
        => view?.Detail is { } level && progresses.Count > 0 && ReferenceEquals(level, first ? progresses[0] : progresses[^1]);

    /// <summary>Draws the bar to the player's value: from its level's cell (or the first one above it) into the next.</summary>
    public void UpdateFillBar()
    {
        if (fillBar == null || visibleViews.Count == 0 || !FillSupported()) return;
        UIStatProgress? anchor = null, firstAbove = null;
        var anchorIndex = -1;
        for (var i = 0; i < visibleViews.Count; i++)
        {
            var cell = visibleViews[i];
            if (cell.RequireValue <= currentValue) { anchor = cell; anchorIndex = i; }
            else if (firstAbove == null) { firstAbove = cell; if (anchor == null) anchorIndex = i; }
        }
        anchor ??= firstAbove!;
        var next = anchorIndex + 1 < visibleViews.Count ? visibleViews[anchorIndex + 1] : null;
        var offset = UpdateLocalPosition(currentValue - anchor.RequireValue, anchor, next);
        // From the cell's middle: the recycling lists place their cells by different pivots.
        var world = anchor.Rect.TransformPoint(new Vector3(anchor.Rect.rect.center + offset, 0f));
        var camera = canvas?.worldCamera;
        var screen = RectTransformUtility.WorldToScreenPoint(camera, world);
        var bar = fillBar.rectTransform;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(bar, screen, camera, out var local);
        var size = fillBar.fillMethod == FillMethod.Vertical ? bar.rect.height : bar.rect.width;
        fillBar.fillAmount = size > 0f ? GetFillPos(local) / size : 0f;
        ShowValue();
        if (cursor == null) return;
        if (!cursor.gameObject.activeSelf) cursor.gameObject.SetActive(true);
        var at = cursor.localPosition;
        cursor.localPosition = fillBar.fillMethod == FillMethod.Vertical ? at with { Y = local.Y } : at with { X = local.X };
    }

    /// <summary>Where <paramref name="delta"/> past <paramref name="current"/>'s value lies from its pivot, along the fill axis.</summary>
    public Vector2 UpdateLocalPosition(float delta, UIStatProgress current, UIStatProgress? next)
    {
        var step = StepToNext(current);
        if (step == 0f || fillBar == null) return Vector2.Zero;
        var half = step / 2f;
        var a = MathF.Min(half, delta);
        var b = MathF.Max(delta - half, 0f);
        var vertical = fillBar.fillMethod == FillMethod.Vertical;
        var s1 = vertical ? current.Rect.rect.height : current.Rect.rect.width;
        var s2 = next == null ? s1 : vertical ? next.Rect.rect.height : next.Rect.rect.width;
        var value = (a * s1 + b * s2) / step;
        if (fillBar.fillOrigin != 0) value = -value;
        return vertical ? new Vector2(0f, value) : new Vector2(value, 0f);
    }

    /// <summary>How far along the bar, from its origin, a point of the bar's rectangle lies.</summary>
    public float GetFillPos(Vector2 p)
    {
        if (fillBar == null) return 0f;
        var bar = fillBar.rectTransform;
        var r = bar.rect;
        var pivot = bar.pivot;
        return fillBar.fillMethod == FillMethod.Vertical
            ? fillBar.fillOrigin == 0 ? r.height * pivot.Y + p.Y : r.height * pivot.Y - p.Y
            : fillBar.fillOrigin == 0 ? r.width * pivot.X + p.X : r.width * pivot.X - p.X;
    }

    /// <summary>A bar that does not fill along one axis is a scene fault: logged once, and the bar stays as it is.</summary>
    public bool FillSupported()
    {
        if (fillBar == null || fillBar.fillMethod is FillMethod.Horizontal or FillMethod.Vertical) return true;
        if (!fillFailed)
        {
            fillFailed = true;
            Log.Error(string.Format(CultureInfo.InvariantCulture, FillMethodUnsupported, fillBar.fillMethod));
        }
        return false;
    }

    private void ShowValue()
    {
        if (currentValueText == null || shownValue == currentValue) return;
        shownValue = currentValue;
        currentValueText.text = currentValue.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetActive(Component? component, bool active)
    {
        if (component != null && component.gameObject.activeSelf != active) component.gameObject.SetActive(active);
    }

    object IInstanceCopy.CopyForInstance(Func<object, object> map) => new UserProgressorTrack
    {
        stat = stat,
        currentValueText = Map(currentValueText, map),
        fillBar = Map(fillBar, map),
        cursor = Map(cursor, map),
        focusButton = Map(focusButton, map),
        canvas = Map(canvas, map),
    };

    private static T? Map<T>(T? value, Func<object, object> map) where T : class => value == null ? null : (T)map(value);
}
