using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>The final reward of the holder list, lit while the record can give it.</summary>
public class UIBattlePassFinalReward : UIBaseRewardNode, IObserver
{
    public GameObject? highlightNode;

    private bool lateRedraw;

    public bool CanClaimed { get; private set; }

    public RectTransform RectTransform => (RectTransform)transform;

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        Draw();
        // The record levels up on the same stat change; look again once it has.
        lateRedraw = true;
    }

    protected override void OnClaimClicked()
    {
        base.OnClaimClicked();
        UserArena.Ins.ClaimFinalReward();
        Draw();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        LocalData.Get<UserData>()?.Subscribe(this, UIBattlePassFinalCell.Scopes());
    }

    protected override void OnDisabled()
    {
        LocalData.Get<UserData>()?.Unsubscribe(this);
        base.OnDisabled();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!lateRedraw) return;
        lateRedraw = false;
        Draw();
    }

    private void Draw()
    {
        CanClaimed = LocalData.Get<UserArena>()?.CanClaimFinalReward ?? false;
        highlightNode?.SetActive(CanClaimed);
    }
}
