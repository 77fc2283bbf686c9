/*
 * Builds the small asset, boards and levels that the configuration tests start from. Asset holds
 * at least one definition of each item kind under the fixed ids, and Board gives an empty grid
 * that refers to its template. RandomCells and Fixed change the board they are given and return
 * it, so calls can be chained before Level wraps the boards.
 */
using Game.Foundation;
using Game.Puzzle;

namespace Game.Tests.Puzzle.Config;

/// <summary>A small asset and board builders shared by the configuration tests.</summary>
internal static class ConfigFixtures
{
    /// <summary>
    /// No two ids are equal, so a lookup is unambiguous until a test adds a clash on purpose.
    /// </summary>
    public const int Red = 1, Blue = 2, Wall = 10, Box = 20, SpawnerDown = 30, WallKeyLeft = 40, WallKeyTop = 41, KeyId = 50, LockId = 60, Template = 70;

    public static GameConfig Asset()
    {
        var config = new GameConfig();
        config.characterItemData.Add(new WalkerItemData { id = Red });
        config.characterItemData.Add(new WalkerItemData { id = Blue });
        config.wallItemData.Add(new WallItemData { id = Wall });
        config.boxItemData.Add(new BoxItemData { id = Box });
        config.spawnerItemData.Add(new SpawnerItemData { id = SpawnerDown, direction = Direction.Bottom });
        config.wallKeyItemDatas.Add(new WallKeyItemData { id = WallKeyLeft, direction = Direction.Left });
        config.wallKeyItemDatas.Add(new WallKeyItemData { id = WallKeyTop, direction = Direction.Top });
        config.keyItemDatas.Add(new KeyItemData { id = KeyId, lockID = LockId });
        config.lockItemDatas.Add(new LockItemData { id = LockId });
        var template = new WallTemplate { id = Template };
        foreach (var type in Enum.GetValues<WallTemplateType>()) template.componentData.Add(new WallComponentData { type = type, sprite = "walls#" + type });
        config.wallTemplateConfigs.Add(template);
        return config;
    }

    /// <summary>An empty board with its wall template set and the given pool.</summary>
    public static StepConfig Board(params (int id, int amount)[] pool)
    {
        var step = StepConfig.Empty();
        step.wallTemplate = Template;
        foreach (var (id, amount) in pool) step.charAmount.Add(new AmountData(id, amount));
        return step;
    }

    /// <summary>
    /// Hands out the stored cell itself, so setting something on it changes the board.
    /// </summary>
    public static SlotData Cell(this StepConfig step, int row, int col) => step.slotsInStep[row].inner[col];

    /// <summary>Flags <paramref name="count"/> empty cells of the bottom rows as random.</summary>
    public static StepConfig RandomCells(this StepConfig step, int count)
    {
        // Fills from the bottom row upwards, left to right: with 25 rows of 15, i = 16 lands on
        // row 23, column 1. What a cell already holds is not checked.
        for (var i = 0; i < count; i++) step.Cell(GameConfig.Row - 1 - i / GameConfig.Col, i % GameConfig.Col).SetFlag(true);
        return step;
    }

    /// <summary>Puts fixed characters of one colour into row 0.</summary>
    public static StepConfig Fixed(this StepConfig step, int colour, int count)
    {
        // The index is the column, so count may not exceed the row's width.
        for (var i = 0; i < count; i++) step.Cell(0, i).SetWalker(colour);
        return step;
    }

    /// <summary>
    /// The stored count comes from the array, so it matches the boards until a test changes one of
    /// them.
    /// </summary>
    public static LevelConfig Level(int number, params StepConfig[] steps) => new() { level = number, step = steps.Length, steps = [.. steps] };

    public static ListWrapper<SlotData> Row()
    {
        var row = new ListWrapper<SlotData>(GameConfig.Col);
        for (var c = 0; c < GameConfig.Col; c++) row.SetData(c, new SlotData());
        return row;
    }
}
