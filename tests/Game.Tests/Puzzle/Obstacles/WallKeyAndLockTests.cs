/*
 * Plays one-board levels through BoardSession to check two obstacles that open over time:
 * wall-keys, which hold both neighbours at -1 in the controller's grid until their key has slid
 * away, and keys, which fly to a lock and empty both cells. A typical test steps past
 * FirstStepTapBan, taps a character to empty a cell, then reads the grid, the item's state and
 * boosterBan at chosen moments of stepped time. The undo tests run the consequences' reversals
 * through Reversals, so the obstacle goes back while the tapped character's own move stays made.
 */
using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using LevelGenerator;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Obstacles;

/// <summary>Wall-keys freeing their two cells, keys flying to their locks, the bans they hold and their undo.</summary>
[Collection("Engine")]
public sealed class WallKeyAndLockTests
{
    private const int LockId = Fixtures.Lock;
    private static readonly int WallKeyLeft = StarterContent.WallKeyId(Direction.Left);

    /// <summary>
    /// Red stands two cells to the left of the wall-key, so its leaving empties the cell the key
    /// waits for. Blue and green in row 20 have no part in the opening and only supply further
    /// moves while it runs.
    /// </summary>
    private static GameConfig WallKeyAt57() => OneBoard(step =>
    {
        step.At(5, 7).SetWallKey(WallKeyLeft, Direction.Left);
        step.At(5, 5).SetWalker(Red);
        step.At(20, 1).SetWalker(Blue);
        step.At(20, 2).SetWalker(Green);
    });

    /// <summary>
    /// The list goes on filling after the return, and sounds from before the call are missing from
    /// it. Callers therefore ask for it after making their session and before the tap they listen
    /// to.
    /// </summary>
    private static List<string> Sounds()
    {
        var heard = new List<string>();
        SoundManager.Ins!.OneShotPlayed += heard.Add;
        return heard;
    }

    [Fact]
    public void A_wall_key_facing_left_frees_its_row_neighbours_a_second_after_the_cell_two_away_empties()
    {
        using var s = new BoardSession(config: WallKeyAt57());
        var wallKey = Assert.IsType<WallKeyItemController>(s.Cell(5, 7).baseItemController);
        // The wall-key stands in one cell but holds three: its row neighbours read -1, neither
        // empty (0) nor an item's id.
        Assert.Equal(-1, s.controller.grid[5, 6]);
        Assert.Equal(-1, s.controller.grid[5, 8]);
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var heard = Sounds();
        var keyStart = wallKey.keyObject!.transform.localPosition;

        s.Tap(5, 5);
        // boosterBan counts its holders, so it must read 2 here and come back to 0 only when both
        // have let go, as the last line checks.
        Assert.Equal(1, s.controller.boosterBan - 1);        // the walk's ban and the opening's
        // Counted from the tap, the checks fall at 0.45, 0.55, 0.8 and 1.05 s: the sound must come
        // between the first two, and the cells must be freed between the last two, after the key
        // has visibly begun to slide.
        s.StepSeconds(0.45f);
        Assert.DoesNotContain(WallKeyItemController.SolveKeySound, heard);
        s.StepSeconds(0.1f);
        Assert.Contains(WallKeyItemController.SolveKeySound, heard);
        s.StepSeconds(0.25f);
        Assert.True(wallKey.keyObject.transform.localPosition.X < keyStart.X - 0.1f);   // sliding out to the left
        Assert.Equal(-1, s.controller.grid[5, 6]);
        s.StepSeconds(0.25f);
        Assert.Equal(0, s.controller.grid[5, 6]);
        Assert.Equal(0, s.controller.grid[5, 8]);
        // The opened wall-key still occupies its own cell, so the grid alone does not show that it
        // opened; isHandler and the hidden key object do.
        Assert.Equal(WallKeyLeft, s.controller.grid[5, 7]);
        Assert.True(wallKey.isHandler);
        Assert.False(wallKey.keyObject.activeSelf);
        s.StepSeconds(1f);
        Assert.Equal(0, s.controller.boosterBan);
    }

