/*
 * Adapts a scroller cell to BattlePassEntry, which does the drawing and claiming; the reward
 * nodes' clicks come back through the two claim methods.
 */
using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>A level entry of the battle-pass scroller.</summary>
public class UIBattlePassCell : RecyclingCell, IBattlePassCell
{
    public BattlePassEntry entry = new();

    public BattlePassLevel? BattlePassLevel => entry.BattlePassLevel;

    public RectTransform RectTransform => rectTransform;

    public virtual void SetData(BattlePassLevel level)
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
        // Bound here rather than in SetData, which would add another handler each time the cell is
        // given a level, and undone in OnDestroyed with the same methods.
        entry.Bind(OnClaimedReward, OnClaimedPremiumReward);
    }

    protected override void OnDestroyed()
    {
        entry.Unbind(OnClaimedReward, OnClaimedPremiumReward);
        base.OnDestroyed();
    }
}
