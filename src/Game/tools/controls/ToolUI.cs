using System.Globalization;
using System.Numerics;
using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The editor's controls: the palette of item definitions, the mode (place, delete, flag, edit)
/// and the chosen definition, the preview that follows the pointer, and the click path from the
/// board's pointer surface through a ray from the main camera to the clicked cell. Mode buttons
/// and palette entries are the only way the mode changes.
/// </summary>
public class ToolUI : SingletonMono<ToolUI>
{
    public InputController? inputController;
    public Text? txtNameItem;
    public Image? imgIconPevew;
    public BaseItemData? currentItemData;
    public Button? btnLand;
    public Button? btnFillLand;
    public Button? btnSave;
    public Button? btnOpenRandomTool;
    public Button? btnCloseRandomTool;
    public string landSprite = "";
    public UIToolItem? toolItemPrefab;
    public Transform? uiToolItemParentTrans;
    public int clickLayer = Physics.DefaultRaycastLayers;
    public Button? btnDelete;
    public string deleteSprite = "";
    public string defaultSprite = "";
    public Button? btnEdit;
    public string editSprite = "";
    public ICellSettingPanel? wallKeyObject;
    public ICellSettingPanel? spawnObject;
    public ICellSettingPanel? toolBoxSetting;
    public IRandomPoolPanel? radomToolSetting;
    public Button? btnFlag;
    public string flagSprite = "";
    public Button? btnPre;
    public Button? btnNext;
    public bool isDelete;
    public bool isFlag;

    /// <summary>Edit mode: a click opens the clicked box's, spawner's or wall-key's settings.</summary>
    public bool isEdit;

    /// <summary>The grid the controls work on.</summary>
    public ToolController? toolController;

    /// <summary>A line under the tool bar that says what the last action did.</summary>
    public Text? txtStatus;

    /// <summary>The palette entries, in palette order.</summary>
    public readonly List<UIToolItem> paletteItems = [];

    /// <summary>The character counts the palette shows, one pass a frame.</summary>
    public readonly CharacterCounts counts = new();

    /// <summary>Raised after every click that may have changed the board (place, delete, flag, fill land).</summary>
    public event Action? OnBoardEdited;

    /// <summary>The save button (and Ctrl+S) asks for it.</summary>
    public Action? onSave;

    private bool built;
    private InputController? listening;
    private ToolController? steps;

    public void Build()
    {
        if (built) return;
        built = true;
        if (toolItemPrefab != null) toolItemPrefab.gameObject.SetActive(false);
        SetPreview(landSprite);
        if (GameConfig.Ins is { } config && toolItemPrefab != null && uiToolItemParentTrans != null)
        {
            foreach (var definition in config.GetBaseItemInTool())
            {
                var entry = GameObject.Instantiate(toolItemPrefab, uiToolItemParentTrans);
                entry.gameObject.name = "Palette " + definition.name;
                entry.gameObject.SetActive(true);
                entry.SetData(definition, this);
                paletteItems.Add(entry);
            }
        }
        btnLand?.onClick.AddListener(OnClickLand);
        btnFillLand?.onClick.AddListener(OnClickFillLandHandler);
        btnSave?.onClick.AddListener(() => onSave?.Invoke());
        btnOpenRandomTool?.onClick.AddListener(OpenToolRandomSetting);
        btnCloseRandomTool?.onClick.AddListener(CloseRandomTool);
        btnDelete?.onClick.AddListener(OnClickDelete);
        btnEdit?.onClick.AddListener(OnClickEdit);
        btnFlag?.onClick.AddListener(OnClickFlag);
        btnPre?.onClick.AddListener(() => toolController?.LoadPreStep());
        btnNext?.onClick.AddListener(() => toolController?.LoadNextStep());
        steps = toolController;
        if (steps != null) steps.OnStepConfigChanged += OnStepConfigChanged;
        foreach (var panel in CellPanels()) panel.OnSaved += () => Edited(null);
        if (radomToolSetting != null) radomToolSetting.OnEdited += () => Edited(null);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Build();
        listening = inputController;
        if (listening != null) listening.PointerClickHandler += OnPointerClickHandler;
    }

    protected override void OnDisabled()
    {
        if (listening != null) listening.PointerClickHandler -= OnPointerClickHandler;
        listening = null;
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (steps != null) steps.OnStepConfigChanged -= OnStepConfigChanged;
        steps = null;
        base.OnDestroyed();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The preview sits just right of and below the pointer, so it never hides the cell aimed at.
        if (imgIconPevew != null && GameHost.current is { } host)
        {
            var p = host.input.pointerCanvasPosition;
            imgIconPevew.rectTransform.anchoredPosition = new Vector2(p.X + 26f, CanvasFit.design.Y - p.Y - 26f);
        }
    }

    /// <summary>A palette entry: place mode with that definition.</summary>
    public void HandlerBaseItemData(BaseItemData definition)
    {
        currentItemData = definition;
        if (txtNameItem != null) txtNameItem.text = definition.name;
        isDelete = false;
        isFlag = false;
        isEdit = false;
        SetPreview(definition.icon.Length > 0 ? definition.icon : defaultSprite);
    }

