using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The random pool panel of the shown step: one row per pool entry (character and amount, with its
/// remove), an input row that adds its entry, a button per character that adds 3 of it, and
/// "{0}/ {1}": the places the pool must fill in the grid against the pool's total. Rows edit the
/// pool's own entries, so every change is at once a change of the step.
/// </summary>
public class RadomToolSetting : Component, IRandomPoolPanel
{
    public const string FillingFormat = "{0}/ {1}";

    public Text? txtFilling;
    public LevelConfig? levelConfig;
    public StepConfig? stepConfig;
    public RandomCharSettingItem? randomCharSettingItemPrefab;
    public Transform? randomCharTrans;
    public readonly List<RandomCharSettingItem> randomCharSettingItems = [];
    public UIRandomToolItem? randomToolItemPrefab;
    public Transform? randomToolItemContainer;

    /// <summary>The row that adds its entry to the pool.</summary>
    public RandomCharSettingItem? inputRow;

    public ToolController? toolController;

    public event Action? OnEdited;

    public StepConfig? StepConfig => stepConfig;

    public bool isShown => gameObject.activeSelf;

    private bool built;
    private ToolController? listening;

    protected override void OnCreated()
    {
        base.OnCreated();
        Build();
    }

    protected override void OnDestroyed()
    {
        if (listening != null) listening.OnFillingChanged -= OnFillingChanged;
        listening = null;
        base.OnDestroyed();
    }

    public void Build()
    {
        if (built) return;
        built = true;
        if (randomCharSettingItemPrefab != null) randomCharSettingItemPrefab.gameObject.SetActive(false);
        listening = toolController;
        if (listening != null) listening.OnFillingChanged += OnFillingChanged;
        inputRow?.SetData(new AmountData(), this);
        if (randomToolItemPrefab == null || randomToolItemContainer == null) return;
        randomToolItemPrefab.gameObject.SetActive(false);
        foreach (var character in GameConfig.Ins?.characterItemData.OrderBy(c => c.id) ?? Enumerable.Empty<WalkerItemData>())
        {
            var button = GameObject.Instantiate(randomToolItemPrefab, randomToolItemContainer);
            button.gameObject.name = "Pool Add " + character.name;
            button.gameObject.SetActive(true);
            button.SetData(character, this);
        }
    }

    /// <summary>Shows the pool of <paramref name="stepConfig"/>; without a level and a step nothing happens.</summary>
    public void SetData(LevelConfig? levelConfig, StepConfig? stepConfig)
    {
        if (levelConfig is null || stepConfig is null) return;
        Build();
        gameObject.SetActive(true);
        this.levelConfig = levelConfig;
        this.stepConfig = stepConfig;
        ClearInstance();
        foreach (var entry in stepConfig.charAmount) AddRow(entry);
        OnFillingChanged();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Shows the numbers again; a hidden panel counts nothing (its next show does).</summary>
    public void OnFillingChanged()
    {
        if (stepConfig is null || txtFilling == null || !isShown) return;
        var filling = toolController?.GetFillingAmount() ?? 0;
        txtFilling.text = string.Format(CultureInfo.InvariantCulture, FillingFormat, filling, stepConfig.GetCharAmount());
    }

    /// <summary>Appends the entry itself to the pool and shows its row.</summary>
    public void AddData(AmountData amountData)
    {
        if (stepConfig is null) return;
        stepConfig.charAmount.Add(amountData);
        AddRow(amountData);
        Edited();
    }

    /// <summary>Removes the row and its entry (the object itself) from the pool.</summary>
    public void RemoveItem(RandomCharSettingItem row)
    {
        randomCharSettingItems.Remove(row);
        Destroy(row.gameObject);
        if (row.AmountData is { } entry) stepConfig?.charAmount.Remove(entry);
        Edited();
    }

    public void ClearInstance()
    {
        foreach (var row in randomCharSettingItems) Destroy(row.gameObject);
        randomCharSettingItems.Clear();
    }

    /// <summary>A row changed its entry: the numbers are shown again and the level is marked changed.</summary>
    public void Edited()
    {
        OnFillingChanged();
        OnEdited?.Invoke();
    }

    private void AddRow(AmountData entry)
    {
        if (randomCharSettingItemPrefab == null || randomCharTrans == null) return;
        var row = GameObject.Instantiate(randomCharSettingItemPrefab, randomCharTrans);
        row.gameObject.name = "Pool Row " + randomCharSettingItems.Count;
        row.gameObject.SetActive(true);
        row.SetData(entry, this);
        randomCharSettingItems.Add(row);
    }
}

/// <summary>One pool entry: its character (list and face) and amount; a pool row removes, the input row adds.</summary>
public class RandomCharSettingItem : Component
{
    public Dropdown? charDropDown;
    public InputField? ipfItemAmount;
    public Button? btnRemove;
    public Image? imgIcon;
    public Button? btnAddItem;
    public AmountData? amountData;
    public RadomToolSetting? radomToolSetting;
    public List<WalkerItemData> items = [];

    private bool wired;
    private bool filling;

    public AmountData? AmountData => amountData;

    /// <summary>Shows <paramref name="entry"/>; the row edits that entry itself from now on.</summary>
    public void SetData(AmountData entry, RadomToolSetting panel)
    {
        Wire();
        amountData = entry;
        radomToolSetting = panel;
        filling = true;
        charDropDown?.SetValueWithoutNotify(items.FindIndex(c => c.id == entry.id));
        if (ipfItemAmount != null) ipfItemAmount.text = entry.amount.ToString(CultureInfo.InvariantCulture);
        filling = false;
        ShowIcon();
    }

    public void OnDropDownValueChanged(int index)
    {
        if (amountData is null || index < 0 || index >= items.Count) return;
        amountData.id = items[index].id;
        ShowIcon();
        Changed();
    }

    /// <summary>A whole number becomes the entry's amount; any other text changes nothing.</summary>
    public void OnIPFValueChanged(string text)
    {
        if (filling || amountData is null) return;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)) return;
        amountData.amount = amount;
        Changed();
    }

    public void RemoveItem() => radomToolSetting?.RemoveItem(this);

    /// <summary>The input row's entry joins the pool; the row takes a new empty entry and keeps showing what was typed.</summary>
    public void AddItem()
    {
        if (radomToolSetting is null || amountData is null) return;
        var added = amountData;
        amountData = new AmountData();
        radomToolSetting.AddData(added);
    }

    private void Changed()
    {
        // The input row's entry is not in the pool yet.
        if (btnAddItem == null) radomToolSetting?.Edited();
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        btnRemove?.onClick.AddListener(RemoveItem);
        btnAddItem?.onClick.AddListener(AddItem);
        items = GameConfig.Ins?.characterItemData ?? [];
        if (charDropDown != null)
        {
            charDropDown.SetOptions(items.Select(c => c.name));
            charDropDown.onValueChanged.AddListener(OnDropDownValueChanged);
        }
        ipfItemAmount?.onValueChanged.AddListener(OnIPFValueChanged);
    }

    private void ShowIcon()
    {
        if (imgIcon == null || amountData is null) return;
        var character = items.FirstOrDefault(c => c.id == amountData.id);
        imgIcon.sprite = character is { icon.Length: > 0 } ? character.icon : EditorArt.Default;
    }
}

/// <summary>A character button of the pool panel: adds 3 of its character.</summary>
public class UIRandomToolItem : CharacterButton
{
    public const int AddedAmount = 3;

    public RadomToolSetting? radomToolSetting;

    public void SetData(WalkerItemData walkerItemData, RadomToolSetting panel)
    {
        radomToolSetting = panel;
        SetCharacter(walkerItemData);
    }

    public override void OnClick()
    {
        if (radomToolSetting != null && walkerItemData != null) radomToolSetting.AddData(new AmountData(walkerItemData.id, AddedAmount));
    }
}
