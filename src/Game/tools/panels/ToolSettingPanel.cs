using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// A panel over the editor for one cell: <see cref="Show"/> keeps the cell's real record, a working
/// copy and the item; the controls change the copy; Save writes into the record and shows the cell
/// again; Close hides the panel and writes nothing. Saving keeps the panel open.
/// </summary>
public abstract class ToolSettingPanel : Component, ICellSettingPanel
{
    public Button? btnClose;
    public Button? btnSave;
    public SlotData? slotData;
    public BaseItemController? baseItemController;
    public SlotData? tempSlotData;

    /// <summary>Names the cell edited.</summary>
    public Text? txtTitle;

    /// <summary>Where the panel stands for cells from <see cref="leftFromColumn"/> on, and for the others: never over the cell.</summary>
    public Place? leftPlace;
    public Place? rightPlace;
    public int leftFromColumn;

    public event Action? OnSaved;

    private bool built;

    public bool isShown => gameObject.activeSelf;

    /// <summary>The cell the panel edits.</summary>
    protected SlotToolController? cell => baseItemController?.slotController as SlotToolController;

    protected override void OnCreated()
    {
        base.OnCreated();
        Build();
    }

    public void Build()
    {
        if (built) return;
        built = true;
        btnClose?.onClick.AddListener(Close);
        btnSave?.onClick.AddListener(Save);
        OnBuild();
    }

    public void Show(SlotData slotData, BaseItemController? baseItemController)
    {
        Build();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        this.slotData = slotData;
        tempSlotData = slotData.SameClone();
        this.baseItemController = baseItemController;
        if (cell is { } at && GetComponent<RectTransform>() is { } rect)
            (at.rowCol.y >= leftFromColumn ? leftPlace : rightPlace)?.ApplyTo(rect);
        if (txtTitle != null)
            txtTitle.text = cell is { } shown ? string.Create(CultureInfo.InvariantCulture, $"{kind} at row {shown.rowCol.x}, column {shown.rowCol.y}") : kind;
        OnShow(slotData);
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>Writes the panel's choice into the record; before any <see cref="Show"/> it does nothing.</summary>
    public void Save()
    {
        if (slotData is null || tempSlotData is null) return;
        var shown = cell;
        Write(slotData, tempSlotData);
        // The item shows its own copy of the record, so the cell is drawn again from the new one.
        if (shown?.toolController is { } grid)
        {
            grid.ShowCell(shown);
            baseItemController = shown.baseItemController;
        }
        OnSaved?.Invoke();
    }

    /// <summary>What the panel edits, as its title says.</summary>
    protected abstract string kind { get; }

    protected abstract void OnBuild();

    protected abstract void OnShow(SlotData record);

    protected abstract void Write(SlotData record, SlotData working);

    /// <summary>The characters ordered by id.</summary>
    protected static List<WalkerItemData> CharactersById()
        => GameConfig.Ins?.characterItemData.OrderBy(c => c.id).ToList() ?? [];

    /// <summary>The names of the sides, in the order of <see cref="Direction"/>'s values.</summary>
    protected static IEnumerable<string> DirectionNames() => Enum.GetValues<Direction>().Select(d => d.ToString());
}
