using Game.Puzzle;

namespace LevelGenerator;

/// <summary>
/// A quick model of one board under the game's rules, without boosters: a character leaves when a
/// free path leads to the bottom row and the tray (7 slots) can take it; three of a kind in the
/// tray clear; a full tray without a triple loses. Boxes open once their cell has a way out,
/// spawners release into an empty spawn cell, wall-keys open once the cell two steps toward
/// their side is empty, and keys open their lock once they have a way out. Animations are taken
/// as finished before the next tap, and reactions run in the game's event order.
/// </summary>
public sealed class BoardModel
{
    public const int TraySize = 7;

    private enum Kind { Empty, Walker, Wall, Box, Spawner, WallKey, Key, Lock, Locked }

    private struct Cell
    {
        public Kind kind;
        public int id;        // definition id; the colour for a character
        public int hidden;    // a box's character
        public Direction direction;
        public bool open;     // a wall-key that has opened
        public List<int>? queue;
    }

    private readonly Cell[,] cells = new Cell[GameConfig.Row, GameConfig.Col];
    private readonly Dictionary<int, int> lockOfKey = [];
    private readonly List<int> tray = [];
    private readonly List<(int r, int c)> reactive = []; // boxes, spawners, keys and wall-keys in board order
    private int remaining;
    private bool[,]? reachCache; // dropped whenever a cell's walkability changes

    public bool Lost { get; private set; }
    public int Moves { get; private set; }

    /// <summary>Places a board as the loader does: pool entries go to random places in board order, spawners release once, wall-keys lock.</summary>
    public BoardModel(GameConfig config, StepConfig step, List<int> shuffledPool)
    {
        var pool = new Queue<int>(shuffledPool);
        foreach (var key in config.keyItemDatas) lockOfKey[key.id] = key.lockID;
        var releaseAtLoad = new List<(int r, int c)>();
        for (var r = 0; r < GameConfig.Row; r++)
        {
            for (var c = 0; c < GameConfig.Col; c++)
            {
                var d = step.slotsInStep[r].inner[c];
                ref var cell = ref cells[r, c];
                if (d.isRandom)
                {
                    if (d.id == 0) cell = new Cell { kind = Kind.Walker, id = pool.Dequeue() };
                    else if (config.GetBaseItemData(d.id)?.GetType() == typeof(BoxItemData))
                        cell = new Cell { kind = Kind.Box, id = d.id, hidden = pool.Dequeue() };
                    continue;
                }
                if (d.id == 0) continue;
                var def = config.GetBaseItemData(d.id) ?? throw new InvalidOperationException($"unknown id {d.id}");
                cell = def switch
                {
                    SpawnerItemData s => new Cell { kind = Kind.Spawner, id = d.id, direction = s.direction, queue = d.walkerIDs.Select(e => e == -1 ? pool.Dequeue() : e).ToList() },
                    WallKeyItemData w => new Cell { kind = Kind.WallKey, id = d.id, direction = w.direction },
                    BoxItemData => new Cell { kind = Kind.Box, id = d.id, hidden = d.walkerID },
                    KeyItemData => new Cell { kind = Kind.Key, id = d.id },
                    LockItemData => new Cell { kind = Kind.Lock, id = d.id },
                    WalkerItemData => new Cell { kind = Kind.Walker, id = d.id },
                    _ => new Cell { kind = Kind.Wall, id = d.id },
                };
                if (cell.kind == Kind.Spawner)
                {
                    var (sr, sc) = SpawnCell(r, c, cell.direction);
                    var target = step.Get(sr, sc);
                    if (target is not null && target.id == 0 && !target.isRandom) releaseAtLoad.Add((r, c));
                }
            }
        }
        for (var r = 0; r < GameConfig.Row; r++)
        {
            for (var c = 0; c < GameConfig.Col; c++)
            {
                var kind = cells[r, c].kind;
                if (kind is Kind.Box or Kind.Spawner or Kind.Key or Kind.WallKey) reactive.Add((r, c));
                if (kind == Kind.WallKey) SetLocked(r, c, true);
                remaining += kind switch { Kind.Walker or Kind.Box => 1, Kind.Spawner => cells[r, c].queue!.Count, _ => 0 };
            }
        }
        foreach (var (r, c) in releaseAtLoad) TrySpawn(r, c);
    }

    /// <summary>Characters still to clear: on the board, in boxes and in spawner queues.</summary>
    /// <remarks>Only a tap lowers it: releases and openings move characters, they do not add any.</remarks>
    public int Remaining => remaining;

    public bool Won => !Lost && Remaining == 0 && tray.Count == 0 && (buses is null || (buses.Count == 0 && seated == 0));

    private List<int>? buses;   // the bus mode's buses still to leave, the one at the stop first
    private int seated;          // seats taken on the bus at the stop

    /// <summary>The colours of the buses still to leave, the one at the stop first; none outside the bus mode.</summary>
    public IReadOnlyList<int>? Buses => buses;

