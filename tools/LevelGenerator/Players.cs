namespace LevelGenerator;

/// <summary>The two players a board is tried with: a greedy one that must always win, and a random tapper whose losses measure difficulty.</summary>
public static class Players
{
    /// <summary>
    /// Plays to the end; true when the board is cleared. Each tap goes through <paramref name="choose"/>;
    /// <paramref name="beforeTap"/> hears the cell about to be tapped.
    /// </summary>
    public static bool Play(BoardModel board, Func<BoardModel, List<(int row, int col, int colour)>, int> choose, Action<int, int>? beforeTap = null)
    {
        while (!board.Lost && !board.Won)
        {
            var tappable = board.Tappable();
            if (tappable.Count == 0) return false;
            var (row, col, _) = tappable[choose(board, tappable)];
            beforeTap?.Invoke(row, col);
            board.Tap(row, col);
        }
        return board.Won;
    }

    /// <summary>The greedy rule (<see cref="GreedyChoice"/>) on the rules model.</summary>
    public static int Greedy(BoardModel board, List<(int row, int col, int colour)> tappable) =>
        GreedyChoice(tappable, board.Tray, BoardModel.TraySize - board.Tray.Count, i => board.BlockedNeighbours(tappable[i].row, tappable[i].col));

    /// <summary>
    /// The greedy rule, one for the rules model and the game's own controller: a colour it can
    /// finish now (the tray holding the rest of the triple, with room for what it lacks) first,
    /// most of it already in the tray; otherwise adds to what the tray holds, then starts the
    /// colour with the most characters free. Among equals it takes the character that frees most
    /// neighbours, then the lowest, then the leftmost.
    /// </summary>
    /// <param name="tray">The tray as it will stand once the characters on their way arrive, less triples already clearing.</param>
    /// <param name="room">Tray places left.</param>
    /// <param name="blockedNeighbours">For an entry of <paramref name="free"/>, how many of its cell's four neighbours hold something a move may free.</param>
    public static int GreedyChoice(IReadOnlyList<(int row, int col, int colour)> free, IReadOnlyList<int> tray, int room, Func<int, int> blockedNeighbours)
    {
        var freeByColour = new Dictionary<int, int>();
        foreach (var (_, _, colour) in free) freeByColour[colour] = freeByColour.GetValueOrDefault(colour) + 1;
        var best = 0;
        var bestScore = long.MinValue;
        for (var i = 0; i < free.Count; i++)
        {
            var (row, col, colour) = free[i];
            var inTray = 0;
            foreach (var t in tray) if (t == colour) inTray++;
            var needed = 3 - inTray;
            var finishable = freeByColour[colour] >= needed && needed <= room;
            long score = finishable ? 100_000 + inTray * 10_000 : inTray * 10_000 + freeByColour[colour] * 1_000;
            score += blockedNeighbours(i) * 100 + row * 2 - col / 8;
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
}
