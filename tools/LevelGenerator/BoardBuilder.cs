using Game.Foundation;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Lays out one board from a plan: a block of pool cells standing on the bottom row, centred,
/// with walls, wall-keys, spawners, keys and locks and boxes placed into it, and a pool that
/// fills every random place with whole triples.
/// </summary>
public sealed class BoardBuilder(System.Random random)
{
    private const int Bottom = GameConfig.Row - 1;

    public StepConfig Build(BoardPlan plan)
    {
        var step = StepConfig.Empty();
        step.wallTemplate = StarterContent.WallTemplateId;
        var top = GameConfig.Row - plan.Height;
        var left = (GameConfig.Col - plan.Width) / 2;
        var right = left + plan.Width - 1;
        var reserved = new HashSet<(int, int)>();
        for (var r = top; r <= Bottom; r++)
            for (var c = left; c <= right; c++) step.slotsInStep[r].inner[c].SetFlag(true);

        SlotData At((int r, int c) p) => step.slotsInStep[p.r].inner[p.c];
        bool IsPlace((int r, int c) p) => p.r >= 0 && p.r <= Bottom && p.c >= 0 && p.c < GameConfig.Col && At(p).isRandom && At(p).id == 0 && !reserved.Contains(p);
        List<(int r, int c)> Places(Func<(int r, int c), bool> where)
        {
            var list = new List<(int, int)>();
            for (var r = top; r <= Bottom; r++)
                for (var c = left; c <= right; c++)
                    if (IsPlace((r, c)) && where((r, c))) list.Add((r, c));
            return list;
        }
        (int r, int c)? Pick(Func<(int r, int c), bool> where)
        {
            var list = Places(where);
            return list.Count == 0 ? null : list[random.Next(list.Count)];
        }

        // Walls: short horizontal segments above the bottom row, keeping one free column at each side.
        for (var placed = 0; placed < plan.Walls;)
        {
            var start = Pick(p => p.r < Bottom - 1 && p.c > left && p.c < right);
            if (start is null) break;
            var length = Math.Min(1 + random.Next(3), plan.Walls - placed);
            for (var i = 0; i < length && IsPlace((start.Value.r, start.Value.c + i)) && start.Value.c + i < right; i++, placed++)
            {
                var cell = At((start.Value.r, start.Value.c + i));
                cell.SetFlag(false);
                cell.SetWall(StarterContent.WallId);
            }
            if (length == 0) break;
        }

        foreach (var direction in plan.WallKeys)
        {
            var horizontal = direction is Direction.Left or Direction.Right;
            var spot = Pick(p =>
            {
                (int, int)[] axis = horizontal ? [(p.r, p.c - 1), (p.r, p.c + 1)] : [(p.r - 1, p.c), (p.r + 1, p.c)];
                var depend = BoardModel.Depend(p.r, p.c, direction);
                return p.r < Bottom && axis.All(IsPlace) && IsPlace(depend);
            });
            if (spot is null) continue;
            var (r, c) = spot.Value;
            (int, int)[] lockedCells = horizontal ? [(r, c - 1), (r, c + 1)] : [(r - 1, c), (r + 1, c)];
            At((r, c)).SetFlag(false);
            At((r, c)).SetWallKey(StarterContent.WallKeyId(direction), direction);
            foreach (var p in lockedCells) { At(p).SetFlag(false); reserved.Add(p); }
            reserved.Add(BoardModel.Depend(r, c, direction));
        }

        foreach (var direction in plan.Spawners)
        {
            // The spawner stands beside the block (or inside it, facing up) and feeds a pool cell.
            (int r, int c)? spot = direction switch
            {
                Direction.Bottom when top > 0 => Pick(p => p.r == top && p.c > left && p.c < right) is { } s ? (s.r - 1, s.c) : null,
                Direction.Left when right < GameConfig.Col - 1 => Pick(p => p.c == right && p.r < Bottom - 1) is { } s ? (s.r, s.c + 1) : null,
                Direction.Right when left > 0 => Pick(p => p.c == left && p.r < Bottom - 1) is { } s ? (s.r, s.c - 1) : null,
                Direction.Top => Pick(p => p.r > top && p.r < Bottom && IsPlace((p.r - 1, p.c))),
                _ => null,
            };
            if (spot is null) continue;
            var cell = At(spot.Value);
            cell.SetFlag(false);
            // Whole triples of fixed colours: a queue releases one character at a time, so pool
            // colours in it would leave the last releases to chance.
            var queue = new List<int>();
            for (var t = 1 + random.Next(2); t > 0; t--)
                queue.AddRange(Enumerable.Repeat(StarterContent.ColourId(random.Next(plan.Colours)), 3));
            cell.SetSpawn(StarterContent.SpawnerId(direction), queue, direction);
            reserved.Add(spot.Value);
            reserved.Add(BoardModel.SpawnCell(spot.Value.r, spot.Value.c, direction));
        }

        for (var i = 0; i < plan.KeyPairs; i++)
        {
            var lockSpot = Pick(p => p.r <= top + plan.Height / 2 && p.r < Bottom);
            if (lockSpot is null) continue;
            At(lockSpot.Value).SetFlag(false);
            At(lockSpot.Value).SetKeyUnlock(StarterContent.FirstLockId + i);
            reserved.Add(lockSpot.Value);
            var keySpot = Pick(p => p.r > lockSpot.Value.r);
            if (keySpot is null) continue;
            At(keySpot.Value).SetFlag(false);
            At(keySpot.Value).SetKeyOpen(StarterContent.FirstKeyId + i);
            reserved.Add(keySpot.Value);
        }

        for (var i = 0; i < plan.Boxes; i++)
        {
            var spot = Pick(p => p.r < Bottom);
            if (spot is null) break;
            At(spot.Value).SetBox(StarterContent.BoxId, 0);
        }

        FillPool(step, plan.Colours, Places(_ => true).Concat(reserved.Where(IsRandomEmpty)).ToList());
        return step;

        bool IsRandomEmpty((int r, int c) p) => p.r >= 0 && p.r <= Bottom && p.c >= 0 && p.c < GameConfig.Col && At(p).isRandom && At(p).id == 0;
    }

