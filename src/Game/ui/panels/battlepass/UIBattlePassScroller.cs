using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The battle-pass track as a recycling scroller that feeds itself: one cell per level and the final
/// entry last; each arena change reloads it and brings the current level to mid-view.
/// </summary>
public class UIBattlePassScroller : RecyclingScroller, IRecyclingDataSource, IObserver
{
    public UIBattlePassCell? prefab;
    public UIBattlePassFinalCell? finalCell;

    private const int FinalKey = int.MinValue;

    private readonly Dictionary<int, bool> animateds = new();

    public List<BattlePassLevel> levels { get; private set; } = new();

    /// <summary>The index the track centres on: the current level's entry, or the final one when all are done.</summary>
    public int FocusIndex()
    {
        var level = LocalData.Get<UserArena>()?.Level ?? 1;
        return level > levels.Count ? levels.Count : Math.Max(0, level - 1);
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        levels = ArenaAsset.Ins?.levels ?? new();
        ReloadData();
        JumpToDataIndex(FocusIndex(), viewOffset: 0.5f, cellOffset: 0);
    }

    public int GetItemCount(RecyclingScroller scroller) => levels.Count + 1;

    public float GetItemSize(RecyclingScroller scroller, int index)
        => index < levels.Count ? Height(prefab) : Height(finalCell);

    public RecyclingCell GetCell(RecyclingScroller scroller, int index)
    {
        if (index < levels.Count)
        {
            var cell = GetCell(prefab ?? throw new InvalidOperationException(gameObject.path + ": the battle-pass scroller has no level cell"));
            cell.data = levels[index];
            cell.SetData(levels[index]);
            return cell;
        }
        var final = GetCell(finalCell ?? throw new InvalidOperationException(gameObject.path + ": the battle-pass scroller has no final cell"));
        var finalLevel = ArenaAsset.Ins?.finalLevel ?? new BattlePassLevel();
        final.data = finalLevel;
        final.SetData(finalLevel);
        return final;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        dataSource = this;
        visibilityChanged += OnCellVisibilityChanged;
        LocalData.Get<UserArena>()?.Subscribe(this);
    }

    protected override void OnDestroyed()
    {
        LocalData.Get<UserArena>()?.Unsubscribe(this);
        base.OnDestroyed();
    }

    private void OnCellVisibilityChanged(RecyclingCell cell, bool visible)
    {
        if (!visible || cell is not IBattlePassCell entry) return;
        // The final entry may carry the last level's number; it animates on its own key.
        var number = cell is UIBattlePassFinalCell ? FinalKey : (cell.data as BattlePassLevel)?.level ?? -1;
        if (!animateds.TryAdd(number, true)) return;
        entry.PlayShowAnimation();
    }

    private static float Height(Component? template) => template == null ? 0 : ((RectTransform)template.transform).rect.height;
}