    /// <summary>Every character kind still to come: standing characters, box contents and spawner queues, in board order.</summary>
    public List<int> Kinds()
    {
        var kinds = new List<int>();
        foreach (var cell in cells)
        {
            if (cell.kind == Kind.Walker) kinds.Add(cell.id);
            else if (cell.kind == Kind.Box) kinds.Add(cell.hidden);
            else if (cell.kind == Kind.Spawner) kinds.AddRange(cell.queue!);
        }
        return kinds;
    }

    /// <summary>
    /// Switches to the bus mode with the buses in <paramref name="order"/>: no triples clear in the
    /// tray; a character of the stop's colour boards while a seat is free, a full bus leaves at
    /// once and tray characters of the next bus's colour board; a full tray with none of the
    /// stop's colour loses.
    /// </summary>
    public void UseBuses(IEnumerable<int> order)
    {
        buses = order.ToList();
        seated = 0;
    }

    public IReadOnlyList<int> Tray => tray;

    /// <summary>The characters that may be tapped now: on the board with a free path to the bottom row.</summary>
    public List<(int row, int col, int colour)> Tappable()
    {
        var reach = Reach();
        var list = new List<(int, int, int)>();
        for (var r = 0; r < GameConfig.Row; r++)
            for (var c = 0; c < GameConfig.Col; c++)
                if (cells[r, c].kind == Kind.Walker && HasWayOut(reach, r, c)) list.Add((r, c, cells[r, c].id));
        return list;
    }

    /// <summary>Neighbours of a cell holding something that may come free: characters, boxes, keys, locks and locked cells.</summary>
    public int BlockedNeighbours(int r, int c) =>
        Neighbours(r, c).Count(n => InBoard(n.Item1, n.Item2) && cells[n.Item1, n.Item2].kind is Kind.Walker or Kind.Box or Kind.Key or Kind.Locked);

    /// <summary>Taps a character with a way out: it joins the tray and the board reacts.</summary>
    public void Tap(int row, int col)
    {
        if (Lost || tray.Count >= TraySize) throw new InvalidOperationException("the tray cannot take a character");
        var colour = cells[row, col].id;
        cells[row, col] = default;
        reachCache = null;
        remaining--;
        Moves++;
        AfterMove(row, col);
        if (buses is not null)
        {
            ArriveByBus(colour);
            return;
        }
        tray.Add(colour);
        if (tray.Count(t => t == colour) == 3) tray.RemoveAll(t => t == colour);
        else if (tray.Count >= TraySize) Lost = true;
    }

    private void ArriveByBus(int colour)
    {
        if (buses!.Count > 0 && buses[0] == colour) Seat();
        else tray.Add(colour);
        while (buses.Count > 0)
        {
            var index = tray.IndexOf(buses[0]);
            if (index < 0) break;
            tray.RemoveAt(index);
            Seat();
        }
        if (tray.Count >= TraySize && (buses.Count == 0 || !tray.Contains(buses[0]))) Lost = true;
    }

    private void Seat()
    {
        if (++seated < 3) return;
        seated = 0;
        buses!.RemoveAt(0);
    }

    private void AfterMove(int row, int col)
    {
        // Boxes and spawners first, then keys and wall-keys, then whatever their openings set off.
        foreach (var (r, c) in reactive)
        {
            if (cells[r, c].kind == Kind.Box) TryOpenBox(r, c);
            else if (cells[r, c].kind == Kind.Spawner && SpawnCell(r, c, cells[r, c].direction) == (row, col)) TrySpawn(r, c);
        }
        var changed = LastActionPass();
        while (changed)
        {
            foreach (var (r, c) in reactive)
            {
                if (cells[r, c].kind == Kind.Box) TryOpenBox(r, c);
                else if (cells[r, c].kind == Kind.Spawner) TrySpawn(r, c);
            }
            changed = LastActionPass();
        }
    }

    // Keys and wall-keys react; true when any of them changed the map.
    private bool LastActionPass()
    {
        var changed = false;
        foreach (var (r, c) in reactive)
        {
            {
                ref var cell = ref cells[r, c];
                if (cell.kind == Kind.WallKey && !cell.open)
                {
                    var (dr, dc) = Depend(r, c, cell.direction);
                    if (InBoard(dr, dc) && cells[dr, dc].kind == Kind.Empty)
                    {
                        cell.open = true;
                        SetLocked(r, c, false);
                        changed = true;
                    }
                }
                else if (cell.kind == Kind.Key && HasWayOut(Reach(), r, c) && FindLock(lockOfKey.GetValueOrDefault(cell.id)) is var (lr, lc) && lr >= 0)
                {
                    cells[lr, lc] = default;
                    cells[r, c] = default;
                    reachCache = null;
                    changed = true;
                }
            }
        }
        return changed;
    }

    private (int, int) FindLock(int lockId)
    {
        for (var i = GameConfig.Row * GameConfig.Col - 1; i >= 0; i--)
        {
            var (r, c) = (i / GameConfig.Col, i % GameConfig.Col);
            if (cells[r, c].kind == Kind.Lock && cells[r, c].id == lockId) return (r, c);
        }
        return (-1, -1);
    }

