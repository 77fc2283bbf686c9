using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow.Collect;

/// <summary>
/// Plays the waiting collect requests of its kind as a fly animation, as soon as collecting is allowed and no
/// popup is queued (or popups may collect). Arrivals report progress; the last one ends the collect.
/// </summary>
public class CollectHandler : Component, IObserver
{
    public CollectType type;
    public AnimConfig? animConfig;
    public SoundPlayer? startSfx, collectSfx;

    public event Action OnStart = () => { };
    public event Action OnEnd = () => { };
    public event Action<int, float> OnProcess = (_, _) => { };

    private bool listening;
    private int pending, arrived;
    private bool ended;

    /// <summary>Collecting is allowed and either popups may collect or no popup is queued.</summary>
    public static bool CanPlayCollect => CollectingManager.Ins is { AllowCollect: true } manager
        && (manager.AllowPopupCollect || ScreenManager.instance.popupQueueCount == 0);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (animConfig != null) animConfig.onAnimDone = OnArrival;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (listening || CollectingManager.Ins is not { } manager) return;
        listening = true;
        ScreenManager.instance.onPopupQueueChanged += OnQueueUpdated;
        manager.Subcribe(this, type);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!listening) return;
        listening = false;
        ScreenManager.instance.onPopupQueueChanged -= OnQueueUpdated;
        CollectingManager.Ins?.Unsubcribe(this);
    }

    public void OnNotify(IObservable data, string[] scopes)
    {
        if (CanPlayCollect) PlayAnim();
    }

    public void OnQueueUpdated()
    {
        if (CanPlayCollect) PlayAnim();
    }

    /// <summary>Takes every waiting request of this kind and plays them.</summary>
    public virtual void PlayAnim()
    {
        if (CollectingManager.Ins?.Find(type, andRemove: true) is { Count: > 0 } requests) Play(requests);
    }

    /// <summary>
    /// Plays the requests together, and with any flight still under way. Their units are counted as one flight, so the percent reaches 1 and
    /// <see cref="OnEnd"/> comes once, with the very last unit of all of them.
    /// </summary>
    protected void Play(IReadOnlyList<CollectRequest> requests)
    {
        if (requests.Count == 0 || animConfig == null) return;
        var units = requests.Sum(r => Units(r.amount));
        // A flight still under way takes the new units on, so its end still comes once, after the last of all.
        if (!ended && arrived < pending) pending += units;
        else
        {
            pending = units;
            arrived = 0;
            ended = false;
        }
        startSfx?.Play();
        OnStart();
        if (pending == 0)
        {
            Report(0, 1f);
            return;
        }
        foreach (var request in requests) PlayCollect(request);
    }

    protected void Play(CollectRequest request) => Play([request]);

    public void PlayCollect(CollectRequest request)
    {
        if (animConfig == null) return;
        animConfig.Prefab = request.prefab as GameObject;
        animConfig.Icon = request.icon;
        if (Units(request.amount) > 0) animConfig.Collect(request.amount);
    }

    public void HandleCollectingEnd() => OnEnd();

    private int Units(long amount) => (int)Math.Clamp(amount, 0, animConfig?.maxUnit ?? 0);

    private void OnArrival(int _, float __)
    {
        arrived++;
        Report(arrived, pending == 0 ? 1f : (float)arrived / pending);
    }

    private void Report(int count, float percent)
    {
        if (ended) return;
        if (percent >= 1f) ended = true;
        OnAnimDone(count, percent);
    }

    /// <summary>One arrival: the sound, the progress, and at full progress the end.</summary>
    protected virtual void OnAnimDone(int count, float percent)
    {
        collectSfx?.Play();
        OnProcess(count, percent);
        if (percent >= 1f) OnEnd();
    }

    protected void RaiseEnd() => OnEnd();
}

/// <summary>Counts a currency counter up as its coins land, from the balance before the gain to the one after.</summary>
public sealed class CollectCurrencyHandler : CollectHandler
{
    public UICurrency? uiCurrency;

    public CollectCurrencyHandler() => type = CollectType.Currency;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (uiCurrency != null) uiCurrency.CollectHandlerListening = true;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (uiCurrency != null) uiCurrency.CollectHandlerListening = false;
    }

    public override void PlayAnim()
    {
        if (uiCurrency == null || CollectingManager.Ins?.FindCurrency(uiCurrency.currencyId, andRemove: true) is not { } request) return;
        uiCurrency.ShowLastValue();
        Play(request);
    }

    protected override void OnAnimDone(int count, float percent)
    {
        collectSfx?.Play();
        if (uiCurrency != null)
        {
            uiCurrency.ShowLastValueWithPercent(Math.Min(1f, percent));
            if (uiCurrency.Currency is { } currency) currency.NewValueChanged = false;
            if (LocalData.Get<UserCurrency>() is { } currencies) currencies.dirty = true;
        }
        if (percent >= 1f) RaiseEnd();
    }
}

/// <summary>Flies the gains of one item definition; gains of other items wait for their own handler.</summary>
public sealed class CollectItemHandler : CollectHandler
{
    public ItemDefinitionId itemType;

    public CollectItemHandler() => type = CollectType.Item;

    public override void PlayAnim()
    {
        if (CollectingManager.Ins?.FindItems(itemType, andRemove: true) is { Count: > 0 } items) Play(items);
    }
}

/// <summary>Flies the chest keys gained (the chests shown as rewards).</summary>
public sealed class CollectChestKeyHandler : CollectHandler
{
    public CollectChestKeyHandler() => type = CollectType.ChestKey;
}
