using Game.Definitions;
using Game.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The spin popup's wheel. A spin is paid first (the day's free spin of the player's offer, else
/// the definition's cost once the balance has been checked), then draws a segment by weight and
/// turns the wheel whole turns until that segment stands under the pointer; only the stopped wheel
/// raises <see cref="OnDone"/>. The button is off while the wheel turns, so spins never overlap.
/// </summary>
public class SpinUI : Component
{
    public const string NoDefinitionError = "The spin wheel {0} has no definition; it cannot spin.";

    public SpinId spinID;
    public RectTransform? ContainerRotation;
    public int amountSpinRotation = 3;
    public float duration = 5f;
    public Button? btnSpin;
    public RectTransform? cusor;
    public RectTransform? center;
    public List<SpinItemUI> uISpinItems = new();
    public SpinDetail? spinDetail;
    public SpinItemUI? uiSelect;
    /// <summary>The spin's price on the button: the cost, or free while the day's free spin is there.</summary>
    public UIPrice? price;

    public event Action<SpinItemConfig> OnDone = _ => { };

    private Tween? turn;
    private Currency? watched;

    public bool IsTurning => turn != null;

    protected override void OnCreated()
    {
        base.OnCreated();
        uISpinItems = GetComponentsInChildren<SpinItemUI>().ToList();
        spinDetail = GatchaAsset.Ins?.FindSpin(spinID);
        if (spinDetail == null) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoDefinitionError, spinID));
        for (var i = 0; i < uISpinItems.Count; i++)
        {
            var items = spinDetail?.spinItems;
            // A segment without an item of its own would draw nothing yet still win.
            if (items != null && i < items.Count) uISpinItems[i].SetData(items[i]);
            else uISpinItems[i].gameObject.SetActive(false);
        }
        btnSpin?.onClick.AddListener(Spin);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        btnSpin?.gameObject.SetActive(true);
        if (spinDetail != null && LocalData.Get<UserCurrency>() != null) watched = UserCurrency.Get(spinDetail.cost.currencyId);
        watched?.Subscribe(OnBalanceChanged);
        UpdateButton();
    }

    protected override void OnDisabled()
    {
        watched?.Unsubscribe(OnBalanceChanged);
        watched = null;
        base.OnDisabled();
    }

    private void OnBalanceChanged(BaseUserData _) => UpdateButton();

    /// <summary>The player's spin offer for this wheel while it still holds the day's free spin.</summary>
    private Spin? FreeOffer => LocalData.Get<UserGatcha>()?.Spin is { Id: var id, FreeSpin: true } offer && id == spinID ? offer : null;

    private bool CanPay
    {
        get
        {
            if (spinDetail == null) return false;
            if (FreeOffer != null || spinDetail.cost.value <= 0) return true;
            return LocalData.Get<UserCurrency>() != null && UserCurrency.Get(spinDetail.cost.currencyId) is { } currency && currency.Value >= spinDetail.cost.value;
        }
    }

    /// <summary>Redraws the price and lets the button be pressed only when a spin can start and be paid.</summary>
    public void UpdateButton()
    {
        if (price != null && spinDetail != null)
        {
            price.SetPrice(FreeOffer != null ? new PriceConfig { currencyId = spinDetail.cost.currencyId, value = 0 } : spinDetail.cost);
        }
        if (btnSpin != null) btnSpin.interactable = !IsTurning && CanPay;
    }

    /// <summary>The spin button: pays, draws and turns; nothing while turning or when it cannot be paid.</summary>
    public void Spin()
    {
        if (IsTurning || spinDetail == null || ContainerRotation == null) return;
        if (!Pay())
        {
            UpdateButton();
            return;
        }
        var drawn = CalculateSelectedItem();
        if (drawn?.Config is not { } config)
        {
            UpdateButton();
            return;
        }
        uiSelect = drawn;
        var angle = WheelTurn.AngleFromPointer(center?.position ?? ContainerRotation.position, cusor?.position ?? ContainerRotation.position, drawn.transform.position);
        var end = WheelTurn.EndZ(angle, WheelTurn.LocalZOf(ContainerRotation), 0f, amountSpinRotation);
        turn = WheelTurn.Turn(ContainerRotation, end, duration).SetEase(Ease.InOutQuint).SetLink(this).OnComplete(() =>
        {
            turn = null;
            UpdateButton();
            OnDone(config);
        });
        UpdateButton();
    }

    /// <summary>Draws a segment by weight among the shown segments that have an item.</summary>
    public SpinItemUI? CalculateSelectedItem()
    {
        var segments = uISpinItems.Where(s => s.Config != null && s.gameObject.activeSelf).ToList();
        return GatchaDraw.Pick(segments, s => s.Config!.weight);
    }

    /// <summary>Takes the spin's price: the day's free spin (then used up), else the cost when the balance holds it; false charges nothing.</summary>
    private bool Pay()
    {
        if (FreeOffer is { } offer)
        {
            offer.FreeSpin = false;
            UserGatcha.Ins.SaveAndNotify(PlayerState.Spin.kSpin);
            return true;
        }
        var cost = spinDetail!.cost;
        if (cost.value <= 0) return true;
        if (!CanPay) return false;
        UserCurrency.Get(cost.currencyId)!.AddValue(-cost.value, true, UnitApplyType.Single);
        return true;
    }
}
