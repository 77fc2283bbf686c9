using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The level list: one entry per configured level in ascending order; a click loads the level into
/// the grid and selects it. A typed number adds an empty level of three steps when no level has that
/// number yet. "Delete level" asks "Delete level N?" first and then removes the selected level.
/// </summary>
public class LevelConfigPanel : Component
{
    public InputField? ipfLevel;
    public Button? btnLoad;
    public Button? btnAdd;
    public Button? btnClose;
    public Button? btnOpen;
    public UIToolLevel? uIToolLevelPrefab;
    public Transform? uiToolLevelParentTrans;
    public GameObject? levelPanel;
    public List<UIToolLevel> uiToolLevelIns = [];
    public UIToolLevel? selectedItem;

    /// <summary>The grid levels load into.</summary>
    public ToolController? toolController;

    /// <summary>Asks the designer a yes-or-no question; runs the action on yes. None: yes at once.</summary>
    public Action<string, Action>? confirm;

    /// <summary>Raised after a level is added or deleted.</summary>
    public event Action? OnLevelsChanged;

    private bool built;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Build();
    }

    public void Build()
    {
        if (built) return;
        built = true;
        if (uIToolLevelPrefab != null) uIToolLevelPrefab.gameObject.SetActive(false);
        foreach (var config in GameConfig.Ins?.levelCofig ?? []) AddEntry(config);
        SortLevel();
        btnAdd?.onClick.AddListener(AddLevelHandler);
        btnLoad?.onClick.AddListener(DeleteCurrentSelectedLevel);
        btnClose?.onClick.AddListener(CloseLevelPanel);
        btnOpen?.onClick.AddListener(OpenLevelPanel);
        ipfLevel?.onSubmit.AddListener(_ => AddLevelHandler());
    }

    /// <summary>Adds a level numbered as typed; an empty, non-numeric or already configured number adds nothing.</summary>
    public void AddLevelHandler()
    {
        if (ipfLevel == null || ipfLevel.text.Length == 0) return;
        if (!int.TryParse(ipfLevel.text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return;
        if (GameConfig.Ins is not { } config || config.levelCofig.Any(l => l.level == number)) return;
        var level = config.AddLevel(number);
        // An empty step names wall template 0, which no asset has and the save refuses: start on the first one.
        if (config.wallTemplateConfigs.Count > 0)
            foreach (var step in level.steps) step.wallTemplate = config.wallTemplateConfigs[0].id;
        var entry = AddEntry(level);
        SortLevel();
        if (entry != null) ScrollTo(entry);
        OnLevelsChanged?.Invoke();
    }

    /// <summary>Asks, then deletes the selected level; nothing without a selection.</summary>
    public void DeleteCurrentSelectedLevel()
    {
        if (selectedItem == null) return;
        var entry = selectedItem;
        var question = string.Create(CultureInfo.InvariantCulture, $"Delete level {entry.level}?");
        if (confirm != null) confirm(question, () => Delete(entry));
        else Delete(entry);
    }

    public void LoadLevel(int level) => toolController?.LoadLevel(level);

    public void Selected(UIToolLevel entry)
    {
        foreach (var other in uiToolLevelIns) other.SetSelected(false);
        entry.SetSelected(true);
        selectedItem = entry;
    }

    /// <summary>Scrolls the list so <paramref name="entry"/> is in view (a long list hides most entries).</summary>
    public void ScrollTo(UIToolLevel entry)
    {
        if (uiToolLevelParentTrans is not RectTransform content || content.gameObject.GetComponentInParent<ScrollRect>() is not { } list) return;
        Canvas.ForceUpdateCanvases();
        var view = RectTransformUtility.DrawBounds(list.viewRect);
        var shown = RectTransformUtility.DrawBounds(entry.GetComponent<RectTransform>()!);
        // Draw space runs down, the content's position up: an entry below the view needs the content raised.
        var shift = shown.yMax > view.yMax ? shown.yMax - view.yMax : shown.y < view.y ? shown.y - view.y : 0f;
        if (shift == 0f) return;
        content.anchoredPosition += new System.Numerics.Vector2(0f, shift);
        list.StopMovement();
    }

    /// <summary>Orders the entries by number (equal numbers keep their order) and places each at its index.</summary>
    public void SortLevel()
    {
        uiToolLevelIns = uiToolLevelIns.OrderBy(e => e.level).ToList();
        for (var i = 0; i < uiToolLevelIns.Count; i++) uiToolLevelIns[i].transform.SetSiblingIndex(i);
    }

    public void CloseLevelPanel()
    {
        if (btnOpen != null) btnOpen.gameObject.SetActive(true);
        if (levelPanel != null) levelPanel.SetActive(false);
    }

    public void OpenLevelPanel()
    {
        if (btnOpen != null) btnOpen.gameObject.SetActive(false);
        if (levelPanel != null) levelPanel.SetActive(true);
    }

    private void Delete(UIToolLevel entry)
    {
        // The prompt may answer after the entry went by another way.
        if (!uiToolLevelIns.Contains(entry)) return;
        if (entry.levelConfig != null) GameConfig.Ins?.levelCofig.Remove(entry.levelConfig);
        uiToolLevelIns.Remove(entry);
        Destroy(entry.gameObject);
        foreach (var other in uiToolLevelIns) other.SetSelected(false);
        if (selectedItem == entry) selectedItem = null;
        selectedItem = null;
        OnLevelsChanged?.Invoke();
    }

    private UIToolLevel? AddEntry(LevelConfig config)
    {
        if (uIToolLevelPrefab == null || uiToolLevelParentTrans == null) return null;
        var entry = GameObject.Instantiate(uIToolLevelPrefab, uiToolLevelParentTrans);
        entry.gameObject.name = "Level " + config.level.ToString(CultureInfo.InvariantCulture);
        entry.gameObject.SetActive(true);
        entry.SetData(config, this);
        uiToolLevelIns.Add(entry);
        return entry;
    }
}
