/*
 * Taps characters on headless boards and checks what each tap does to the character's status, the
 * controller's lists and the sounds played. BoardSession loads the level, time is stepped past the
 * opening tap ban where the ban is not itself under test, and then a tap or a direct call on the
 * walker starts the move. An accepted walker turns InDone at once and joins the controller's
 * walkerControllers on arrival; a refused one stays InSlot. The tests reach the game through
 * static instances such as SoundManager.Ins, so they share the "Engine" collection, whose tests
 * xUnit runs one after another.
 */
using Game.Puzzle;
using Platform.Tweening;
using static Game.Tests.Puzzle.Play.Fixtures;

namespace Game.Tests.Puzzle.Play;

/// <summary>The tap rule through the relay: walking out, shaking, the start-of-level ban and the board events.</summary>
[Collection("Engine")]
public sealed class MoveRuleTests
{
    [Fact]
    public void Shipped_level_one_a_tapped_bottom_character_walks_out_and_the_board_events_come_in_order()
    {
        using var s = new BoardSession(levelIndex: 1, seed: 1);
        s.StepSeconds(GameController.FirstStepTapBan + 0.1f);
        // Row 24 is the bottom row, as rows run from 0 to 24.
        var walker = s.BoardWalkers().First(w => w.slotController!.rowCol.x == 24);
        var at = walker.slotController!.rowCol;
        var heard = new List<string>();
        // The three handlers write to one list, so the final comparison checks the order between
        // events as well as their arguments.
        s.controller.OnWalkerMoved += (r, c) => heard.Add($"moved {r},{c}");
        s.controller.OnWalkerMovedLastAction += (r, c) => heard.Add($"last {r},{c}");
        s.controller.OnGridChanged += () => heard.Add("grid");

        // TapCellDirect is called here instead of the session's Tap, which would also run a frame:
        // the checks up to the event list see what the tap did on the spot, before any walking.
        Assert.Same(walker, TapScriptPlayer.TapCellDirect(at.x, at.y));

        Assert.Equal(WalkerStatus.InDone, walker.walkerStatus);
        Assert.Contains(walker, s.controller.walkersMove);
        Assert.Null(s.Cell(at.x, at.y).slotData);
        Assert.Equal(0, s.controller.grid[at.x, at.y]);
        Assert.Equal([$"moved {at.x},{at.y}", $"last {at.x},{at.y}", "grid"], heard);
        // InDone came before the walk was over. Only after this half second has the walker moved
        // from walkersMove to walkerControllers, sat down and become a child of the first tray
        // slot.
        s.StepSeconds(0.5f);
        Assert.DoesNotContain(walker, s.controller.walkersMove);
        Assert.Contains(walker, s.controller.walkerControllers);
        Assert.Equal(StateType.Sit, walker.charStateMachine!.curentStateType);
        Assert.Same(s.controller.slotsSubmitController[0], walker.transform.parent);
    }