    // Trims free places (top rows first, reserved cells last) until the count is whole triples, then shares the triples among the colours.
    private void FillPool(StepConfig step, int colours, List<(int r, int c)> trimmable)
    {
        var places = CountPlaces(step);
        foreach (var p in trimmable)
        {
            if (places % 3 == 0) break;
            step.slotsInStep[p.r].inner[p.c].SetFlag(false);
            places--;
        }
        var triples = places / 3;
        var amounts = new int[colours];
        var order = Enumerable.Range(0, colours).OrderBy(_ => random.Next()).ToArray();
        for (var t = 0; t < triples; t++) amounts[order[t % colours]] += 3;
        for (var i = 0; i < colours; i++)
            if (amounts[i] > 0) step.charAmount.Add(new AmountData(StarterContent.ColourId(i), amounts[i]));
    }

    private static int CountPlaces(StepConfig step)
    {
        var n = 0;
        foreach (var cell in step.slotsInStep.SelectMany(row => row.inner))
        {
            if (cell.isRandom && (cell.id == 0 || cell.id == StarterContent.BoxId)) n++;
            n += cell.walkerIDs.Count(e => e == -1);
        }
        return n;
    }

    /// <summary>The board's random pool, shuffled as the loader does.</summary>
    public static List<int> ShuffledPool(StepConfig step, System.Random random)
    {
        var pool = step.charAmount.SelectMany(a => Enumerable.Repeat(a.id, a.amount)).ToList();
        for (var i = 0; i < pool.Count - 1; i++)
        {
            var j = random.Next(i, pool.Count);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }
        return pool;
    }
}
