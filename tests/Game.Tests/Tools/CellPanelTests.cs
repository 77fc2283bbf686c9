/*
 * Opens the level editor's box, spawner and wall key panels with pointer clicks and checks what
 * reaches the step's records and the drawn cells. Each test plants SlotData in the configuration
 * before the EditorRun is built, since the board is made from it, then opens a panel through Open
 * and reads the outcome through run.Record and run.Cell. Panel edits stay out of the record until
 * Save Panel, so some checks come before that press and some after it. Disposing the run clears
 * the shared GameConfig.Ins.
 */
using Game.Puzzle;
using Game.Tools;
using LevelGenerator;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.Tools;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because
/// GameConfig.Ins and the engine's scene and camera are static.
/// </summary>
[Collection("Engine")]
public sealed class CellPanelTests
{
    private static readonly int Box = StarterContent.BoxId;
    private static readonly int Spawner = StarterContent.SpawnerId(Direction.Bottom);

    private static ToolBoxSetting BoxPanel(EditorRun run) => (ToolBoxSetting)run.controls.toolBoxSetting!;

    private static ToolSpawnSettingUI SpawnPanel(EditorRun run) => (ToolSpawnSettingUI)run.controls.spawnObject!;

    /// <summary>Edit mode, then a click on the cell, as the designer opens its panel.</summary>
    private static void Open(EditorRun run, int row, int col)
    {
        // Edit mode outlasts the click, so later cells in the same test are opened with ClickCell
        // alone.
        run.Press("Edit");
        run.ClickCell(row, col);
    }

    [Fact]
    public void The_box_panel_saves_the_chosen_character_close_writes_nothing_and_an_unchosen_random_box_stays_random()
    {
        var config = EditorRun.Levels(1);
        var cells = config.levelCofig[0].steps[0].slotsInStep;
        // Three random boxes, one for each outcome: saved with a choice, closed with a choice, and
        // saved without one.
        cells[2].inner[2] = new SlotData(Box, true);
        cells[4].inner[4] = new SlotData(Box, true);
        cells[6].inner[6] = new SlotData(Box, true);
        using var run = new EditorRun(config);
        var panel = BoxPanel(run);
        var fifth = GameConfig.Ins!.characterItemData.OrderBy(c => c.id).ElementAt(4);

        Open(run, 2, 2);
        var fifthButton = panel.boxSettingItemUIIns.Single(b => b.walkerItemData == fifth);
        Assert.True(panel.isShown);
        Assert.Equal("Box at row 2, column 2", panel.txtTitle!.text);
        // A random box has no character to show, which the list expresses as -1.
        Assert.Equal(-1, panel.dropDownCharInBox!.value);
        run.ClickRect(fifthButton.GetComponent<RectTransform>()!);
        Assert.True(fifthButton.imgSelected!.gameObject.activeSelf);
        // The click only marks the choice in the panel; the record must still be random with
        // walker 0.
        Assert.Equal((Box, true, 0), (run.Record(2, 2).id, run.Record(2, 2).isRandom, run.Record(2, 2).walkerID));
        run.Press("Save Panel");
        Assert.Equal((Box, false, fifth.id), (run.Record(2, 2).id, run.Record(2, 2).isRandom, run.Record(2, 2).walkerID));
        Assert.Equal(fifth.icon, run.Cell(2, 2).imgIcon!.sprite);
        Assert.True(run.Cell(2, 2).imgIcon!.gameObject.activeSelf);
        Assert.False(run.Cell(2, 2).flagAutoFill!.activeSelf);
        Assert.True(panel.isShown);
        Assert.Equal("Save " + LevelEditorFlow.UnsavedMark, run.parts.flow.txtSave!.text);

        // The panel is still open on the first box; clicking another cell moves it there, so the
        // same button now edits cell 4,4.
        run.ClickCell(4, 4);
        run.ClickRect(fifthButton.GetComponent<RectTransform>()!);
        run.Press("Close Panel");
        Assert.False(panel.isShown);
        Assert.Equal((true, 0), (run.Record(4, 4).isRandom, run.Record(4, 4).walkerID));

        // The fifth character was picked for the previous cell and dropped. Saving here without a
        // pick must neither carry it over nor turn the random box into a fixed one.
        run.ClickCell(6, 6);
        run.Press("Save Panel");
        Assert.Equal((Box, true, 0), (run.Record(6, 6).id, run.Record(6, 6).isRandom, run.Record(6, 6).walkerID));
        Assert.True(run.Cell(6, 6).flagAutoFill!.activeSelf);
    }

