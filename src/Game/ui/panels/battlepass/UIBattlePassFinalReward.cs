/*
 * Shows the battle-pass final reward, lights it while it can be claimed and passes the player's
 * claim to UserArena. Notifications, enabling, disabling and the late frame all go to one
 * BattlePassStatWatch, which holds Draw as its callback.
 */
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>The final reward of the holder list, lit while the record can give it.</summary>
public class UIBattlePassFinalReward : UIBaseRewardNode, IObserver
{
    public GameObject? highlightNode;

    private BattlePassStatWatch? watch;

    public bool CanClaimed { get; private set; }

    public RectTransform RectTransform => (RectTransform)transform;

    public virtual void OnNotify(IObservable data, string[] scopes) => watch?.Notified();

    protected override void OnCreated()
    {
        base.OnCreated();
        watch = new BattlePassStatWatch(this, Draw, withFeature: true);
    }

    protected override void OnClaimClicked()
    {
        base.OnClaimClicked();
        UserArena.Ins.ClaimFinalReward();
        // Draws straight after the claim, so CanClaimed and the highlight follow the new state
        // without waiting for the watch.
        Draw();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        watch?.Enable();
    }

    protected override void OnDisabled()
    {
        watch?.Disable();
        base.OnDisabled();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        watch?.LateFrame();
    }

    private void Draw()
    {
        CanClaimed = BattlePassEntry.DrawFinal(this);
        highlightNode?.SetActive(CanClaimed);
    }
}
