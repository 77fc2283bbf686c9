using Game.Puzzle;
using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>The heart counter with its refill button, shown exactly while the hearts are below the regrowth maximum.</summary>
public class UICustomHealth : UICurrency
{
    public GameObject? buttonNode;

    public override void UpdateUI()
    {
        base.UpdateUI();
        ShowRefill();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        ShowRefill();
    }

    private void ShowRefill()
    {
        if (buttonNode == null) return;
        var below = Heart.Currency is { } hearts && Heart.Value < hearts.GrowMaxValue;
        if (buttonNode.activeSelf != below) buttonNode.SetActive(below);
    }
}