    [Fact]
    public void The_spawner_panel_edits_a_working_queue_and_saves_a_copy_with_its_side_and_flag()
    {
        var config = EditorRun.Levels(1);
        var a = EditorRun.Red;
        // The id says Bottom while spawnDirection says Top, so the test can tell which one the
        // panel reads. The character appears twice so that deleting a row can show which duplicate
        // goes.
        config.levelCofig[0].steps[0].slotsInStep[3].inner[3] = new SlotData(Spawner, true) { walkerIDs = [a, -1, a], spawnDirection = Direction.Top };
        using var run = new EditorRun(config);
        var panel = SpawnPanel(run);
        Open(run, 3, 3);
        Assert.Equal(3, panel.charInSpawnUIs.Count);
        // Rows carry 0 for Red instead of its id, and a random entry stays -1.
        Assert.Equal([0, -1, 0], panel.charInSpawnUIs.Select(r => r.keyID));
        // The board plays the definition's side (Bottom), whatever the record says.
        Assert.Equal((int)Direction.Bottom, panel.dropDownDirection!.value);
        Assert.Equal(0, panel.dropDownChar!.value);

        // The third row's delete removes the first entry of its character.
        run.ClickRect(panel.charInSpawnUIs[2].btnDelete!.GetComponent<RectTransform>()!);
        // From [a, -1, a], removing the first a leaves [-1, a]; removing by row position would
        // have left [a, -1].
        Assert.Equal([-1, a], panel.queue);
        Assert.Equal([-1, 0], panel.charInSpawnUIs.Select(r => r.keyID));
        // The record still has all three entries, because the panel works on its own queue until
        // it is saved.
        Assert.Equal([a, -1, a], run.Record(3, 3).walkerIDs);

        panel.dropDownDirection.value = (int)Direction.Left;
        run.Press("Save Panel");
        var record = run.Record(3, 3);
        Assert.Equal([-1, a], record.walkerIDs);
        // Each side has its own spawner definition, so saving a new side must change the id
        // together with spawnDirection, while the random flag is kept.
        Assert.Equal((StarterContent.SpawnerId(Direction.Left), Direction.Left, true), (record.id, record.spawnDirection, record.isRandom));
        // Passing true also finds inactive objects, which the last check needs because the count
        // is hidden for an empty queue.
        var count = run.Cell(3, 3).baseItemController!.GetComponentInChildren<WorldText>(true)!;
        Assert.Equal(("2", true), (count.text, count.gameObject.activeSelf));
        Assert.True(Sprites.Contains(count.GetComponentInChildren<SpriteRenderer>()!.sprite!), "the count's plate has its art");

        // After a save the record keeps what was saved until the next one.
        run.ClickRect(panel.GetComponentsInChildren<CharSpawnSettingItemUI>().Single(b => b.isKey).GetComponent<RectTransform>()!);
        run.ClickRect(panel.charInSpawnUIs[0].btnDelete!.GetComponent<RectTransform>()!);
        // The key entry appends -1, giving [-1, a, -1]; deleting the first row removes the first
        // -1 and leaves [a, -1]. The record keeping [-1, a] shows that the save stored a copy.
        Assert.Equal([a, -1], panel.queue);
        Assert.Equal([-1, a], run.Record(3, 3).walkerIDs);

        // With no character chosen, Add Character must leave the queue as it is.
        panel.dropDownChar.SetValueWithoutNotify(-1);
        run.Press("Add Character");
        Assert.Equal([a, -1], panel.queue);

        while (panel.charInSpawnUIs.Count > 0) panel.charInSpawnUIs[0].DeleteItemInList();
        run.Press("Save Panel");
        Assert.Empty(run.Record(3, 3).walkerIDs);
        Assert.False(run.Cell(3, 3).baseItemController!.GetComponentInChildren<WorldText>(true)!.gameObject.activeSelf);
    }

