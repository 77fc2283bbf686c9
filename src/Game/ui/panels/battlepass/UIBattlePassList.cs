/*
 * Lays out the battle-pass track as rows 0 to levels.Count - 1 for the levels and row levels.Count
 * for the final reward. A UserArena notification takes the levels from ArenaAsset and resets the
 * row count; holders are made by CreateViewsHolder and filled by UpdateViewsHolder, which picks
 * the kind of row by index. FocusIndex relies on the same layout.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The battle-pass track as a holder list: one row per level and the final reward last.</summary>
public class UIBattlePassList : HolderList<HolderListParams, BattlePassViewHolder>, IObserver
{
    public UIBattlePassLevel? battlePassLevel;
    public UIBattlePassFinalReward? finalReward;

    private List<BattlePassLevel> levels = new();

    /// <summary>The row the track centres on: the current level's, or the final one when all are done.</summary>
    public int FocusIndex()
    {
        var level = LocalData.Get<UserArena>()?.Level ?? 1;
        // Levels count from 1, rows from 0. With 30 levels, level 5 gives row 4, level 31 gives
        // row 30 (the final reward), and level 0 is held at row 0.
        return level > levels.Count ? levels.Count : Math.Max(0, level - 1);
    }

    public void FocusCurrent(float duration) => SmoothScrollTo(FocusIndex(), duration, 0.5f, 0f);

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        levels = ArenaAsset.Ins?.levels ?? new();
        ResetItems(levels.Count + 1);
    }

    protected override void Start()
    {
        finalReward?.gameObject.SetActive(false);
        LocalData.Get<UserArena>()?.Subscribe(this);
        FocusCurrent(0);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Centres again on a later enable; before the list is initialised this is skipped, and
        // Start does its own centring.
        if (initialized) FocusCurrent(0);
    }

    protected override void OnDestroyed()
    {
        LocalData.Get<UserArena>()?.Unsubscribe(this);
        base.OnDestroyed();
    }

    protected override BattlePassViewHolder CreateViewsHolder(int index)
    {
        var holder = new BattlePassViewHolder { battlePassList = this };
        holder.Init(parameters.itemTemplate ?? throw new InvalidOperationException(gameObject.path + ": the battle-pass list has no item template"), content!, index);
        return holder;
    }

    protected override void UpdateViewsHolder(BattlePassViewHolder holder)
    {
        var i = holder.itemIndex;
        // The one index past the levels is the final reward; with no final level configured the
        // holder is left as it is.
        if (i < levels.Count) holder.SetData(levels[i]);
        else if (ArenaAsset.Ins?.finalLevel is { } final) holder.SetFinalReward(final.reward);
    }
}
