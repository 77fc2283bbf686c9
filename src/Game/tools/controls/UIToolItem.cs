using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// One palette entry: the definition's icon and name; a character's entry also counts that
/// character in the shown step, with the warning mark while the count is not a multiple of 3 and
/// the OK mark when it is a positive one (every colour must come to whole triples).
/// </summary>
public class UIToolItem : Component
{
    public Image? imgIcon;

    /// <summary>The definition's name.</summary>
    public Text? txtName;

    public Button? button;
    public Text? txtItemAmount;
    public Image? imgWarning;
    public Image? imgFix;
    public BaseItemData? baseItemData;
    public ToolUI? toolUI;

    private ToolController? listening;
    private int shownCount = -1;

    /// <summary>The count shown (−1 before the first step).</summary>
    public int count => shownCount;

    public void SetData(BaseItemData definition, ToolUI controls)
    {
        baseItemData = definition;
        toolUI = controls;
        if (imgIcon != null && definition.icon.Length > 0) imgIcon.sprite = definition.icon;
        if (txtName != null) txtName.text = definition.name;
        button?.onClick.AddListener(() => controls.HandlerBaseItemData(definition));
        if (definition.GetType() == typeof(WalkerItemData) && controls.toolController is { } grid)
        {
            listening = grid;
            grid.OnNotifyDataChanged += OnNotifyDataChanged;
        }
        else if (txtItemAmount != null) txtItemAmount.gameObject.SetActive(false);
        ShowMarks(0, shown: false);
    }

    /// <summary>Counts this entry's character in <paramref name="step"/>; nothing changes without a step.</summary>
    public void OnNotifyDataChanged(StepConfig? step)
    {
        if (step is null || baseItemData is null || toolUI is null) return;
        var amount = toolUI.counts.CountOf(step, baseItemData.id);
        if (amount == shownCount) return;
        shownCount = amount;
        if (txtItemAmount != null) txtItemAmount.text = amount.ToString(CultureInfo.InvariantCulture);
        ShowMarks(amount, shown: true);
    }

    protected override void OnDestroyed()
    {
        if (listening != null) listening.OnNotifyDataChanged -= OnNotifyDataChanged;
        listening = null;
        base.OnDestroyed();
    }

    private void ShowMarks(int amount, bool shown)
    {
        if (imgWarning != null) imgWarning.gameObject.SetActive(shown && amount % 3 != 0);
        if (imgFix != null) imgFix.gameObject.SetActive(shown && amount % 3 == 0 && amount != 0);
    }
}