    [Fact]
    public void Taps_from_the_board_wait_out_the_start_of_step_zero_but_a_tutorial_click_passes()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(24, 2).SetWalker(Red);
            step.At(24, 6).SetWalker(Blue);
        }));
        // Stops 0.2 s short of the ban's end, so the frame that Tap runs still falls inside it.
        s.StepSeconds(GameController.FirstStepTapBan - 0.2f);
        s.Tap(24, 2);
        Assert.Equal(WalkerStatus.InSlot, s.Walker(24, 2).walkerStatus);

        var blue = s.Walker(24, 6);
        // A direct OnClick(false) moves the blue walker at a moment when a board tap has just been
        // refused.
        blue.OnClick(false);
        Assert.Equal(WalkerStatus.InDone, blue.walkerStatus);

        // Ban − 0.2 s, one frame for the refused tap, and 0.3 s more come to just over 0.1 s past
        // the ban.
        s.StepSeconds(0.3f);
        var red = s.Walker(24, 2);
        s.Tap(24, 2);
        Assert.Equal(WalkerStatus.InDone, red.walkerStatus);
    }

    [Fact]
    public void A_character_without_a_way_out_shakes_once_for_two_quick_taps_and_sounds_twice()
    {
        using var s = new BoardSession(config: OneBoard(step =>
        {
            step.At(10, 7).SetWalker(Red);
            // With no open side listed, walls go on (9, 7), (11, 7), (10, 6) and (10, 8), which
            // leaves no way out.
            step.WallAround(10, 7);
        }));
        s.StepSeconds(2f);
        var sounds = new List<string>();
        SoundManager.Ins!.OneShotPlayed += sounds.Add;
        var walker = s.Walker(10, 7);
        var x = walker.transform.position.X;

        s.Tap(10, 7);
        var shake = walker.tween;
        Assert.NotNull(shake);
        // Part of the way into the shake, so the walker is off its resting x and the second tap
        // lands while the tween is running.
        s.StepSeconds(0.15f);
        Assert.NotEqual(x, walker.transform.position.X);
        s.Tap(10, 7);

        // The same tween object shows that the second tap did not restart the shake, though it did
        // add a second click sound.
        Assert.Same(shake, walker.tween);
        Assert.Equal([WalkerItemController.ClickSound, WalkerItemController.ClickSound], sounds);
        Assert.Equal(WalkerStatus.InSlot, walker.walkerStatus);
        // Long enough for the shake to finish: the tween is cleared, and position and scale are
        // back at their resting values.
        s.StepSeconds(0.6f);
        Assert.Null(walker.tween);
        Assert.Equal(x, walker.transform.position.X, 4);
        Assert.Equal(walker.charStateMachine!.GetComponent<SleepState>()!.scaleConfig, walker.transform.localScale.X, 3);
    }

    [Fact]
    public void A_full_tray_refuses_without_a_sound_unless_a_triple_is_about_to_clear()
    {
        using var s = new BoardSession(config: OneBoard(step => step.At(24, 2).SetWalker(Red)));
        s.StepSeconds(2f);
        var sounds = new List<string>();
        SoundManager.Ins!.OneShotPlayed += sounds.Add;
        var walker = s.Walker(24, 2);
        // One walker per tray slot, each with its own colour index, goes straight into the list,
        // so the tray counts as full with no triple in it.
        for (var i = 0; i < s.controller.slotsSubmitController.Count; i++) s.controller.walkerControllers.Add(Stand(LevelGenerator.StarterContent.ColourId(i)));

        s.Tap(24, 2);
        Assert.Equal(WalkerStatus.InSlot, walker.walkerStatus);
        Assert.Empty(sounds);

        // Index 2 already holds Green, from ColourId(2), so recolouring indexes 0 and 1 completes
        // the three.
        s.controller.walkerControllers[0].walkerID = Green;   // three greens: about to clear
        s.controller.walkerControllers[1].walkerID = Green;
        s.Tap(24, 2);
        Assert.Equal(WalkerStatus.InDone, walker.walkerStatus);
        Assert.Single(sounds);
    }

    [Fact]
    public void A_path_along_the_bottom_row_ends_with_one_cell_step_to_its_last_cell()
    {
        using var s = new BoardSession(config: OneBoard(step => step.At(23, 5).SetWalker(Red)));
        s.StepSeconds(2f);
        var walker = s.Walker(23, 5);
        walker.speedMoveBetTwoBlock = 2f;                     // half a second per cell
        // Four steps at half a second each would take 2 s. The walker takes 0.5 s down to (24, 5)
        // and then one step of 0.5 s straight to (24, 8), so it arrives after about 1 s.
        List<Location> path = [new(23, 5), new(24, 5), new(24, 6), new(24, 7), new(24, 8)];

        walker.PeformActionInSlot(path);
        s.StepSeconds(0.5f);
        Assert.Equal(s.Cell(24, 5).transform.position.Z, walker.transform.position.Z, 3);
        Assert.DoesNotContain(walker, s.controller.walkerControllers);
        // The two extra frames leave room for rounding and for the arrival to be handled.
        s.StepSeconds(0.5f + 2f * s.host.stepSeconds);
        Assert.Contains(walker, s.controller.walkerControllers);
    }

    [Fact]
    public void A_mouse_click_on_a_character_reaches_it_through_the_board_input()
    {
        using var s = new BoardSession(config: OneBoard(step => step.At(22, 9).SetWalker(Red)));
        s.host.SetScreen(540, 960);
        s.StepSeconds(2f);
        var walker = s.Walker(22, 9);
        var camera = Game.AppFlow.CameraManager.Ins!.mainCamera!;
        // The character is drawn over its cell; click a little above the cell's centre, in window pixels (y down).
        var screen = camera.WorldToScreenPoint(s.Cell(22, 9).transform.position + new System.Numerics.Vector3(0f, 0f, 0.3f));
        // Screen points have y going up and window pixels have y going down, hence the flip; 960
        // must match the height given to SetScreen.
        s.host.Tap(new System.Numerics.Vector2(screen.X, 960 - screen.Y));
        Assert.Equal(WalkerStatus.InDone, walker.walkerStatus);
    }

    /// <summary>
    /// Makes a walker on an object of its own, outside the board's cells, to fill a place in the
    /// tray list.
    /// </summary>
    private static WalkerItemController Stand(int id)
    {
        var walker = new Platform.Engine.GameObject("tray " + id).AddComponent<WalkerItemController>();
        walker.walkerID = id;
        walker.SetDone();
        return walker;
    }
}