    private void TryOpenBox(int r, int c)
    {
        if (HasWayOut(Reach(), r, c)) cells[r, c] = new Cell { kind = Kind.Walker, id = cells[r, c].hidden };
    }

    private void TrySpawn(int r, int c)
    {
        var queue = cells[r, c].queue!;
        var (sr, sc) = SpawnCell(r, c, cells[r, c].direction);
        if (queue.Count == 0 || !InBoard(sr, sc) || cells[sr, sc].kind != Kind.Empty) return;
        cells[sr, sc] = new Cell { kind = Kind.Walker, id = queue[0] };
        reachCache = null;
        queue.RemoveAt(0);
    }

    private void SetLocked(int r, int c, bool locked)
    {
        reachCache = null;
        (int, int)[] axis = cells[r, c].direction is Direction.Left or Direction.Right ? [(r, c - 1), (r, c + 1)] : [(r - 1, c), (r + 1, c)];
        foreach (var (nr, nc) in axis)
        {
            if (!InBoard(nr, nc)) continue;
            if (locked) cells[nr, nc] = new Cell { kind = Kind.Locked };
            else if (cells[nr, nc].kind == Kind.Locked) cells[nr, nc] = default;
        }
    }

    private bool[,] Reach() => reachCache ??= ReachFromBottom();

    /// <summary>The colour of the character standing at (row, col), if one does.</summary>
    public int? CharacterAt(int row, int col) => cells[row, col].kind == Kind.Walker ? cells[row, col].id : null;

    /// <summary>How many cells a character at (row, col) walks to leave the board by its shortest way: 0 on the bottom row, −1 with no way out.</summary>
    public int WalkLength(int row, int col)
    {
        if (row == GameConfig.Row - 1) return 0;
        var distance = new int[GameConfig.Row, GameConfig.Col];
        var queue = new Queue<(int, int)>();
        for (var c = 0; c < GameConfig.Col; c++)
        {
            if (cells[GameConfig.Row - 1, c].kind != Kind.Empty) continue;
            distance[GameConfig.Row - 1, c] = 1;
            queue.Enqueue((GameConfig.Row - 1, c));
        }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            for (var k = 0; k < 4; k++)
            {
                var (nr, nc) = (r + StepRow[k], c + StepCol[k]);
                if (nr == row && nc == col) return distance[r, c];
                if (!InBoard(nr, nc) || distance[nr, nc] != 0 || cells[nr, nc].kind != Kind.Empty) continue;
                distance[nr, nc] = distance[r, c] + 1;
                queue.Enqueue((nr, nc));
            }
        }
        return -1;
    }

    // Empty cells connected to the bottom row through empty cells.
    private bool[,] ReachFromBottom()
    {
        var reach = new bool[GameConfig.Row, GameConfig.Col];
        var queue = new Queue<(int, int)>();
        for (var c = 0; c < GameConfig.Col; c++)
        {
            if (cells[GameConfig.Row - 1, c].kind != Kind.Empty) continue;
            reach[GameConfig.Row - 1, c] = true;
            queue.Enqueue((GameConfig.Row - 1, c));
        }
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            for (var k = 0; k < 4; k++)
            {
                var (nr, nc) = (r + StepRow[k], c + StepCol[k]);
                if (!InBoard(nr, nc) || reach[nr, nc] || cells[nr, nc].kind != Kind.Empty) continue;
                reach[nr, nc] = true;
                queue.Enqueue((nr, nc));
            }
        }
        return reach;
    }

    // The start cell itself is never tested: a character on the bottom row always has a way out.
    private static bool HasWayOut(bool[,] reach, int r, int c)
    {
        if (r == GameConfig.Row - 1) return true;
        for (var k = 0; k < 4; k++)
        {
            var (nr, nc) = (r + StepRow[k], c + StepCol[k]);
            if (InBoard(nr, nc) && reach[nr, nc]) return true;
        }
        return false;
    }

    // Up, down, left, right.
    private static readonly int[] StepRow = [-1, 1, 0, 0];
    private static readonly int[] StepCol = [0, 0, -1, 1];

    private static (int, int)[] Neighbours(int r, int c) => [(r - 1, c), (r + 1, c), (r, c - 1), (r, c + 1)];

    private static bool InBoard(int r, int c) => r >= 0 && r < GameConfig.Row && c >= 0 && c < GameConfig.Col;

    public static (int, int) SpawnCell(int r, int c, Direction d) => d switch
    {
        Direction.Top => (r - 1, c),
        Direction.Bottom => (r + 1, c),
        Direction.Left => (r, c - 1),
        Direction.Right => (r, c + 1),
        _ => (-1, -1),
    };

    public static (int, int) Depend(int r, int c, Direction d) => d switch
    {
        Direction.Top => (r - 2, c),
        Direction.Bottom => (r + 2, c),
        Direction.Left => (r, c - 2),
        Direction.Right => (r, c + 2),
        _ => (-1, -1),
    };
}
