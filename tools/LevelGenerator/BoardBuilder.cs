using Game.Foundation;
using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// Lays out one board from a plan: the plan's shape (or, for the first levels, a small block on the
/// bottom row) gives the places, walls and floor; wall-keys, spawners, keys and locks, boxes and
/// extra wall go into the places; some places take fixed triples of one colour side by side; the
/// pool fills every other place with whole triples.
/// </summary>
public sealed class BoardBuilder(System.Random random)
{
    private const int Bottom = GameConfig.Row - 1;

    public StepConfig Build(BoardPlan plan)
    {
        var step = StepConfig.Empty();
        step.wallTemplate = StarterContent.WallTemplateId;
        var mask = plan.Shape is { } shape
            ? BoardShapes.Fit(BoardShapes.Named(shape), GameConfig.Row - plan.Height, plan.Places, random)
            : BoardShapes.Block(plan.Width, plan.Height);
        for (var r = 0; r <= Bottom; r++)
        {
            for (var c = 0; c < GameConfig.Col; c++)
            {
                if (mask[r, c] == ShapeCell.Place) step.slotsInStep[r].inner[c].SetFlag(true);
                else if (mask[r, c] == ShapeCell.Wall) step.slotsInStep[r].inner[c].SetWall(StarterContent.WallId);
            }
        }
        var reserved = new HashSet<(int, int)>();

        SlotData At((int r, int c) p) => step.slotsInStep[p.r].inner[p.c];
        bool OnBoard((int r, int c) p) => p.r >= 0 && p.r <= Bottom && p.c >= 0 && p.c < GameConfig.Col;
        bool IsPlace((int r, int c) p) => OnBoard(p) && At(p).isRandom && At(p).id == 0 && !reserved.Contains(p);
        bool IsOpen((int r, int c) p) => OnBoard(p) && At(p).id == 0;
        List<(int r, int c)> Places(Func<(int r, int c), bool> where)
        {
            var list = new List<(int, int)>();
            for (var r = 0; r <= Bottom; r++)
                for (var c = 0; c < GameConfig.Col; c++)
                    if (IsPlace((r, c)) && where((r, c))) list.Add((r, c));
            return list;
        }
        (int r, int c)? Pick(Func<(int r, int c), bool> where)
        {
            var list = Places(where);
            return list.Count == 0 ? null : list[random.Next(list.Count)];
        }

        // Extra wall: short horizontal runs inside the shape, never on the two bottom rows, each with a place on its left and right.
        for (var (placed, tries) = (0, 0); placed < plan.Walls && tries < 4 * plan.Walls; tries++)
        {
            var start = Pick(p => p.r < Bottom - 1 && IsPlace((p.r, p.c - 1)) && IsPlace((p.r, p.c + 1)));
            if (start is null) break;
            var (r, c) = start.Value;
            for (var length = Math.Min(1 + random.Next(3), plan.Walls - placed); length > 0 && IsPlace((r, c)) && IsPlace((r, c + 1)); length--, c++, placed++)
            {
                At((r, c)).SetFlag(false);
                At((r, c)).SetWall(StarterContent.WallId);
            }
        }

        foreach (var direction in plan.WallKeys)
        {
            var horizontal = direction is Direction.Left or Direction.Right;
            var spot = Pick(p =>
            {
                // The cells it locks may be places or floor; the one it waits on is a character to clear.
                (int, int)[] axis = horizontal ? [(p.r, p.c - 1), (p.r, p.c + 1)] : [(p.r - 1, p.c), (p.r + 1, p.c)];
                var depend = BoardModel.Depend(p.r, p.c, direction);
                return p.r < Bottom && axis.All(a => IsPlace(a) || (IsOpen(a) && !reserved.Contains(a))) && IsPlace(depend);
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
            // A pipe in place of a character, facing a place or open floor it feeds.
            var spot = Pick(p => p.r < Bottom - 1 && BoardModel.SpawnCell(p.r, p.c, direction) is var o && (IsPlace(o) || IsOpen(o)));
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
            var places = Places(_ => true);
            if (places.Count == 0) break;
            var middle = places.Select(p => p.r).Order().ElementAt(places.Count / 2);
            var lockSpot = Pick(p => p.r <= middle && p.r < Bottom);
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

        var fixedColours = PlaceTriples(step, plan, Places(_ => true));
        // Trimming to whole triples takes places from the shape's middle rows, so it keeps its span.
        var left = Places(_ => true);
        var midRow = left.Count == 0 ? Bottom : (left.Min(p => p.r) + Bottom) / 2;
        FillPool(step, plan.Colours, fixedColours, left.OrderBy(p => Math.Abs(p.r - midRow)).ThenBy(p => p.c).Concat(reserved.Where(IsRandomEmpty)).ToList());
        return step;

        bool IsRandomEmpty((int r, int c) p) => OnBoard(p) && At(p).isRandom && At(p).id == 0;
    }

    /// <summary>
    /// Turns about <see cref="BoardPlan.Grouped"/> of the places into fixed triples: three places in
    /// a line, one colour, the colours taken in turn. Returns how many characters of each colour it placed.
    /// </summary>
    private int[] PlaceTriples(StepConfig step, BoardPlan plan, List<(int r, int c)> places)
    {
        var counts = new int[plan.Colours];
        var wanted = (int)Math.Round(places.Count * plan.Grouped / 3);
        var free = places.ToHashSet();
        var colour = random.Next(plan.Colours);
        foreach (var start in places.OrderBy(_ => random.Next()).ToList())
        {
            if (wanted == 0) break;
            var vertical = random.Next(2) == 0;
            (int r, int c)[] line = vertical
                ? [start, (start.r - 1, start.c), (start.r - 2, start.c)]
                : [start, (start.r, start.c + 1), (start.r, start.c + 2)];
            if (!line.All(free.Contains)) continue;
            var id = StarterContent.ColourId(colour);
            foreach (var p in line)
            {
                free.Remove(p);
                var cell = step.slotsInStep[p.r].inner[p.c];
                cell.SetFlag(false);
                cell.SetWalker(id);
            }
            counts[colour] += 3;
            colour = (colour + 1) % plan.Colours;
            wanted--;
        }
        return counts;
    }

    /// <summary>
    /// Trims free places (in the order given, reserved cells last) until the count is whole triples,
    /// then shares the triples among the colours so that, with the fixed triples, the colours come out as even as they can.
    /// </summary>
    private void FillPool(StepConfig step, int colours, int[] fixedCounts, List<(int r, int c)> trimmable)
    {
        var places = CountPlaces(step);
        foreach (var p in trimmable)
        {
            if (places % 3 == 0) break;
            step.slotsInStep[p.r].inner[p.c].SetFlag(false);
            places--;
        }
        var amounts = new int[colours];
        var order = Enumerable.Range(0, colours).OrderBy(_ => random.Next()).ToArray();
        for (var t = places / 3; t > 0; t--)
        {
            var next = order.OrderBy(i => fixedCounts[i] + amounts[i]).First();
            amounts[next] += 3;
        }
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