    /// <summary>
    /// The cell two above row 1 would be row -1, off the board, so no emptied cell can ever start
    /// this opening.
    /// </summary>
    [Fact]
    public void A_wall_key_facing_top_in_row_one_never_opens()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(1, 7).SetWallKey(StarterContent.WallKeyId(Direction.Top), Direction.Top);
            step.At(24, 0).SetWalker(Red);
        }));
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        s.Tap(24, 0);
        // Announces a map change on top of the tap's, then waits twice the opening's one second,
        // so an opening that had started would have freed both cells by now.
        s.controller.RaiseMapChanged();
        s.StepSeconds(2f);
        Assert.Equal(-1, s.controller.grid[0, 7]);
        Assert.Equal(-1, s.controller.grid[2, 7]);
        Assert.False(((WallKeyItemController)s.Cell(1, 7).baseItemController!).isHandler);
    }

    /// <summary>
    /// At 0.5 s the opening is still running, at 1.5 s it has ended and freed both cells; the
    /// reversals must lead to the same locked state from either.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void The_undo_relocks_and_shows_the_key_at_its_origin_whether_or_not_the_opening_ended(float after)
    {
        using var s = new BoardSession(config: WallKeyAt57());
        var wallKey = (WallKeyItemController)s.Cell(5, 7).baseItemController!;
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var undo = new Reversals(s.controller);
        s.Tap(5, 5);
        s.StepSeconds(after);

        undo.UndoAll();
        // The reversals are run directly here, so the test itself assigns a fresh grid before it
        // reads the cells the wall-key holds.
        s.controller.grid = s.controller.GetGrid();
        Assert.False(wallKey.isHandler);
        Assert.True(wallKey.keyObject!.activeSelf);
        Assert.Equal(wallKey.PositionOfKey, wallKey.keyObject.transform.localPosition);
        Assert.Equal(-1, s.controller.grid[5, 6]);
        Assert.Equal(-1, s.controller.grid[5, 8]);
        s.StepSeconds(1.5f);
        Assert.Equal(-1, s.controller.grid[5, 6]);          // a stopped opening does not finish later
        Assert.Equal(0, s.controller.boosterBan);           // its ban released exactly once
    }

    [Fact]
    public void Moves_during_the_opening_start_no_second_one()
    {
        using var s = new BoardSession(config: WallKeyAt57());
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var undo = new Reversals(s.controller);
        var heard = Sounds();
        s.Tap(5, 5);
        s.StepSeconds(0.2f);
        // The extra moves come 0.2 and 0.4 s into the opening, before its sound, so a second
        // opening would show as a second sound and a second reversal.
        s.Tap(20, 1);
        s.StepSeconds(0.2f);
        s.Tap(20, 2);
        // Count leaves out each move's own action, so the three taps add nothing and the 1 is the
        // opening.
        Assert.Equal(1, undo.Count);
        s.StepSeconds(2f);
        Assert.Single(heard, WallKeyItemController.SolveKeySound);
        Assert.Equal(0, s.controller.boosterBan);
    }

    /// <summary>A key at (23, 3) walled in but for the character below it; locks of its id at (5, 5) and (15, 10).</summary>
    private static GameConfig KeyAndTwoLocks() => OneBoard(step =>
    {
        step.At(23, 3).SetKeyOpen(Key);
        step.At(22, 3).SetWall(Wall);
        step.At(23, 2).SetWall(Wall);
        step.At(23, 4).SetWall(Wall);
        step.At(24, 3).SetWalker(Red);
        step.At(5, 5).SetKeyUnlock(LockId);
        step.At(15, 10).SetKeyUnlock(LockId);
    });

    [Fact]
    public void A_key_flies_to_the_later_of_two_locks_and_both_cells_empty()
    {
        using var s = new BoardSession(config: KeyAndTwoLocks());
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        // Both locks carry the id, and the later in cell order wins: (15, 10) has index 15 * 15 +
        // 10 = 235, (5, 5) only 80.
        Assert.Same(s.Cell(15, 10), s.controller.GetSlotWithLockID(LockId));
        var key = Assert.IsType<KeyItemController>(s.Cell(23, 3).baseItemController);
        var lockItem = Assert.IsType<LockItemController>(s.Cell(15, 10).baseItemController);
        var heard = Sounds();

        s.Tap(24, 3);
        // No StepSeconds lies between the tap and this check: the flight has to start with the
        // tap, not once the character has walked off.
        Assert.True(key.isFlying);
        Assert.Equal(KeyItemController.FlightOrder, key.spriteRenderer!.sortingOrder);
        s.StepSeconds(0.35f);
        Assert.True(key.spriteRenderer.transform.position.Y > 1f);        // high in its jump
        // At 0.35 s the key's cell still counts as occupied; it must read 0 only by 0.75 s, with
        // the landing.
        Assert.Equal(Key, s.controller.grid[23, 3]);
        s.StepSeconds(0.4f);
        Assert.False(key.gameObject.activeSelf);
        Assert.Equal(0, s.controller.grid[23, 3]);
        Assert.Equal(0, s.controller.grid[15, 10]);
        Assert.Equal(LockId, s.controller.grid[5, 5]);
        Assert.Contains(LockItemController.UnlockSound, heard);
        Assert.True(lockItem.gameObject.activeSelf);                      // its unlock clip plays
        Assert.Equal("Unlock", lockItem.animator!.currentStateName);
        // The lock's cell is already free in the grid, but its object outlives that by
        // UnlockSeconds.
        s.StepSeconds(ObstacleLooks.UnlockSeconds + 0.05f);
        Assert.False(lockItem.gameObject.activeSelf);
        s.StepSeconds(1f);
        Assert.Equal(0, s.controller.boosterBan);
    }

    [Fact]
    public void An_undo_during_the_flight_restores_key_and_lock_and_releases_the_ban_once()
    {
        using var s = new BoardSession(config: KeyAndTwoLocks());
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var key = (KeyItemController)s.Cell(23, 3).baseItemController!;
        var lockItem = (LockItemController)s.Cell(15, 10).baseItemController!;
        var image = key.spriteRenderer!.transform;
        // Taken at rest before the tap, because the flight moves this image and the undo must
        // bring back both values exactly.
        var (position, scale) = (image.localPosition, image.localScale);
        var undo = new Reversals(s.controller);

        s.Tap(24, 3);
        s.StepSeconds(0.3f);
        undo.UndoAll();
        Assert.False(key.isFlying);
        Assert.True(key.gameObject.activeSelf);
        Assert.Equal(position, image.localPosition);
        Assert.Equal(scale, image.localScale);
        Assert.Same(key, s.Cell(23, 3).baseItemController);
        Assert.Equal(Key, s.Cell(23, 3).slotData!.id);
        Assert.Same(lockItem, s.Cell(15, 10).baseItemController);
        Assert.Equal(LockId, s.Cell(15, 10).slotData!.id);
        s.StepSeconds(1.5f);
        Assert.True(lockItem.gameObject.activeSelf);      // the stopped flight never lands
        Assert.Equal(0, s.controller.boosterBan);
    }

    [Fact]
    public void A_key_reached_once_a_wall_key_opens_flies_after_the_map_change()
    {
        // Walls close three sides of the key and the wall-key holds the fourth, (23, 4). Once red
        // leaves (23, 7) the wall-key opens, and the key gets its way down through (23, 4) and
        // (24, 4).
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(23, 3).SetKeyOpen(Key);
            step.At(22, 3).SetWall(Wall);
            step.At(23, 2).SetWall(Wall);
            step.At(24, 3).SetWall(Wall);
            step.At(23, 5).SetWallKey(StarterContent.WallKeyId(Direction.Right), Direction.Right);   // holds (23, 4)
            step.At(23, 7).SetWalker(Red);
            step.At(10, 10).SetKeyUnlock(LockId);
        }));
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var key = (KeyItemController)s.Cell(23, 3).baseItemController!;
        s.Tap(23, 7);
        // The checks at 0.9 and 1.05 s stand on either side of the opening's end, so the flight is
        // tied to the freed cell and not to the tap.
        s.StepSeconds(0.9f);
        Assert.False(key.isFlying);
        s.StepSeconds(0.15f);
        Assert.True(key.isFlying);
        s.StepSeconds(0.8f);
        Assert.Equal(0, s.controller.grid[10, 10]);
    }

    [Fact]
    public void A_key_whose_lock_is_not_on_the_board_never_flies()
    {
        // The key stands in the open with a way out, so only the missing lock can keep it from
        // flying.
        using var s = new BoardSession(config: OneBoard(step => step.At(23, 3).SetKeyOpen(Key)));
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        s.controller.RaiseMapChanged();
        var key = (KeyItemController)s.Cell(23, 3).baseItemController!;
        Assert.False(key.isFlying);
        Assert.Equal(0, s.controller.boosterBan);
    }
}
