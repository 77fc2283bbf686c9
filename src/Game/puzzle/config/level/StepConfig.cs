using Game.Foundation;

namespace Game.Puzzle;

/// <summary>One board: <see cref="GameConfig.Row"/> row wrappers of <see cref="GameConfig.Col"/> cells, top row first.</summary>
public class StepConfig
{
    public int wallTemplate;
    public List<AmountData> charAmount = [];
    public List<RowCol> rowCol = [];
    public List<ListWrapper<SlotData>> slotsInStep = [];

    public StepConfig() { }

    public StepConfig(List<ListWrapper<SlotData>> rows) => slotsInStep = rows;

    /// <summary>A board of empty cells (id 0, not random, empty queue).</summary>
    public static StepConfig Empty()
    {
        var rows = new List<ListWrapper<SlotData>>(GameConfig.Row);
        for (var r = 0; r < GameConfig.Row; r++)
        {
            var row = new ListWrapper<SlotData>(GameConfig.Col);
            for (var c = 0; c < GameConfig.Col; c++) row.SetData(c, new SlotData());
            rows.Add(row);
        }
        return new StepConfig(rows);
    }

    /// <summary>The size of the random pool.</summary>
    public int GetCharAmount() => charAmount.Sum(a => a.amount);

    public void FillWallID(int wallID)
    {
        foreach (var row in slotsInStep)
            foreach (var cell in row.inner) cell.id = wallID;
    }

    /// <summary>The template with that id in the current configuration, else its first template.</summary>
    public WallTemplate GetWallTemplate(int id) =>
        GetWallTemplate(GameConfig.Ins ?? throw new InvalidOperationException("No game configuration is loaded."), id);

    public static WallTemplate GetWallTemplate(GameConfig config, int id)
    {
        if (config.wallTemplateConfigs.Count == 0)
            throw new InvalidOperationException("The game configuration holds no wall template.");
        return config.wallTemplateConfigs.FirstOrDefault(t => t.id == id) ?? config.wallTemplateConfigs[0];
    }

    public static bool CheckInMap((int row, int col) cell) =>
        cell.row >= 0 && cell.row < GameConfig.Row && cell.col >= 0 && cell.col < GameConfig.Col;

    /// <summary>The cell at (row, col), none outside the board or outside the stored rows.</summary>
    public SlotData? Get(int row, int col)
    {
        if (!CheckInMap((row, col)) || row >= slotsInStep.Count) return null;
        var cells = slotsInStep[row].inner;
        return col < cells.Length ? cells[col] : null;
    }

    public SlotData? GetTop(int row, int col) => Get(row - 1, col);
    public SlotData? GetBottom(int row, int col) => Get(row + 1, col);
    public SlotData? GetLeft(int row, int col) => Get(row, col - 1);
    public SlotData? GetRight(int row, int col) => Get(row, col + 1);
    public SlotData? GetTopLeft(int row, int col) => Get(row - 1, col - 1);
    public SlotData? GetTopRight(int row, int col) => Get(row - 1, col + 1);
    public SlotData? GetBottomLeft(int row, int col) => Get(row + 1, col - 1);
    public SlotData? GetBottomRight(int row, int col) => Get(row + 1, col + 1);
}
