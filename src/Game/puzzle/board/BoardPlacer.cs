using System.Numerics;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// Places the configured cells of one board, row by row from the top, drawing random places from
/// the front of the pool in that order. A faulty board does not stop the load: a random place
/// beyond the pool stays empty and a fixed cell of unknown id is skipped, each with an error naming
/// level, step and cell.
/// </summary>
internal sealed class BoardPlacer(GameController controller, int level, int step, StepConfig stepConfig, List<int> pool)
{
    public void PlaceAll()
    {
        for (var r = 0; r < stepConfig.slotsInStep.Count && r < GameConfig.Row; r++)
        {
            var row = stepConfig.slotsInStep[r].inner;
            for (var c = 0; c < row.Length && c < GameConfig.Col; c++) Place(r, c, row[c]);
        }
    }

    private void Place(int r, int c, SlotData d)
    {
        var cell = controller.GetSlotController(r, c);
        var config = GameConfig.Ins;
        if (cell == null || config is null) return;
        var copy = d.SameClone();
        BaseItemData? definition;
        if (!d.isRandom)
        {
            if (d.id == 0) return;
            definition = config.GetBaseItemData(copy.id);
            if (definition is null)
            {
                Fault(r, c, $"holds id {d.id}, which no item definition has; the cell stays empty");
                return;
            }
            if (definition.GetType() == typeof(SpawnerItemData))
            {
                copy.spawnDirection = ((SpawnerItemData)definition).direction;
                var queue = new List<int>();
                foreach (var entry in d.walkerIDs)
                {
                    if (entry != -1) queue.Add(entry);
                    else if (Next(r, c) is { } drawn) queue.Add(drawn);
                }
                copy.walkerIDs = queue;
            }
            else if (definition.GetType() == typeof(WallKeyItemData))
            {
                copy.unLockDirection = ((WallKeyItemData)definition).direction;
            }
        }
        else if (d.id != 0)
        {
            definition = config.GetBaseItemData(d.id);
            if (definition is null || definition.GetType() != typeof(BoxItemData)) return;
            if (Next(r, c) is not { } hidden) return;
            copy = d.SameClone();
            copy.walkerID = hidden;
        }
        else
        {
            if (Next(r, c) is not { } id) return;
            definition = config.GetBaseItemData(id);
            if (definition is null)
            {
                Fault(r, c, $"draws id {id} from the pool, which no item definition has; the cell stays empty");
                return;
            }
            copy = new SlotData(id, false);
        }
        var item = Create(definition, cell);
        if (item == null) return;
        item.InitData(stepConfig, cell, definition, copy);
        cell.SetData(copy, item);
    }

    /// <summary>A copy of the definition's template at the cell, turned by its rotation, as the cell's child.</summary>
    public static BaseItemController? Create(BaseItemData definition, SlotController cell)
    {
        var copy = Prefabs.Instantiate(definition.prefab, cell.transform);
        if (copy == null) return null;
        var rotation = new Quaternion(definition.rotation.x, definition.rotation.y, definition.rotation.z, definition.rotation.w);
        copy.transform.position = cell.transform.position;
        copy.transform.rotation = rotation;
        var item = copy.GetComponent<BaseItemController>();
        if (item == null)
        {
            Log.Error($"Template {definition.prefab} has no board item; it is removed.");
            GameObject.Destroy(copy);
        }
        return item;
    }

    private int? Next(int r, int c)
    {
        if (pool.Count == 0)
        {
            Fault(r, c, "has a random place beyond the pool; it stays empty");
            return null;
        }
        var next = pool[0];
        pool.RemoveAt(0);
        return next;
    }

    private void Fault(int r, int c, string what) => Log.Error($"Level {level}, step {step}, cell ({r}, {c}) {what}.");
}
