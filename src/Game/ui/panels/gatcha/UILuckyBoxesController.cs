using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// The board of the player's current lucky-box offer. Opening a box takes the board's price,
/// reveals a prize drawn by weight among those not yet won and grants it, all written as one.
/// </summary>
public class UILuckyBoxesController : Component
{
    public const string ObjectName = "UILuckyBoxes";

    /// <summary>Holds the box widgets; the layout makes it the controller's own object.</summary>
    public Transform? boxContainer;
    public UIPrice? price;
    public UICountDownTime? countDownTime;

    public LuckyBoxes? luckyBoxes;
    public LuckyBoxesDetail? luckyBoxesDetail;
    public bool initialized;
    public UIListContainer<LuckyBox, UILuckyBox> listContainer = new();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        UpdateLuckyBoxes();
        countDownTime?.StartWithDuration(UserGatcha.Ins.LastSeconds);
        initialized = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (initialized) UpdateLuckyBoxes();
    }

    /// <summary>Binds the record's board when it is another than the one bound; none keeps the binding.</summary>
    public void UpdateLuckyBoxes()
    {
        if (UserGatcha.Ins.LuckyBoxes is not { } board || ReferenceEquals(board, luckyBoxes) || board.Detail is not { } detail) return;
        luckyBoxes = board;
        luckyBoxesDetail = detail;
        listContainer.SetList(boxContainer ?? transform, board.Boxes, box => box.onBoxClicked = OnBoxClicked);
        price?.SetPrice(detail.cost);
    }

    /// <summary>
    /// Opens a closed box the player can pay for: the price, the box and the prize are written
    /// as one. Too little currency, an open box or a board with every prize won does nothing.
    /// </summary>
    public virtual void OnBoxClicked(UILuckyBox box)
    {
        if (luckyBoxes is not { } board || luckyBoxesDetail is not { } detail || box.LuckyBox is not { Opened: false } target) return;
        if (price is not { UserCanPay: true }) return;
        if (board.OpenRandomBox() is not { } prize) return;
        LocalData.CommitAsOne(() =>
        {
            UserCurrency.Get(detail.cost.currencyId)?.AddValue(-detail.cost.value, true, UnitApplyType.Single);
            board.SetBoxOpened(target, prize);
            RewardConsumer.ConsumeReward(prize.reward, 1);
        });
        box.UpdateBoxOpened();
        price.UpdateUI();
    }
}
