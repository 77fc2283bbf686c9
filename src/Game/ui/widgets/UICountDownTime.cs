using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Counts a duration down on its object's tick component in real time (time spent inactive or
/// paused counts too, as a deadline does). The tick that reaches zero shows the zero text; the
/// next one raises <see cref="OnEndCountdown"/>, once per started count. The text changes only on ticks.
/// </summary>
public class UICountDownTime : Component
{
    public Text? timeText;

    private TickInterval? _tickInterval;
    private bool counting;
    private float seconds;
    private bool listening;

    public event Action OnEndCountdown = () => { };

    public float Seconds => seconds;

    public bool Counting => counting;

    /// <summary>The tick component on this object; one is added when there is none.</summary>
    public TickInterval TickInterval => _tickInterval ??= GetComponent<TickInterval>() ?? gameObject.AddComponent<TickInterval>();

    /// <summary>Starts a fresh count; 0 or less is ignored and any running count goes on.</summary>
    public void StartWithDuration(float duration)
    {
        if (duration <= 0f) return;
        counting = true;
        seconds = duration;
        if (timeText != null) timeText.text = ToTimeFormat(seconds);
        TickInterval.Restart();
    }

    /// <summary>Whole seconds, halves to the even neighbour, as "1d hh:mm:ss", "hh:mm:ss" or "mm:ss".</summary>
    public virtual string ToTimeFormat(float value) => Helper.ToHourFormat((int)Math.Round(value, MidpointRounding.ToEven));

    protected override void OnCreated()
    {
        base.OnCreated();
        // A copy of a counting widget carries the template's flag but not its subscription.
        listening = false;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (listening) return;
        TickInterval.onTick += OnTick;
        listening = true;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!listening) return;
        TickInterval.onTick = (TickInterval.onTick - OnTick) ?? (() => { });
        listening = false;
    }

    private void OnTick()
    {
        if (seconds > 0f)
        {
            seconds = Math.Max(0f, seconds - TickInterval.TimeEslaped);
            if (timeText != null) timeText.text = ToTimeFormat(seconds);
        }
        else if (counting)
        {
            counting = false;
            if (timeText != null) timeText.text = ToTimeFormat(0f);
            OnEndCountdown();
        }
    }
}
