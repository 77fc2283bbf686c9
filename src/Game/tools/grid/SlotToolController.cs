using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tools;

/// <summary>
/// One cell of the editor's grid. It holds the shown step's own record (not a copy), so every
/// change here is a change of the level in memory; the item object shows the record with the
/// puzzle's template and art. The random marker shows while the record is random; the content
/// icon shows the character a fixed box hides.
/// </summary>
public class SlotToolController : SlotController, IEditorController
{
    /// <summary>The random marker ("?").</summary>
    public GameObject? flagAutoFill;

    /// <summary>The content icon: the hidden character of a fixed record.</summary>
    public SpriteRenderer? imgIcon;

    /// <summary>What the content icon shows for an id that no character has.</summary>
    public string defaultEmptySprite = "";

    /// <summary>The grid this cell belongs to; it hears the cell's filling changes.</summary>
    public ToolController? toolController;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The editor edits configured levels; with a puzzle loaded its cells would fight the board.
        if (SceneManager.FindFirstObjectOfType<GameManager>() is { curentGameType: not GameType.None }) Destroy(this);
    }

    /// <summary>Keeps the record itself, so edits reach the configuration.</summary>
    public override void SetData(SlotData data, BaseItemController? item)
    {
        slotData = data;
        baseItemController = item;
    }

    /// <summary>Copies every field of <paramref name="data"/> into the cell's own record and keeps the item.</summary>
    public void ChangeData(SlotData data, BaseItemController? item)
    {
        if (slotData is null) slotData = data;
        else slotData.SetData(data);
        baseItemController = item;
    }

    /// <summary>Clears the record and its random flag.</summary>
    public override void ClearData()
    {
        base.ClearData();
        if (slotData is null) return;
        slotData.isRandom = false;
        ShowMarker(false);
        RefreshIcon();
    }

    /// <summary>Places the definition <paramref name="data"/>: a fresh record of its id that keeps the random flag, and its item.</summary>
    public virtual void OnEditorClickHandler(StepConfig stepConfig, object? data)
    {
        if (data is null) return;
        var definition = (BaseItemData)data;
        RemoveItem();
        var item = BoardPlacer.Create(definition, this);
        if (item != null) item.slotController = this;
        ChangeData(new SlotData(definition.id, slotData?.isRandom ?? false), item);
        // The item works on its own copy: display code may rewrite what it is given.
        item?.InitData(stepConfig, this, definition, slotData!.SameClone());
        RefreshIcon();
    }

    /// <summary>A delete empties the cell entirely: item, record and random flag.</summary>
    public virtual void OnEditorDeleteItem() => ClearAndUnMark();

    /// <summary>Turns the random flag over and empties the cell.</summary>
    public virtual void Flag()
    {
        if (slotData is null) return;
        slotData.isRandom = !slotData.isRandom;
        ShowMarker(slotData.isRandom);
        RefreshIcon();
        SetEmpty();
        toolController?.RaiseFillingChanged();
    }

    public void WalkerFlag() => Flag();

    /// <summary>Turns the random flag over and keeps the content.</summary>
    public void OtherFlag()
    {
        if (slotData is null) return;
        slotData.isRandom = !slotData.isRandom;
        ShowMarker(slotData.isRandom);
        RefreshIcon();
        toolController?.RaiseFillingChanged();
    }

    /// <summary>Shows or hides the marker; with a record, refreshes the icon and tells the grid.</summary>
    public void SetFlag(bool flag)
    {
        ShowMarker(flag);
        if (slotData is null) return;
        RefreshIcon();
        toolController?.RaiseFillingChanged();
    }

    /// <summary>Removes the item and the content; the random flag and the directions stay.</summary>
    public void SetEmpty()
    {
        RemoveItem();
        slotData?.ClearData();
        baseItemController = null;
    }

    /// <summary>Empties the cell entirely: record, random flag and item.</summary>
    public void ClearAndUnMark()
    {
        ClearData();
        RemoveItem();
        baseItemController = null;
        SetFlag(false);
    }

    /// <summary>Writes <paramref name="landID"/> into the record and shows that definition's item (without its data).</summary>
    public void SetWall(int landID)
    {
        if (slotData is null) return;
        slotData.id = landID;
        RemoveItem();
        baseItemController = null;
        if (GameConfig.Ins?.GetBaseItemData(landID) is not { } definition) return;
        var item = BoardPlacer.Create(definition, this);
        if (item == null) return;
        item.slotController = this;
        baseItemController = item;
    }

    /// <summary>The content icon shows the character <paramref name="walkerItemId"/>, or the default when none has that id.</summary>
    public void SetSpritePreview(int walkerItemId)
    {
        if (imgIcon == null) return;
        var character = GameConfig.Ins?.characterItemData.FirstOrDefault(c => c.id == walkerItemId);
        imgIcon.sprite = character is { icon.Length: > 0 } ? character.icon : defaultEmptySprite;
        imgIcon.gameObject.SetActive(true);
    }

    public void DisableSpritePreview()
    {
        if (imgIcon != null) imgIcon.gameObject.SetActive(false);
    }

    /// <summary>Removes the item object and lets go of the record (the grid is about to show another step).</summary>
    public void Detach()
    {
        RemoveItem();
        baseItemController = null;
        slotData = null;
    }

    private void RefreshIcon()
    {
        if (slotData is { isRandom: false, walkerID: not 0 }) SetSpritePreview(slotData.walkerID);
        else DisableSpritePreview();
    }

    private void ShowMarker(bool shown)
    {
        if (flagAutoFill != null) flagAutoFill.SetActive(shown);
    }

    private void RemoveItem()
    {
        if (baseItemController != null && baseItemController.gameObject.IsLive()) Destroy(baseItemController.gameObject);
    }
}
