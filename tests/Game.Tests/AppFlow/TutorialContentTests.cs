/*
 * Checks the tutorials shipped with the content, first as data and then in play. The first test
 * reads TutorialAsset from a started game and holds each step to the rules the puzzle relies on.
 * The second starts one tutorial on the board scene and waits for its instruction to be typed out.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Play;

namespace Game.Tests.AppFlow;

[Collection("Engine")]
public sealed class TutorialContentTests
{
    [Fact]
    public void The_shipped_puzzle_tutorials_have_their_steps_each_closed_by_the_game()
    {
        using var game = new HeadlessGame(options: HeadlessGame.WithContent);
        var asset = TutorialAsset.Ins!;

        // Pairs of tutorial id and step count, in the asset's own order; adding, removing or
        // reordering a tutorial means changing this list.
        Assert.Equal([(101, 3), (102, 1), (103, 2), (104, 1)], asset.tutorials.Select(t => (t.id, asset.FindSteps(t.id).Count)));
        // Step ids must be unique across all tutorials, not just within one.
        Assert.Equal(asset.steps.Count, asset.steps.Select(s => s.id).Distinct().Count());
        Assert.All(asset.tutorials, t => Assert.Equal((TutorialScene.DialogKey, TutorialScene.InstructionKey), (t.defaultDialog, t.defaultInstruction)));
        Assert.All(asset.steps, s =>
        {
            // A term the English table lacks would show as its key.
            Assert.StartsWith("TXT_", s.instruction);
            Assert.DoesNotContain("TXT_", s.instruction.ToLocalized(false));
            Assert.False(s.IsDialog, "the puzzle's steps close on the player's move, not on a dialog");
            Assert.True(s.autoNextStep && s.saveStep);
        });
    }

    [Fact]
    public void The_board_scene_carries_the_tutorial_layer_and_runs_a_shipped_tutorial()
    {
        using var session = new BoardSession(levelIndex: 2);
        var manager = TutorialManager.Ins!;
        Assert.Same(manager.hand, UITutorialController.Ins!.UICustomTutorialHand);

        manager.StartTutorial(104);
        // One frame is stepped before the tutorial's step is checked.
        session.host.Step();

        Assert.True(manager.IsPlayingStep(104, 1041));
        // The instruction appears gradually, so its text is compared only once writing has ended.
        session.host.StepUntil(() => !manager.instruction!.Writing, 600, "the instruction typed");
        Assert.Equal("Tap Magnet to pull three of a kind", manager.instruction!.instructionText!.text);
        Assert.Empty(session.log.Errors);
    }
}
