using Game.Screens;
using Game.Services;
using Platform.Billing;
using Platform.Engine;

namespace Game.AppFlow;

/// <summary>
/// Tells the player how a purchase the game started has ended. A completion with no begin before
/// it (a delivery at start-up) shows nothing and calls no success callback.
/// </summary>
public sealed class PurchaseHandler : BaseIAPPurchaseHandler
{
    private sealed class RunState
    {
        public string iapIdIsBuying = "";
        public Action? onPurchaseSuccess;
    }

    private static readonly RunLocal<RunState> run = new(() => new RunState());

    /// <summary>The product id of the last completed purchase; empty while one is under way.</summary>
    public static string iapIdIsBuying { get => run.Value.iapIdIsBuying; set => run.Value.iapIdIsBuying = value; }

    /// <summary>Called after a purchase the game started has completed; popups that sell something subscribe while shown.</summary>
    public static event Action? onPurchaseSuccess
    {
        add => run.Value.onPurchaseSuccess += value;
        remove => run.Value.onPurchaseSuccess -= value;
    }

    public bool isBegin;

    public override void OnPurchaseBegin()
    {
        iapIdIsBuying = "";
        isBegin = true;
    }

    public override void OnPurchaseCompleted(Product product, PurchaseEventArgs? purchaseEvent)
    {
        iapIdIsBuying = product.definition.id;
        if (!isBegin) return;
        isBegin = false;
        PurchargeSuccessPopup.Show();
        run.Value.onPurchaseSuccess?.Invoke();
    }

    public override void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (!isBegin) return;
        isBegin = false;
        PurchargeFailPopup.Show();
    }
}
