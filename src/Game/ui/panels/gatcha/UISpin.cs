using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The spin wheel of the player's current spin offer. A spin costs the wheel's price (nothing
/// while the day's free spin is there); a multi-spin buys several at a discount in one charge.
/// Every spin's segment is drawn, its reward and point granted and everything saved at the
/// moment of the charge, so closing the panel or quitting mid-turn loses nothing paid for; the
/// turns only show the results, one after another, each stopping its segment under the pointer.
/// Turns, pauses and sounds die with the panel.
/// </summary>
public class UISpin : Component, IObserver
{
    public const string ObjectName = "UISpin";
    public const string RotatorMissing = "Rotator can not be null!!!";

    /// <summary>The part that turns; the layout makes it the panel's own object.</summary>
    public Transform? rotator;
    public UISpinPointProgress? progress;
    public UICountDownTime? countDownTime;
    public UIPrice? price;
    public UIPrice? multiSpinPrice;
    public Button? spinButton;
    public Button? multiSpinButton;
    public Text? multiSpinText;
    /// <summary>A loop while the wheel turns.</summary>
    public SoundPlayer? spinSfx;
    public SoundPlayer? bigWinSfx;

    /// <summary>Real-time seconds between the turns of a multi-spin.</summary>
    public float delayPerSpin = 3f;
    /// <summary>Full turns per spin.</summary>
    public float round = 10f;
    public float rotateDuration = 5f;
    public Ease rotationEase = Ease.InOutQuint;
    /// <summary>The stop lands up to this many degrees either side of the segment's middle.</summary>
    public float anglePadding = 15f;

    public UIEvent onSpinStart = new();
    /// <summary>Raised with the segment each turn stopped on.</summary>
    public UIEvent<UISpinItem> onSpinStop = new();
    public UIEvent onMultiSpinStart = new();
    public UIEvent onMultiSpinStop = new();

    public List<UISpinItem> spinItems = new();
    public UISpinItem? selectedItem;
    public Spin? spin;
    public SpinDetail? spinDetail;
    public bool spining;
    public bool initialized;
    /// <summary>Turns left to show in a multi-spin.</summary>
    public int multiSpinCount;

    // Segments drawn (and granted) at the charge, waiting for their turn on screen.
    private readonly Queue<UISpinItem> drawn = new();
    private Tween? turn;
    private Tween? pause;
    private bool subscribed;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        spinButton?.onClick.AddListener(Spin);
        multiSpinButton?.onClick.AddListener(MultiSpin);
        countDownTime?.StartWithDuration(UserGatcha.Ins.LastSeconds);
        UpdateSpinDetail();
        initialized = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (initialized) UpdateSpinDetail();
    }

    /// <summary>A panel put away mid-turn drops what is left to show; all of it was granted at the charge.</summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        turn?.Kill();
        pause?.Kill();
        turn = pause = null;
        spinSfx?.Stop();
        drawn.Clear();
        multiSpinCount = 0;
        if (!spining) return;
        spining = false;
        ShowButtons();
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
        {
            LocalData.Get<UserGatcha>()?.Unsubscribe(this);
            LocalData.Get<UserCurrency>()?.Unsubscribe(this);
        }
        base.OnDestroyed();
    }

    /// <summary>Binds the record's spin offer when it is another than the one bound; none keeps the binding.</summary>
    public void UpdateSpinDetail()
    {
        var gatcha = UserGatcha.Ins;
        if (gatcha.Spin is not { } offer || ReferenceEquals(offer, spin) || offer.Detail is not { } detail) return;
        spin = offer;
        spinDetail = detail;
        spinItems = GetComponentsInChildren<UISpinItem>();
        for (var i = 0; i < spinItems.Count && i < detail.spinItems.Count; i++) spinItems[i].SetData(detail.spinItems[i]);
        if (progress != null) progress.SetSpin(offer);
        if (subscribed)
        {
            UpdateUI();
            return;
        }
        subscribed = true;
        // A balance changed elsewhere (a milestone's cash, a shop) redraws the prices too.
        UserCurrency.Get(detail.cost.currencyId)?.Subscribe(this);
        gatcha.Subscribe(this, Game.PlayerState.Spin.kSpin);
    }

    public void OnNotify(IObservable data, string[] scopes) => UpdateUI();

    public void UpdateUI()
    {
        if (spining || spin is null || spinDetail is not { } detail) return;
        if (price != null)
        {
            price.SetPrice(detail.cost);
            if (spin.FreeSpin) price.SetPriceValue(0);
        }
        if (detail.pointEnabled && progress != null) progress.SetValue(spin.Point);
        if (spinButton != null) spinButton.interactable = price != null && price.UserCanPay;
        if (multiSpinText != null) multiSpinText.text = "x" + detail.multiSpin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        multiSpinPrice?.SetPrice(detail.MultiSpinCost);
        if (multiSpinButton == null) return;
        multiSpinButton.interactable = multiSpinPrice != null && multiSpinPrice.UserCanPay;
        multiSpinButton.gameObject.SetActive(!spin.FreeSpin && multiSpinCount <= 0);
    }

    public void Spin()
    {
        if (spin is null || spinDetail is not { } detail || spining || multiSpinCount > 0 || price is not { UserCanPay: true }) return;
        if (!Charge(spin.FreeSpin ? null : detail.cost, 1)) return;
        DoSpin(HandleSpinDone);
    }

    public void MultiSpin()
    {
        if (spin is null || spinDetail is not { } detail || spining || multiSpinCount > 0 || multiSpinPrice is not { UserCanPay: true }) return;
        if (!Charge(detail.MultiSpinCost, detail.multiSpin)) return;
        multiSpinCount = detail.multiSpin;
        onMultiSpinStart.Invoke();
        DoSpin(HandleMultiSpinDone);
    }

    /// <summary>
    /// Takes the price (none: the free spin is used up) and draws, grants and saves
    /// <paramref name="turns"/> spins, all written as one. False, and nothing taken, without segments.
    /// </summary>
    private bool Charge(PriceConfig? cost, int turns)
    {
        if (spin is not { } offer || spinDetail is not { } detail || !spinItems.Any(s => s.Config != null)) return false;
        LocalData.CommitAsOne(() =>
        {
            if (cost is null) offer.FreeSpin = false;
            else UserCurrency.Get(cost.currencyId)?.AddValue(-cost.value, true, UnitApplyType.Single);
            for (var i = 0; i < turns; i++)
            {
                var segment = CalculateSelectedItem()!;
                drawn.Enqueue(segment);
                RewardConsumer.ConsumeReward(segment.Config!.reward, 1);
                if (detail.pointEnabled) offer.AddPoint(1);
            }
            UserGatcha.Ins.dirty = true;
        });
        return true;
    }

    /// <summary>
    /// One turn on screen: the next drawn segment stops under the pointer after about
    /// <see cref="round"/> turns; <paramref name="onCompleted"/> gets it. Nothing without a drawn segment.
    /// </summary>
    public void DoSpin(Action<UISpinItem> onCompleted)
    {
        if (rotator == null)
        {
            // Nothing can be shown: what was drawn is granted already, so nothing waits to be shown later.
            Log.Error(RotatorMissing);
            drawn.Clear();
            multiSpinCount = 0;
            return;
        }
        if (!drawn.TryDequeue(out var segment)) return;
        selectedItem = segment;
        spinSfx?.Play();
        spining = true;
        spinButton?.gameObject.SetActive(false);
        multiSpinButton?.gameObject.SetActive(false);
        onSpinStart.Invoke();
        var offset = Platform.Engine.Random.Range(-anglePadding, anglePadding);
        turn = WheelTurn.Turn(rotator, transform, segment.transform, offset, round, rotateDuration)
            .SetEase(rotationEase)
            .SetLink(this)
            .OnComplete(() =>
            {
                turn = null;
                spining = false;
                spinSfx?.Stop();
                if (segment.Config is { isBigReward: true }) bigWinSfx?.Play();
                onCompleted(segment);
            });
    }

    /// <summary>A segment by weight, lightest first, as the gatcha draws; none without segments.</summary>
    public UISpinItem? CalculateSelectedItem() => GatchaDraw.Pick(spinItems.Where(s => s.Config != null), s => s.Config!.weight);

    private void HandleSpinDone(UISpinItem segment)
    {
        ShowButtons();
        UpdateUI();
        onSpinStop.Invoke(segment);
    }

    private void HandleMultiSpinDone(UISpinItem segment)
    {
        multiSpinCount--;
        UpdateUI();
        onSpinStop.Invoke(segment);
        if (multiSpinCount <= 0)
        {
            onMultiSpinStop.Invoke();
            ShowButtons();
            UpdateUI();
            return;
        }
        pause = Tweens.DelayedCall(delayPerSpin, () =>
        {
            pause = null;
            DoSpin(HandleMultiSpinDone);
        }, ignoreTimeScale: true).SetLink(this);
    }

    private void ShowButtons()
    {
        spinButton?.gameObject.SetActive(true);
        multiSpinButton?.gameObject.SetActive(spin is not { FreeSpin: true } && multiSpinCount <= 0);
    }
}
