/*
 * Checks the lists around the editor's board: the palette with its character counts, the level
 * list and the step panel. Each test builds an EditorRun on a small configuration, works the
 * controls mostly by clicks, and compares the displayed texts and marks with the configuration
 * behind them. The level and step tests are sequences in which each press relies on the selection
 * left by the one before.
 */
using Game.Puzzle;
using Game.Tools;
using LevelGenerator;
using Platform.Engine;
using Xunit;

namespace Game.Tests.Tools;

[Collection("Engine")]
public sealed class PaletteAndLevelTests
{
    private static readonly int Green = StarterContent.ColourId(2);
    private static readonly int Yellow = StarterContent.ColourId(3);

    [Fact]
    public void Character_counts_take_pool_board_fixed_boxes_and_queues_and_mark_whole_triples()
    {
        var config = EditorRun.Levels(1);
        var step = config.levelCofig[0].steps[0];
        var red = EditorRun.Red;
        // Red has two in the step's pool and one on the board, 3 in total, so it forms a whole
        // triple.
        step.charAmount.Add(new AmountData(red, 2));
        step.slotsInStep[0].inner[0].SetWalker(red);
        // Blue: four, a fixed box and three in a random spawner's queue; a random box hiding blue does not count.
        step.slotsInStep[1].inner[0].SetBox(StarterContent.BoxId, EditorRun.Blue);
        step.slotsInStep[1].inner[1] = new SlotData(StarterContent.BoxId, true) { walkerID = EditorRun.Blue };
        // Only the three Blue entries count; the -1 does not, and the spawner's random flag does
        // not exclude its queue.
        step.slotsInStep[1].inner[2] = new SlotData(StarterContent.SpawnerId(Direction.Top), true) { walkerIDs = [EditorRun.Blue, EditorRun.Blue, EditorRun.Blue, -1] };
        // Green: a random character cell does not count.
        step.slotsInStep[2].inner[0] = new SlotData(Green, true);
        using var run = new EditorRun(config);
        run.host.Step();
        UIToolItem Entry(int id) => run.controls.paletteItems.First(p => p.baseItemData!.id == id);
        (int, bool, bool) Marks(int id) => (Entry(id).count, Entry(id).imgWarning!.gameObject.activeSelf, Entry(id).imgFix!.gameObject.activeSelf);

        Assert.Equal((3, false, true), Marks(red));
        Assert.Equal((4, true, false), Marks(EditorRun.Blue));
        // Zero divides by three as well, yet an unused character shows neither the warning nor the
        // fix mark.
        Assert.Equal((0, false, false), Marks(Green));
        Assert.Equal((0, false, false), Marks(Yellow));
        Assert.Equal("3", Entry(red).txtItemAmount!.text);

        run.Choose("Red");
        run.ClickCell(10, 10);
        // One more Red makes 4, so the fix mark gives way to the warning.
        Assert.Equal((4, true, false), Marks(red));
        Assert.False(run.controls.paletteItems.First(p => p.baseItemData is BoxItemData).txtItemAmount!.gameObject.activeSelf);
    }

    [Fact]
    public void Levels_are_added_by_number_in_order_and_deleted_after_a_yes()
    {
        using var run = new EditorRun(EditorRun.Levels(1, 2, 10));
        var levels = run.parts.levels;
        // Listed reads the list in memory and Shown reads the order of the objects on screen; an
        // insertion has to get both right.
        string Listed() => string.Join(",", levels.uiToolLevelIns.Select(e => e.level));
        string Shown() => string.Join(",", levels.uiToolLevelParentTrans!.GetChildren().Select(t => t.gameObject.GetComponent<UIToolLevel>()!.level));

        run.ClickRect(levels.ipfLevel!.GetComponent<RectTransform>()!);
        run.host.TypeText("7");
        run.host.Step();
        run.Press("Add Level");
        // Level 7 goes between 2 and 10, so the order is numeric; as text, 10 would come before 2.
        Assert.Equal("1,2,7,10", Listed());
        Assert.Equal("1,2,7,10", Shown());
        var added = GameConfig.Ins!.GetLevel(7)!;
        Assert.Equal(3, added.steps.Count);
        // A new level comes with complete steps: every one has Row times Col cells.
        Assert.All(added.steps, s => Assert.Equal(GameConfig.Row * GameConfig.Col, s.slotsInStep.Sum(r => r.inner.Length)));
        Assert.False(levels.uiToolLevelIns.First(e => e.level == 7).imgWarning!.gameObject.activeSelf);

        // A second press must leave four levels, so number 7 is not listed twice.
        run.Press("Add Level");
        Assert.Equal(4, GameConfig.Ins!.levelCofig.Count);

        run.ClickRect(levels.uiToolLevelIns.First(e => e.level == 2).GetComponent<RectTransform>()!);
        run.Press("Delete Level");
        Assert.Equal("Delete level 2?", EditorPrompt.current!.title);
        run.Answer("Yes");
        // Straight after a deletion another press raises no prompt, so it cannot take a
        // neighbouring level by accident.
        run.Press("Delete Level");
        Assert.Null(EditorPrompt.current);
        Assert.Equal("1,7,10", Listed());
        Assert.Equal(3, GameConfig.Ins!.levelCofig.Count);
    }

    [Fact]
    public void The_step_panel_counts_from_zero_adds_after_the_shown_step_and_keeps_the_last_one()
    {
        var config = EditorRun.Levels(1, 2);
        // Index 0 is removed twice because the remaining steps move down each time, which leaves
        // level 2 with a single step for the end of the test.
        config.levelCofig[1].RemoveStep(config.levelCofig[1].steps[0]);
        config.levelCofig[1].RemoveStep(config.levelCofig[1].steps[0]);
        using var run = new EditorRun(config);
        var steps = run.parts.steps;
        Assert.Equal(("1", "0", "3"), (steps.txtLevel!.text, steps.txtStep!.text, steps.txtNumberOfStep!.text));
        // A new level's steps name no template: the list shows no choice until one is picked.
        Assert.Equal((-1, "-"), (steps.dropdownWallColor!.value, steps.dropdownWallColor.captionText!.text));
        run.ClickRect(steps.dropdownWallColor.GetComponent<RectTransform>()!);
        // The options are looked up only now because the first click is what opens the list.
        // Picking one writes the template to the step at once, with no save.
        run.ClickRect(steps.dropdownWallColor.openList!.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == "Option 0"));
        Assert.Equal(StarterContent.WallTemplateId, run.step.wallTemplate);
        Assert.False(steps.dropdownWallColor.isOpen);

        run.Press("Add Step");
        // The new step goes in at index 1, after the shown step 0, and becomes the shown one; the
        // total rises from 3 to 4.
        Assert.Equal(("1", "4"), (steps.txtStep.text, steps.txtNumberOfStep.text));
        Assert.Same(config.levelCofig[0].steps[1], run.step);

        run.Press("Remove Step");
        // Removing step 1 shows step 0 again.
        Assert.Equal(("0", "3"), (steps.txtStep.text, steps.txtNumberOfStep.text));

        run.grid.LoadLevel(2);
        // Level 2 is down to one step, so the press must leave it in place.
        run.Press("Remove Step");
        Assert.Single(config.levelCofig[1].steps);
        Assert.Equal("1", steps.txtNumberOfStep.text);
    }
}
