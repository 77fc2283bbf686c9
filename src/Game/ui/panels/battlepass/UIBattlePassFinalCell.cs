/*
 * Shows the final reward and keeps its claim state and highlight current through a
 * BattlePassStatWatch. The watch is made at creation, subscribes while the cell is enabled, and
 * calls Draw on a notification and again in the following late frame. SetData fills in only the
 * reward's content; whether it is lit comes from Draw.
 */
using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The final entry of the battle-pass scroller: the final reward, lit while it can be claimed, claimed from its node.</summary>
public class UIBattlePassFinalCell : RecyclingCell, IBattlePassCell, IObserver
{
    public UIBattlePassReward? reward;
    public GameObject? highlightNode;
    public TweenAnimation[] showAnimations = [];

    public bool CanClaimed { get; private set; }

    public BattlePassLevel? BattlePassLevel { get; private set; }

    private BattlePassStatWatch? watch;

    public virtual void OnNotify(IObservable data, string[] scopes) => watch?.Notified();

    protected override void OnCreated()
    {
        base.OnCreated();
        // With withFeature set, the battle pass unlocking redraws the cell too, not just a change
        // of the experience stat.
        watch = new BattlePassStatWatch(this, Draw, withFeature: true);
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        watch?.LateFrame();
    }

    /// <summary>The node's claim: the record gives the final reward only when it is due.</summary>
    public virtual void OnClaimClicked()
    {
        UserArena.Ins.ClaimFinalReward();
        // Redraws at once instead of waiting for a notification, since a claim changes what can be
        // claimed.
        Draw();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        // Stays attached while the cell is disabled, unlike the watch's subscription, and is
        // removed only on destruction.
        if (reward != null) reward.onClaimClicked += OnClaimClicked;
    }

    protected override void OnDestroyed()
    {
        if (reward != null) reward.onClaimClicked -= OnClaimClicked;
        base.OnDestroyed();
    }

    private void Draw()
    {
        // DrawFinal reports claimability even when the node is null, so the highlight works
        // without one.
        CanClaimed = BattlePassEntry.DrawFinal(reward);
        highlightNode?.SetActive(CanClaimed);
    }

    public virtual void SetData(BattlePassLevel level)
    {
        BattlePassLevel = level;
        if (reward?.reward != null) reward.SetReward(level.reward);
    }

    public virtual void PlayShowAnimation()
    {
        foreach (var animation in showAnimations) animation.Restart();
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
}
