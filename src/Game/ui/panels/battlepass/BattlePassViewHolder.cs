/*
 * Switches one list row between a level element and the final-reward element, both copied under
 * the row's root from the templates on battlePassList. CollectViews makes the level element, then
 * SetData or SetFinalReward picks what the row shows, and either may follow the other on the same
 * row. The list must be set before CollectViews, which reads its template.
 */
using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>One row of <see cref="UIBattlePassList"/>: a level element, or the final reward for the last row.</summary>
public class BattlePassViewHolder : ItemHolder
{
    /// <summary>Levels whose show animation has played, for the whole run.</summary>
    private static readonly RunLocal<Dictionary<int, bool>> animateds = new(() => new());

    public UIBattlePassList battlePassList = null!;

    public UIBattlePassLevel? UIBattlePassLevel { get; private set; }

    public UIBattlePassFinalReward? FinalReward { get; private set; }

    /// <summary>Forgets which levels have animated (a new run, or a test).</summary>
    public static void ResetAnimated() => animateds.Value.Clear();

    public override void CollectViews()
    {
        base.CollectViews();
        // A repeated call keeps the element already made, so the row never stacks two.
        if (UIBattlePassLevel != null || battlePassList.battlePassLevel == null) return;
        UIBattlePassLevel = GameObject.Instantiate(battlePassList.battlePassLevel, root);
        UIBattlePassLevel.gameObject.SetActive(true);
    }

    public void SetData(BattlePassLevel level)
    {
        if (UIBattlePassLevel == null) return;
        UIBattlePassLevel.gameObject.SetActive(true);
        UIBattlePassLevel.SetData(level);
        // Only a row that last held the final reward asks for a new size here; going from level 4
        // to level 5 leaves the size alone.
        if (FinalReward != null)
        {
            GameObject.Destroy(FinalReward.gameObject);
            FinalReward = null;
            RequestSizeUpdate(UIBattlePassLevel.RectTransform.sizeDelta);
        }
        // TryAdd succeeds once per level number across all rows, so level 5 animates on its first
        // binding and not when it is bound again, until ResetAnimated.
        if (animateds.Value.TryAdd(level.level, true)) UIBattlePassLevel.PlayShowAnimation();
    }

    public void SetFinalReward(RewardDetail reward)
    {
        // Hidden rather than destroyed, so a later SetData can show it again without another copy.
        UIBattlePassLevel?.gameObject.SetActive(false);
        if (FinalReward == null && battlePassList.finalReward != null)
        {
            FinalReward = GameObject.Instantiate(battlePassList.finalReward, root);
            FinalReward.gameObject.SetActive(true);
            FinalReward.RectTransform.anchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (FinalReward == null) return;
        if (FinalReward.reward != null) FinalReward.SetReward(reward);
        RequestSizeUpdate(FinalReward.RectTransform.sizeDelta);
    }
}
