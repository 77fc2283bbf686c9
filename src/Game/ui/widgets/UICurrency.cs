using Game.AppFlow.Collect;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A currency's balance (short form), its icon and, for a currency that refills over time, the
/// countdown to the next refill. It is the first observer of its currency while enabled. A
/// currency the player has no record of leaves the label empty and is logged once.
/// </summary>
public class UICurrency : Component, IObserver
{
    public int currencyId = -1;
    public Image? icon;
    public Text? valueText;
    public int digit = 8;
    public UICountDownTime? growCountdown;

    private Currency? subscribed;
    private bool reportedMissing;

    /// <summary>
    /// Set by a collect animation's handler while it counts gains up on this widget: with collect
    /// animations allowed, a gain is then left for the animation to show step by step.
    /// </summary>
    public bool CollectHandlerListening { get; set; }

    /// <summary>The player's record of the currency; null without one (or while no player record is open).</summary>
    public Currency? Currency => LocalData.Get<UserCurrency>() is null ? null : UserCurrency.Get(currencyId);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateUI();
        if (Currency is not { } currency) return;
        subscribed = currency;
        currency.Subscribe(this, first: true);
    }

    protected override void OnDisabled()
    {
        subscribed?.Unsubscribe(this);
        subscribed = null;
        base.OnDisabled();
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        // Only a gain the manager queues flies in; a fraction of a unit, or an ignored currency, shows at once.
        if (CollectHandlerListening && Currency is { } currency && CollectingManager.Ins is { AllowCollect: true } manager && manager.Queues(currency)) return;
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        if (Currency is not { } currency)
        {
            ReportMissing();
            if (valueText != null) valueText.text = "";
            return;
        }
        if (icon != null) icon.sprite = UISprites.KeyOf(currency.Icon);
        if (valueText != null) valueText.text = currency.Value.ToShortString(digit);
        if (growCountdown == null) return;
        growCountdown.gameObject.SetActive(currency.GrowOverTime && currency.Value < currency.GrowMaxValue);
        growCountdown.StartWithDuration((float)currency.LastSeconds);
    }

    /// <summary>The balance before the last change, as a collect animation starts.</summary>
    public virtual void ShowLastValue()
    {
        if (valueText != null && Currency is { } currency) valueText.text = currency.LastValue.ToShortString(digit);
    }

    /// <summary>The balance before the last change plus <paramref name="percent"/> of the change, never below 0.</summary>
    public virtual void ShowLastValueWithPercent(float percent)
    {
        if (valueText != null && Currency is { } currency)
            valueText.text = Math.Max(0d, currency.LastValue + currency.Modifier * percent).ToShortString(digit);
    }

    private void ReportMissing()
    {
        if (reportedMissing) return;
        reportedMissing = true;
        Log.Error($"UICurrency {gameObject.name}: the player has no currency {currencyId}; its label stays empty");
    }
}
