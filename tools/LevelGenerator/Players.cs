namespace LevelGenerator;

/// <summary>The two players a board is tried with: a greedy one that must always win, and a random tapper whose losses measure difficulty.</summary>
public static class Players
{
    /// <summary>Plays to the end; true when the board is cleared. Each tap goes through <paramref name="choose"/>.</summary>
    public static bool Play(BoardModel board, Func<BoardModel, List<(int row, int col, int colour)>, int> choose, Action<BoardModel>? afterMove = null)
    {
        while (!board.Lost && !board.Won)
        {
            var tappable = board.Tappable();
            if (tappable.Count == 0) return false;
            var (row, col, _) = tappable[choose(board, tappable)];
            board.Tap(row, col);
            afterMove?.Invoke(board);
        }
        return board.Won;
    }

    /// <summary>
    /// Takes a colour it can finish now (the tray holding the rest of the triple on the way) first,
    /// most of it already in the tray; otherwise adds to what the tray holds, then starts the colour
    /// with the most characters free. Among equals it takes the character that frees most
    /// neighbours, then the lowest, then the leftmost.
    /// </summary>
    public static int Greedy(BoardModel board, List<(int row, int col, int colour)> tappable)
    {
        var free = tappable.GroupBy(t => t.colour).ToDictionary(g => g.Key, g => g.Count());
        var best = 0;
        var bestScore = long.MinValue;
        for (var i = 0; i < tappable.Count; i++)
        {
            var (row, col, colour) = tappable[i];
            var inTray = board.Tray.Count(t => t == colour);
            var needed = 3 - inTray;
            var finishable = free[colour] >= needed && board.Tray.Count + needed <= BoardModel.TraySize;
            long score = finishable ? 100_000 + inTray * 10_000 : inTray * 10_000 + free[colour] * 1_000;
            score += board.BlockedNeighbours(row, col) * 100 + row * 2 - col / 8;
            if (score > bestScore) { best = i; bestScore = score; }
        }
        return best;
    }

    /// <summary>
    /// The bus mode's greedy player: the stop's colour first, then the colours of the buses soonest
    /// to come; among equals the lowest, then the leftmost (as a player reads the board from the road up).
    /// </summary>
    public static int BusGreedy(BoardModel board, List<(int row, int col, int colour)> tappable)
    {
        var buses = board.Buses ?? [];
        var best = 0;
        var bestScore = long.MinValue;
        for (var i = 0; i < tappable.Count; i++)
        {
            var (row, col, colour) = tappable[i];
            var next = -1;
            for (var b = 0; b < buses.Count; b++)
                if (buses[b] == colour) { next = b; break; }
            long score = next < 0 ? 0 : (buses.Count - next) * 100_000L;
            score += row * 100 - col;
            if (score > bestScore) { best = i; bestScore = score; }
        }
        return best;
    }

    public static Func<BoardModel, List<(int row, int col, int colour)>, int> RandomTaps(System.Random random) =>
        (_, tappable) => random.Next(tappable.Count);

    /// <summary>A careless player: every other tap on average is a random one, the rest greedy.</summary>
    public static Func<BoardModel, List<(int row, int col, int colour)>, int> Careless(System.Random random) =>
        (board, tappable) => random.Next(2) == 0 ? random.Next(tappable.Count) : Greedy(board, tappable);
}
