/*
 * Drives the level editor's random pool panel through one long session and checks two things after
 * an edit: the step's own charAmount list and the "places/ pool" counter. The counter's left
 * number is the count of cells flagged random, the right one the sum of the entries' amounts. The
 * stages share one run, so the numbers build on each other and a stage moved or removed shifts
 * those after it.
 */
using Game.Puzzle;
using Game.Tools;
using Platform.Engine;
using Platform.Input;
using Xunit;

namespace Game.Tests.Tools;

[Collection("Engine")]
public sealed class RandomPoolTests
{
    [Fact]
    public void The_pool_panel_edits_the_steps_own_entries_and_counts_places_against_the_pool()
    {
        int a = EditorRun.Red, b = EditorRun.Blue;
        var config = EditorRun.Levels(1);
        var step = config.levelCofig[0].steps[0];
        step.charAmount = [new AmountData(a, 3), new AmountData(b, 6)];
        // Nine random cells against amounts 3 + 6 give the opening "9/ 9".
        for (var c = 0; c < 9; c++) step.slotsInStep[10].inner[c].isRandom = true;
        using var run = new EditorRun(config);
        var panel = (RadomToolSetting)run.controls.radomToolSetting!;
        run.Press("Random Pool");
        Assert.True(panel.isShown);
        Assert.Equal(2, panel.randomCharSettingItems.Count);
        Assert.Equal("9/ 9", panel.txtFilling!.text);
        Assert.Equal("Red", panel.randomCharSettingItems[0].charDropDown!.captionText!.text);

        var c3 = GameConfig.Ins!.characterItemData.OrderBy(x => x.id).ElementAt(2);
        // Picking an item that is not yet in the pool appends an entry of 3, so the pool goes from
        // 9 to 12.
        run.ClickRect(panel.randomToolItemContainer!.GetComponentsInChildren<UIRandomToolItem>().Single(i => i.walkerItemData == c3).GetComponent<RectTransform>()!);
        Assert.Equal("9/ 12", panel.txtFilling.text);
        Assert.Equal([(a, 3), (b, 6), (c3.id, 3)], step.charAmount.Select(e => (e.id, e.amount)));
        Assert.Equal("Save " + LevelEditorFlow.UnsavedMark, run.parts.flow.txtSave!.text);

        // Row 1 is the entry of 6, so 12 drops to 6 and the third item moves up to index 1.
        run.ClickRect(panel.randomCharSettingItems[1].btnRemove!.GetComponent<RectTransform>()!);
        Assert.Equal("9/ 6", panel.txtFilling.text);
        Assert.Equal([a, c3.id], step.charAmount.Select(e => e.id));

        Type(run, panel.randomCharSettingItems[0].ipfItemAmount!, "5");
        Assert.Equal(5, step.charAmount[0].amount);
        Assert.Equal("9/ 8", panel.txtFilling.text);
        // An emptied field must leave the amount at 5 instead of turning it into 0.
        Type(run, panel.randomCharSettingItems[0].ipfItemAmount!, "");
        Assert.Equal(5, step.charAmount[0].amount);

        // The input row adds its own entry, then starts a new one.
        var input = panel.inputRow!;
        input.charDropDown!.value = 1;
        Type(run, input.ipfItemAmount!, "4");
        // Editing the input row must not touch the step until the add button is pressed.
        Assert.Equal(2, step.charAmount.Count);
        run.Press("Pool Add");
        Assert.Equal((b, 4), (step.charAmount[^1].id, step.charAmount[^1].amount));
        // If the row kept the added object, its next edit would change the entry already in the
        // pool.
        Assert.NotSame(step.charAmount[^1], input.AmountData);
        Assert.Equal("9/ 12", panel.txtFilling.text);

        run.Press("Flag");
        run.ClickCell(0, 0);
        Assert.Equal("10/ 12", panel.txtFilling.text);

        run.Press("Next");
        Assert.False(panel.isShown);
        Assert.True(run.parts.toolbar["Random Pool"].gameObject.activeSelf);
    }

    /// <summary>Clicks the field, clears it with Backspace and types <paramref name="text"/>, as the designer does.</summary>
    private static void Type(EditorRun run, Platform.UI.InputField field, string text)
    {
        // The click gives the field focus, and the frame after it lets that take effect before
        // keys arrive.
        run.ClickRect(field.GetComponent<RectTransform>()!);
        run.host.Step();
        while (field.text.Length > 0)
        {
            run.host.HoldKey(Key.Backspace);
            run.host.Step();
            run.host.ReleaseKey(Key.Backspace);
            run.host.Step();
        }
        run.host.TypeText(text);
        run.host.Step();
    }
}