    /// <summary>
    /// Each case gives the side, the key's cell, the expected axis and the cells that must end up
    /// empty. Left at 5,5 empties 5,4 and 5,6; Top at 0,5 empties only 1,5, because row -1 is off
    /// the board.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, 5, 5, WallKeyDirection.Horizontal, "5,4 5,6")]
    [InlineData(Direction.Top, 5, 5, WallKeyDirection.Vertical, "4,5 6,5")]
    [InlineData(Direction.Top, 0, 5, WallKeyDirection.Vertical, "1,5")]
    [InlineData(Direction.Right, 5, 0, WallKeyDirection.Horizontal, "5,1")]
    public void The_wall_key_panel_sets_the_side_and_empties_the_held_cells_inside_the_board(Direction side, int row, int col, WallKeyDirection axis, string emptied)
    {
        var config = EditorRun.Levels(1);
        var cells = config.levelCofig[0].steps[0].slotsInStep;
        // All neighbours on the board get a Blue item, so those across the axis prove that saving
        // leaves them alone. Only negative indexes are guarded, as the cases touch just the top
        // and left edges.
        foreach (var (r, c) in new[] { (row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1) })
            if (r >= 0 && c >= 0) cells[r].inner[c] = new SlotData(EditorRun.Blue, false);
        cells[row].inner[col] = new SlotData(StarterContent.WallKeyId(Direction.Bottom), false) { unLockDirection = Direction.Bottom };
        using var run = new EditorRun(config);
        Open(run, row, col);
        var panel = (ToolWallKeySettingUI)run.controls.wallKeyObject!;
        // The key starts at Bottom, a side no case uses, so each choice is a real change.
        Assert.Equal((int)Direction.Bottom, panel.dropDownDirection!.value);
        panel.dropDownDirection.value = (int)side;
        run.Press("Save Panel");

        Assert.Equal((StarterContent.WallKeyId(side), side, axis), (run.Record(row, col).id, run.Record(row, col).unLockDirection, run.Record(row, col).wallKeyDirection));
        var empty = new List<string>();
        foreach (var (r, c) in new[] { (row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1) })
        {
            if (r < 0 || c < 0) continue;
            // A cell counts as emptied only when both its record and its drawn item are gone.
            if (run.Record(r, c).id == 0 && run.Cell(r, c).baseItemController == null) empty.Add($"{r},{c}");
        }
        // Sorting makes the result independent of the scan order, which visits above, below, left,
        // then right.
        Assert.Equal(emptied, string.Join(' ', empty.Order(StringComparer.Ordinal)));
    }

    [Fact]
    public void Showing_another_step_closes_the_cell_panels_and_one_panel_shows_at_a_time()
    {
        var config = EditorRun.Levels(1);
        var cells = config.levelCofig[0].steps[0].slotsInStep;
        cells[2].inner[2] = new SlotData(Box, true);
        cells[3].inner[3] = new SlotData(Spawner, false);
        using var run = new EditorRun(config);
        Open(run, 2, 2);
        run.ClickCell(3, 3);
        Assert.False(BoxPanel(run).isShown);
        Assert.True(SpawnPanel(run).isShown);
        // The panel belongs to a cell of the step that is leaving the screen, so it must close
        // with it.
        run.Press("Next");
        Assert.False(SpawnPanel(run).isShown);
    }
}
