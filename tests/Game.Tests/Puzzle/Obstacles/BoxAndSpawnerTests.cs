/*
 * Exercises boxes and spawners on small boards run by BoardSession. A test lays out cells with
 * OneBoard, waits out the opening tap ban, then taps characters or raises map changes and advances
 * game time to observe both the immediate board state and the animation that follows. The board
 * state changes first and the visuals catch up, which is why many assertions come in pairs around
 * a StepSeconds call. Tests of undo attach a Reversals to the controller before the move, then
 * call UndoAll and check that cell data, labels and objects return.
 */
using Platform.Engine;
using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using LevelGenerator;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Obstacles;

/// <summary>Boxes opening when their cell gets a way out, spawners releasing into the cell in front, and the undo of both.</summary>
[Collection("Engine")]
public sealed class BoxAndSpawnerTests
{
    private static readonly int WallKeyRight = StarterContent.WallKeyId(Direction.Right);
    private static readonly int SpawnDown = StarterContent.SpawnerId(Direction.Bottom);

    /// <summary>
    /// A box at (10, 7) walled on three sides; below it (11, 7) is held by the wall-key at (11, 8),
    /// which opens when the character at (11, 10) leaves. A spawner at (12, 9) faces that key's other
    /// held cell (11, 9), and a free character stands at (24, 0).
    /// </summary>
    private static GameConfig WalledBox() => OneBoard(step =>
    {
        step.At(10, 7).SetBox(Box, Blue);
        step.At(9, 7).SetWall(Wall);
        step.At(10, 6).SetWall(Wall);
        step.At(10, 8).SetWall(Wall);
        step.At(11, 8).SetWallKey(WallKeyRight, Direction.Right);
        step.At(11, 10).SetWalker(Red);
        // Facing Top means the cell one row lower in number, here (11, 9), which the wall-key
        // still holds.
        step.At(12, 9).SetSpawn(StarterContent.SpawnerId(Direction.Top), [Green], Direction.Top);
        step.At(24, 0).SetWalker(Red);
    });

