/*
 * Draws one online-reward slot and reports presses on its button through OnClick. SetData fills in
 * the slot, while the highlight, the claimable state and the remaining time are set by separate
 * calls. The row listens to its countdown only while active and enabled, and listenedTo remembers
 * which countdown that is. When the countdown ends, the row redraws and, if it is the current
 * slot, its button becomes pressable.
 */
using System.Globalization;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>One slot of the day's online rewards: its minutes, reward, received tick, highlight and countdown.</summary>
public class UIOnlineReward : BaseUIData<OnlineReward>
{
    public Button? button;
    public GameObject? receivedNode;
    public GameObject? highlightNode;
    public Text? minuteText;
    public UIReward? reward;
    public UICountDownTime? countDownTime;

    private LocalizationParams? minuteParams;
    private bool paramsLooked;
    /// <summary>
    /// The countdown whose end event this row is subscribed to, or null. It is kept apart from
    /// countDownTime so that the handler is removed from the right object when that field is
    /// changed.
    /// </summary>
    private UICountDownTime? listenedTo;

    public OnlineReward? OnlineReward { get; private set; }

    /// <summary>Raised with the row by its button.</summary>
    public event Action<UIOnlineReward> OnClick = _ => { };

    /// <summary>Set by the list: only the current slot may turn claimable when its countdown ends.</summary>
    public bool IsCurrent { get; set; }

    public override void SetData(OnlineReward slot)
    {
        OnlineReward = slot;
        if (minuteText != null)
        {
            var minutes = (slot.Detail?.minutes ?? 0).ToString(CultureInfo.InvariantCulture);
            if (!paramsLooked) { minuteParams = minuteText.GetComponent<LocalizationParams>(); paramsLooked = true; }
            if (minuteParams != null) minuteParams.SetParameterValue("minute", minutes);
            else minuteText.text = "Minute " + minutes;
        }
        // The pattern needs at least one entry and draws only the first; with an empty list the
        // reward widget keeps its previous content.
        if (reward != null && slot.Reward is { rewards: [var first, ..] }) reward.SetData(first);
        receivedNode?.SetActive(slot.claimed);
    }

    public void SetHighlight(bool on) => highlightNode?.SetActive(on);

    public void SetCanClaim(bool on)
    {
        if (button != null) button.interactable = on;
    }

    public void SetRemainingTime(float seconds)
    {
        if (countDownTime == null) return;
        // Subscribes before the countdown starts, and catches a countDownTime assigned since the
        // row was enabled.
        Listen();
        // At zero or below the countdown is hidden, though it is still started with that value.
        countDownTime.gameObject.SetActive(seconds > 0);
        countDownTime.StartWithDuration(seconds);
    }

    /// <summary>The shared countdown ended: redraw; only the current slot becomes claimable.</summary>
    public void HandleEndCountdown()
    {
        countDownTime?.gameObject.SetActive(false);
        // Draws from the stored slot again, so a change to its claimed flag shows in the received
        // tick.
        if (OnlineReward is { } slot) SetData(slot);
        if (IsCurrent) SetCanClaim(true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // A copy of a listening row starts unsubscribed.
        listenedTo = null;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // The lambda reads OnClick at the time of the press, so handlers added after the first
        // frame are called too.
        button?.onClick.AddListener(() => OnClick(this));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Listen();
    }

    protected override void OnDisabled()
    {
        // Removes the handler and forgets the countdown, so that Listen subscribes afresh on the
        // next enable.
        if (listenedTo != null) listenedTo.OnEndCountdown -= HandleEndCountdown;
        listenedTo = null;
        base.OnDisabled();
    }

    private void Listen()
    {
        // Makes repeated calls harmless: OnEnabled and SetRemainingTime both come here, and a
        // second subscription would run HandleEndCountdown twice for one ending.
        if (!isActiveAndEnabled || listenedTo == countDownTime) return;
        if (listenedTo != null) listenedTo.OnEndCountdown -= HandleEndCountdown;
        listenedTo = countDownTime;
        if (listenedTo != null) listenedTo.OnEndCountdown += HandleEndCountdown;
    }
}