    /// <summary>Land: no definition chosen (a click places nothing); delete and flag stay as they were.</summary>
    public void OnClickLand()
    {
        currentItemData = null;
        if (txtNameItem != null) txtNameItem.text = "Land";
        SetPreview(landSprite);
    }

    public void OnClickFillLandHandler()
    {
        if (toolController?.stepConfig is null) return;
        toolController.FillLand();
        Edited("Every cell of the step is wall now");
    }

    public void OnClickDelete()
    {
        isDelete = true;
        isFlag = false;
        isEdit = false;
        SetPreview(deleteSprite);
    }

    /// <summary>Edit mode; the chosen definition stays for when a palette entry is picked again.</summary>
    public void OnClickEdit()
    {
        isDelete = false;
        isFlag = false;
        isEdit = true;
        SetPreview(editSprite);
    }

    public void OnClickFlag()
    {
        isDelete = false;
        isFlag = true;
        isEdit = false;
        SetPreview(flagSprite);
    }

    /// <summary>Opens the random pool panel on the shown step.</summary>
    public void OpenToolRandomSetting()
    {
        var grid = toolController;
        radomToolSetting?.SetData(grid?.levelConfig, grid?.stepConfig);
        ShowPoolButtons();
    }

    public void CloseRandomTool()
    {
        radomToolSetting?.Hide();
        ShowPoolButtons();
    }

    public void OpenWallKey(SlotData slotData, BaseItemController? item) => OpenSetting(wallKeyObject, "wall key", slotData, item);

    public void OpenSpawnSetting(SlotData slotData, BaseItemController? item) => OpenSetting(spawnObject, "spawner", slotData, item);

    public void OpenBoxSetting(SlotData slotData, BaseItemController? item) => OpenSetting(toolBoxSetting, "box", slotData, item);

    /// <summary>Showing another step closes the random pool panel and the cell panels (their records belong to the step that went).</summary>
    public void OnStepConfigChanged(StepConfig? config)
    {
        CloseRandomTool();
        foreach (var panel in CellPanels()) panel.Close();
    }

    /// <summary>A click on the board: the cell under it (or under the item clicked) gets the call of the mode.</summary>
    public void OnPointerClickHandler(BoardPointerData eventData)
    {
        if (Camera.main is not { } camera) return;
        var ray = camera.ScreenPointToRay(eventData.position);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, clickLayer, ignoreTriggers: true)) return;
        var hitObject = hit.collider.gameObject;
        var target = hitObject.GetComponent<IEditorController>() ?? hitObject.transform.parent?.gameObject.GetComponent<IEditorController>();
        if (target is null) return;
        Apply(target);
    }

    /// <summary>The mode's call on one cell, as a click there makes it.</summary>
    public void Apply(IEditorController target)
    {
        if (isDelete)
        {
            target.OnEditorDeleteItem();
            Edited(null);
        }
        else if (isFlag)
        {
            target.Flag();
            Edited(null);
        }
        else if (isEdit) OpenSettingsOf(target);
        else if (currentItemData != null && toolController?.stepConfig is { } step)
        {
            target.OnEditorClickHandler(step, currentItemData);
            Edited(null);
        }
    }

    private void OpenSettingsOf(IEditorController target)
    {
        if (target is not SlotToolController { slotData: { } record } cell) return;
        var kind = GameConfig.Ins?.GetBaseItemData(record.id)?.GetType();
        if (kind == typeof(BoxItemData)) OpenBoxSetting(record, cell.baseItemController);
        else if (kind == typeof(SpawnerItemData)) OpenSpawnSetting(record, cell.baseItemController);
        else if (kind == typeof(WallKeyItemData)) OpenWallKey(record, cell.baseItemController);
    }

    private void OpenSetting(ICellSettingPanel? panel, string what, SlotData slotData, BaseItemController? item)
    {
        if (panel != null)
        {
            // One cell at a time: the panel of the cell clicked before goes.
            foreach (var other in CellPanels())
                if (other != panel) other.Close();
            panel.Show(slotData, item);
        }
        else if (item?.slotController is { } cell)
            Status(string.Create(CultureInfo.InvariantCulture, $"Edit {what} at row {cell.rowCol.x}, column {cell.rowCol.y}"));
    }

    private IEnumerable<ICellSettingPanel> CellPanels()
    {
        if (toolBoxSetting != null) yield return toolBoxSetting;
        if (spawnObject != null) yield return spawnObject;
        if (wallKeyObject != null) yield return wallKeyObject;
    }

    private void ShowPoolButtons()
    {
        var open = radomToolSetting?.isShown ?? false;
        btnOpenRandomTool?.gameObject.SetActive(!open);
        btnCloseRandomTool?.gameObject.SetActive(open);
    }

    private void Edited(string? status)
    {
        counts.Invalidate();
        if (status != null) Status(status);
        OnBoardEdited?.Invoke();
    }

    private void Status(string text)
    {
        if (txtStatus != null) txtStatus.text = text;
    }

    private void SetPreview(string sprite)
    {
        if (imgIconPevew != null) imgIconPevew.sprite = sprite.Length > 0 ? sprite : null;
    }
}
