using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The spawner panel: the queue of the spawner as a row per entry in order (a character's face or
/// the random key "?", each with its delete), buttons that append a character or the key, a
/// character list with its add button, and the spawner's side. Save hands the record a copy of the
/// working queue, so later adds and removes reach the record only at the next save. The board
/// plays a spawner's side from its definition, so a side is saved as the spawner facing it.
/// </summary>
public class ToolSpawnSettingUI : ToolSettingPanel
{
    /// <summary>The queue entry the game fills from the step's random pool.</summary>
    public const int keyID = -1;

    public Dropdown? dropDownDirection;

    /// <summary>A count field the panel does not read.</summary>
    public InputField? ipfNumberChar;

    public CharInSpawnUI? charInSpawnUIPrefab;
    public Transform? charInWalkerParrentTrans;
    public Dropdown? dropDownChar;
    public Button? btnAddChar;
    public CharSpawnSettingItemUI? charSpawnSettingItemUIPrefab;
    public Transform? charSpawnSettingItemUIContainer;
    public Text? txtCount;
    public readonly List<CharInSpawnUI> charInSpawnUIs = [];
    public List<WalkerItemData> charItemDatas = [];

    /// <summary>The working queue, in order.</summary>
    public IReadOnlyList<int> queue => tempSlotData?.walkerIDs ?? [];

    protected override string kind => "Spawner";

    protected override void OnBuild()
    {
        btnAddChar?.onClick.AddListener(AddWalker);
        dropDownDirection?.SetOptions(DirectionNames());
        if (charInSpawnUIPrefab != null) charInSpawnUIPrefab.gameObject.SetActive(false);
        charItemDatas = CharactersById();
        dropDownChar?.SetOptions(charItemDatas.Select(c => c.name));
        if (charSpawnSettingItemUIPrefab == null || charSpawnSettingItemUIContainer == null) return;
        charSpawnSettingItemUIPrefab.gameObject.SetActive(false);
        foreach (var character in charItemDatas)
        {
            var button = GameObject.Instantiate(charSpawnSettingItemUIPrefab, charSpawnSettingItemUIContainer);
            button.gameObject.name = "Queue Add " + character.name;
            button.gameObject.SetActive(true);
            button.SetData(character, this);
        }
        var key = GameObject.Instantiate(charSpawnSettingItemUIPrefab, charSpawnSettingItemUIContainer);
        key.gameObject.name = "Queue Add Key";
        key.gameObject.SetActive(true);
        key.SetKey(this);
    }

    protected override void OnShow(SlotData record)
    {
        // The side that plays is the definition's.
        var definition = GameConfig.Ins?.GetBaseItemData(record.id) as SpawnerItemData;
        dropDownDirection?.SetValueWithoutNotify((int)(definition?.direction ?? record.spawnDirection));
        dropDownChar?.SetValueWithoutNotify(charItemDatas.Count > 0 ? 0 : -1);
        ShowRows();
    }

    /// <summary>Appends the character chosen in the list; nothing without a choice.</summary>
    public void AddWalker()
    {
        if (dropDownChar is not { value: var chosen } || chosen < 0 || chosen >= charItemDatas.Count) return;
        AddNewChar(charItemDatas[chosen]);
    }

    public void AddNewChar(WalkerItemData walkerItemData)
    {
        if (tempSlotData is null) return;
        tempSlotData.walkerIDs.Add(walkerItemData.id);
        AddRow(walkerItemData);
        ShowCount();
    }

    public void AddKey()
    {
        if (tempSlotData is null) return;
        tempSlotData.walkerIDs.Add(keyID);
        AddRow(null);
        ShowCount();
    }

    /// <summary>Removes the first entry of that character from the queue, and the clicked row.</summary>
    public void RemoveItem(WalkerItemData walkerItemData, CharInSpawnUI row) => Remove(walkerItemData.id, row);

    /// <summary>Removes the first random key from the queue, and the clicked row.</summary>
    public void RemoveKey(CharInSpawnUI row) => Remove(keyID, row);

    /// <summary>The count field is not read.</summary>
    public void OnAmountChanged(string text) { }

    protected override void Write(SlotData record, SlotData working)
    {
        var side = dropDownDirection is { value: >= 0 and var chosen } ? (Direction)chosen : record.spawnDirection;
        var facing = GameConfig.Ins?.spawnerItemData.FirstOrDefault(d => d.direction == side)?.id ?? record.id;
        record.SetSpawn(facing, [.. working.walkerIDs], side);
    }

    /// <summary>The first equal entry goes, which need not be the clicked row's; the rows are shown again so they keep the queue's order.</summary>
    private void Remove(int id, CharInSpawnUI row)
    {
        if (tempSlotData is null || !charInSpawnUIs.Contains(row)) return;
        tempSlotData.walkerIDs.Remove(id);
        ShowRows();
    }

    private void ShowRows()
    {
        foreach (var shown in charInSpawnUIs) Destroy(shown.gameObject);
        charInSpawnUIs.Clear();
        var config = GameConfig.Ins;
        foreach (var id in tempSlotData?.walkerIDs ?? [])
        {
            if (id == keyID) AddRow(null);
            else if (config?.GetBaseItemData(id) is WalkerItemData character) AddRow(character);
        }
        ShowCount();
    }

    private void AddRow(WalkerItemData? character)
    {
        if (charInSpawnUIPrefab == null || charInWalkerParrentTrans == null) return;
        var row = GameObject.Instantiate(charInSpawnUIPrefab, charInWalkerParrentTrans);
        row.gameObject.name = "Queue " + (character?.name ?? "Key");
        row.gameObject.SetActive(true);
        if (character != null) row.SetData(character, this);
        else row.SetData(keyID, this);
        charInSpawnUIs.Add(row);
    }

    private void ShowCount()
    {
        if (txtCount != null) txtCount.text = queue.Count == 0 ? "Empty queue" : queue.Count + " in the queue";
    }
}

/// <summary>One entry of the spawner's queue: a character's face or the random key, with its delete.</summary>
public class CharInSpawnUI : Component
{
    public Button? btnDelete;
    public Image? imgIcon;
    public WalkerItemData? walkerItemData;
    public ToolSpawnSettingUI? toolSpawnSettingUI;

    /// <summary>−1 for a random-key row, 0 for a character row.</summary>
    public int keyID;

    private bool wired;

    public void SetData(WalkerItemData walkerItemData, ToolSpawnSettingUI panel)
    {
        this.walkerItemData = walkerItemData;
        keyID = 0;
        Wire(panel, walkerItemData.icon);
    }

    public void SetData(int keyID, ToolSpawnSettingUI panel)
    {
        this.keyID = keyID;
        walkerItemData = null;
        Wire(panel, EditorArt.Random);
    }

    public void DeleteItemInList()
    {
        if (toolSpawnSettingUI == null) return;
        if (keyID != 0) toolSpawnSettingUI.RemoveKey(this);
        else if (walkerItemData != null) toolSpawnSettingUI.RemoveItem(walkerItemData, this);
    }

    private void Wire(ToolSpawnSettingUI panel, string icon)
    {
        toolSpawnSettingUI = panel;
        if (imgIcon != null) imgIcon.sprite = icon.Length > 0 ? icon : EditorArt.Default;
        if (wired) return;
        wired = true;
        btnDelete?.onClick.AddListener(DeleteItemInList);
    }
}

/// <summary>A button that appends to the spawner's queue: its character, or the random key while it has none.</summary>
public class CharSpawnSettingItemUI : CharacterButton
{
    public ToolSpawnSettingUI? toolSpawnSetting;
    public bool isKey = true;

    public void SetData(WalkerItemData walkerItemData, ToolSpawnSettingUI panel)
    {
        toolSpawnSetting = panel;
        isKey = false;
        SetCharacter(walkerItemData);
    }

    /// <summary>Makes the button the random key's.</summary>
    public void SetKey(ToolSpawnSettingUI panel)
    {
        toolSpawnSetting = panel;
        isKey = true;
        SetCharacter(null);
    }

    public override void OnClick()
    {
        if (toolSpawnSetting == null) return;
        if (isKey) toolSpawnSetting.AddKey();
        else if (walkerItemData != null) toolSpawnSetting.AddNewChar(walkerItemData);
    }
}
