using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The box panel: one button per character (by id) chooses what the box hides; the read-only
/// list names the box's current content. Choosing a character makes the box fixed (not random);
/// a random box saved without a choice stays random.
/// </summary>
public class ToolBoxSetting : ToolSettingPanel
{
    public Dropdown? dropDownCharInBox;
    public BoxSettingItemUI? boxSettingItemUIPrefab;
    public Transform? boxSettingItemUIContainer;
    public readonly List<BoxSettingItemUI> boxSettingItemUIIns = [];

    protected override string kind => "Box";

    protected override void OnBuild()
    {
        var characters = GameConfig.Ins?.characterItemData ?? [];
        if (dropDownCharInBox != null)
        {
            dropDownCharInBox.SetOptions(characters.Select(c => c.name));
            dropDownCharInBox.interactable = false;
        }
        if (boxSettingItemUIPrefab == null || boxSettingItemUIContainer == null) return;
        boxSettingItemUIPrefab.gameObject.SetActive(false);
        foreach (var character in CharactersById())
        {
            var button = GameObject.Instantiate(boxSettingItemUIPrefab, boxSettingItemUIContainer);
            button.gameObject.name = "Box Choice " + character.name;
            button.gameObject.SetActive(true);
            button.SetData(character, this);
            boxSettingItemUIIns.Add(button);
        }
    }

    protected override void OnShow(SlotData record)
    {
        var characters = GameConfig.Ins?.characterItemData ?? [];
        dropDownCharInBox?.SetValueWithoutNotify(characters.FindIndex(c => c.id == record.walkerID));
        foreach (var button in boxSettingItemUIIns) button.Select(button.walkerItemData?.id == record.walkerID);
    }

    /// <summary>The working copy hides <paramref name="walkerItemData"/> and is no longer random.</summary>
    public void Select(WalkerItemData walkerItemData)
    {
        DeSelectAll();
        if (tempSlotData is null || slotData is null) return;
        tempSlotData.SetBox(slotData.id, walkerItemData.id);
        tempSlotData.isRandom = false;
    }

    public void DeSelectAll()
    {
        foreach (var button in boxSettingItemUIIns) button.Select(false);
    }

    /// <summary>A box gets a fixed content here only; a random one is made with the random tool.</summary>
    public void SetRandom() { }

    protected override void Write(SlotData record, SlotData working)
    {
        record.SetBox(working.id, working.walkerID);
        record.isRandom = working.isRandom;
    }
}

/// <summary>One character of the box panel with its selection mark.</summary>
public class BoxSettingItemUI : CharacterButton
{
    public Image? imgSelected;
    public ToolBoxSetting? toolBoxSetting;

    public void SetData(WalkerItemData walkerItemData, ToolBoxSetting panel)
    {
        toolBoxSetting = panel;
        SetCharacter(walkerItemData);
    }

    public void Select(bool status)
    {
        if (imgSelected != null) imgSelected.gameObject.SetActive(status);
    }

    public override void OnClick()
    {
        if (toolBoxSetting == null || walkerItemData == null) return;
        toolBoxSetting.Select(walkerItemData);
        Select(true);
    }
}
