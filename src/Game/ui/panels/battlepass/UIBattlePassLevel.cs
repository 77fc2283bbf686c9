/*
 * Wraps a BattlePassEntry as a component, so that drawing, claiming and the show animation all run
 * in the entry. The claim handlers are bound on the first frame and unbound on destruction.
 */
using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>A level element of the battle-pass holder list; drawn as the scroller's cell is.</summary>
public class UIBattlePassLevel : Component
{
    public BattlePassEntry entry = new();

    public BattlePassLevel? BattlePassLevel => entry.BattlePassLevel;

    public RectTransform RectTransform => (RectTransform)transform;

    public void SetData(BattlePassLevel level)
    {
        entry.BattlePassLevel = level;
        entry.UpdateUI();
    }

    public virtual void OnClaimedReward() => entry.Claim(premium: false);

    public virtual void OnClaimedPremiumReward() => entry.Claim(premium: true);

    public virtual void PlayShowAnimation() => entry.PlayShowAnimation();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        entry.Bind(OnClaimedReward, OnClaimedPremiumReward);
    }

    protected override void OnDestroyed()
    {
        // Delegates compare by target and method, so these equal the ones given to Bind although
        // they are new objects.
        entry.Unbind(OnClaimedReward, OnClaimedPremiumReward);
        base.OnDestroyed();
    }
}