    [Fact]
    public void A_walled_box_stays_closed_through_other_moves_and_opens_when_a_neighbour_frees()
    {
        using var s = new BoardSession(config: WalledBox());
        // The controller refuses taps for FirstStepTapBan seconds after the first board loads; the
        // extra 0.1 s puts the first tap clearly past it.
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var box = Assert.IsType<BoxItemController>(s.Cell(10, 7).baseItemController);
        // Taken while the box is closed, as the baseline for the rising lid.
        var lidZ = box.spriteLid!.transform.position.Z;

        // This character is far from the box, so its leaving must not open it. The zero ban
        // afterwards shows that the move has left nothing pending.
        s.Tap(24, 0);
        s.StepSeconds(1.5f);
        Assert.Same(box, s.Cell(10, 7).baseItemController);
        Assert.Equal(0, s.controller.boosterBan);

        s.Tap(11, 10);                 // the wall-key opens 1 s later, freeing (11, 7) below the box
        // 0.9 s stops just short of the wall-key's 1 s delay and the next 0.15 s passes it, so the
        // two checks bracket the moment of opening.
        s.StepSeconds(0.9f);
        Assert.Same(box, s.Cell(10, 7).baseItemController);
        s.StepSeconds(0.15f);
        // The character takes over the cell and the grid value as soon as the box opens, while the
        // box object stays active until its lid animation ends.
        var revealed = Assert.IsType<WalkerItemController>(s.Cell(10, 7).baseItemController);
        Assert.Equal(Blue, revealed.walkerID);
        Assert.Equal(Blue, s.controller.grid[10, 7]);
        Assert.Equal(StateType.Awake, revealed.charStateMachine!.curentStateType);
        s.StepSeconds(0.25f);
        Assert.True(box.spriteLid.transform.position.Z > lidZ + 0.3f);   // the lid is rising
        Assert.True(box.gameObject.activeSelf);
        s.StepSeconds(0.3f);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_event_while_the_lid_rises_opens_nothing_more_and_the_undo_closes_the_box()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(23, 4).SetBox(Box, Green);
            step.At(24, 4).SetWalker(Red);
        }));
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        // Attached before the tap so that it captures the reversal of the box opening.
        var undo = new Reversals(s.controller);
        var box = Assert.IsType<BoxItemController>(s.Cell(23, 4).baseItemController);

        s.Tap(24, 4);
        var revealed = s.Walker(23, 4);
        // The box is notified once directly and once through the controller while its lid is still
        // moving. Neither call may create a second character or a second undo entry.
        box.OnMapChanged();
        s.controller.RaiseMapChanged();
        Assert.Same(revealed, s.Cell(23, 4).baseItemController);
        Assert.Equal(1, undo.Count);
        var cellObject = s.Cell(23, 4).transform;
        // Counts characters among the cell's child objects, since a duplicate could hang there
        // without being the cell's current item.
        Assert.Equal(1, Enumerable.Range(0, cellObject.childCount).Count(i => cellObject.GetChild(i).GetComponent<WalkerItemController>() != null));

        // Waiting for the box to be hidden makes the undo reactivate it, not merely halt a running
        // animation.
        s.StepSeconds(0.6f);
        Assert.False(box.gameObject.activeSelf);
        undo.UndoAll();
        s.host.Step();
        Assert.True(box.gameObject.activeSelf);
        Assert.False(revealed.IsLive());
        Assert.Same(box, s.Cell(23, 4).baseItemController);
        // Both ids must return: one says that the cell is a box, the other which character it
        // hides.
        Assert.Equal((Box, Green), (s.Cell(23, 4).slotData!.id, s.Cell(23, 4).slotData!.walkerID));
        s.StepSeconds(0.35f);
        Assert.Equal(box.position.Z, box.spriteLid!.transform.position.Z, 3);
        // Listening again: the way out is still there, so the next map change opens it anew.
        s.controller.RaiseMapChanged();
        Assert.IsType<WalkerItemController>(s.Cell(23, 4).baseItemController);
    }

    /// <summary>
    /// From row 0 facing Top the target would be row -1, and from column 14 facing Right it would
    /// be column 15.
    /// </summary>
    [Theory]
    [InlineData(0, 5, Direction.Top)]
    [InlineData(5, 14, Direction.Right)]
    public void A_spawner_facing_off_the_board_never_releases(int row, int col, Direction facing)
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(row, col).SetSpawn(StarterContent.SpawnerId(facing), [Red, Blue], facing);
            step.At(24, 0).SetWalker(Red);
        }));
        var spawner = Assert.IsType<SpawnerItemController>(s.Cell(row, col).baseItemController);
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        // A bare map change and a real move are both tried, as either could prompt a release.
        s.controller.RaiseMapChanged();
        s.Tap(24, 0);
        s.StepSeconds(1f);
        Assert.Equal([Red, Blue], spawner.GetID());
        Assert.Equal("2", spawner.txtAmount!.text);
        Assert.Single(s.controller.slotsController, c => c.baseItemController is SpawnerItemController);
        // The one placed character has been tapped away, so a character still in a slot could only
        // have come from the spawner.
        Assert.DoesNotContain(s.controller.slotsController, c => c.baseItemController is WalkerItemController { walkerStatus: WalkerStatus.InSlot });
    }

    [Fact]
    public void A_spawner_whose_cell_is_held_waits_for_the_map_change_that_frees_it()
    {
        using var s = new BoardSession(config: WalledBox());
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var spawner = Assert.IsType<SpawnerItemController>(s.Cell(12, 9).baseItemController);
        // -1 marks the cell as held. The map change raised next must leave the list untouched,
        // because a release needs a free cell in front as well as a notification.
        Assert.Equal(-1, s.controller.grid[11, 9]);
        s.controller.RaiseMapChanged();
        Assert.Equal([Green], spawner.GetID());

        s.Tap(11, 10);
        // The wall-key opens 1 s after the tap, and the release follows from the map change this
        // causes.
        s.StepSeconds(1.05f);
        Assert.Empty(spawner.GetID());
        Assert.Equal(Green, s.Walker(11, 9).walkerID);
    }

    [Fact]
    public void Releasing_the_last_entry_hides_the_count_and_the_undo_puts_the_kind_back_in_front()
    {
        // The colour order matters to the assertions below: Red has to come out at load and Blue
        // after the tap.
        var seed = SeedKeeping(Red);
        using var s = new BoardSession(seed: seed, config: OneBoard(step =>
        {
            step.At(22, 3).SetSpawn(SpawnDown, [Red, Blue], Direction.Bottom);
        }));
        var spawner = Assert.IsType<SpawnerItemController>(s.Cell(22, 3).baseItemController);
        Assert.Equal(Red, s.Walker(23, 3).walkerID);     // released at load
        // Two entries less the one released at load leaves 1.
        Assert.Equal("1", spawner.txtAmount!.text);
        Assert.Equal(spawner.haveEyes, spawner.spriteRenderer!.sprite);
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        var undo = new Reversals(s.controller);

        // Red's departure empties (23, 3), and Blue is released into it within the same tap,
        // before any time is stepped.
        s.Tap(23, 3);
        var released = s.Walker(23, 3);
        Assert.Equal(Blue, released.walkerID);
        Assert.Empty(spawner.GetID());
        Assert.False(spawner.txtAmount.gameObject.activeSelf);
        Assert.Equal(spawner.dontHaveEyes, spawner.spriteRenderer.sprite);
        Assert.Equal(StateType.Awake, released.charStateMachine!.curentStateType);
        s.StepSeconds(0.25f);
        Assert.Equal(s.Cell(23, 3).transform.position.Z, released.transform.position.Z, 3);   // slid out of the pipe

        // The spawner regains its entry, label and sprite at once, whereas the withdrawn character
        // is checked 0.3 s later. The cell ends empty because Red's own move is not taken back
        // here.
        undo.UndoAll();
        Assert.Equal([Blue], spawner.GetID());
        Assert.True(spawner.txtAmount.gameObject.activeSelf);
        Assert.Equal("1", spawner.txtAmount.text);
        Assert.Equal(spawner.haveEyes, spawner.spriteRenderer.sprite);
        Assert.Null(s.Cell(23, 3).baseItemController);
        Assert.True(s.Cell(23, 3).IsEmpty());
        s.StepSeconds(0.3f);
        Assert.False(released.IsLive());
    }

    [Fact]
    public void Two_magnet_pulls_from_one_spawner_play_the_minus_label_once()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(5, 5).SetSpawn(SpawnDown, [Red, Blue, Red], Direction.Bottom);
            // The wall blocks the spawner's exit, so its three entries are still there when the
            // pulls begin.
            step.At(6, 5).SetWall(Wall);
        }));
        var spawner = Assert.IsType<SpawnerItemController>(s.Cell(5, 5).baseItemController);
        // Announces two pulls in advance, so the label reads "-2" while each HandlerMatching call
        // removes a single Red.
        spawner.SetUpAmount(2);
        spawner.HandlerMatching(Red);
        var jump = spawner.jump;
        spawner.HandlerMatching(Red);
        // The same jump object means that the second pull joined the running animation instead of
        // restarting it.
        Assert.Same(jump, spawner.jump);
        Assert.Equal("-2", spawner.txtMinus!.text);
        Assert.Equal([Blue], spawner.GetID());
        Assert.Equal("1", spawner.txtAmount!.text);
        s.StepSeconds(1.05f);
        Assert.Null(spawner.jump);
        Assert.False(spawner.txtMinus.gameObject.activeSelf);
    }
}
