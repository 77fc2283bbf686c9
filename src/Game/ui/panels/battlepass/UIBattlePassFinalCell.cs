using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The final entry of the battle-pass scroller: the final reward, lit while it can be claimed.</summary>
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
        watch = new BattlePassStatWatch(this, Draw, withFeature: true);
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        watch?.LateFrame();
    }

    private void Draw()
    {
        CanClaimed = LocalData.Get<UserArena>()?.CanClaimFinalReward ?? false;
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
