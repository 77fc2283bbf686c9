using System.Globalization;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.Tools;

/// <summary>One entry of the level list: the number, a warning mark while the level breaks the level rules (checked each time the entry shows), and the selection mark.</summary>
public class UIToolLevel : Component
{
    public Text? txtLevel;
    public Button? btnLevel;
    public Image? imgWarning;
    public Image? imgSelected;
    public int level;
    public LevelConfig? levelConfig;
    public LevelConfigPanel? levelConfigPanel;

    private bool wired;

    public void SetData(LevelConfig config, LevelConfigPanel panel)
    {
        levelConfigPanel = panel;
        level = config.level;
        levelConfig = config;
        if (txtLevel != null) txtLevel.text = level.ToString(CultureInfo.InvariantCulture);
        Wire();
        RefreshWarning();
    }

    public void SetSelected(bool status)
    {
        if (imgSelected != null) imgSelected.gameObject.SetActive(status);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Wire();
        if (levelConfig != null) RefreshWarning();
    }

    /// <summary>Shows the mark exactly when the configuration's check of this number fails.</summary>
    public void RefreshWarning()
    {
        if (imgWarning != null) imgWarning.gameObject.SetActive(GameConfig.Ins?.CheckCorrectLevel(level) == false);
    }

    private void Wire()
    {
        if (wired) return;
        btnLevel ??= GetComponent<Button>();
        if (btnLevel == null) return;
        wired = true;
        btnLevel.onClick.AddListener(() =>
        {
            if (levelConfigPanel == null) return;
            levelConfigPanel.LoadLevel(level);
            levelConfigPanel.Selected(this);
        });
    }
}
