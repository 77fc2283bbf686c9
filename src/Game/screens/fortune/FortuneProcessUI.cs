using Game.Puzzle;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// A fortune track: a fill bar and one <see cref="FortuneRewardUI"/> per position. A position
/// value v fills the bar to <see cref="fillValues"/>[v] and draws the items up to it as reached.
/// </summary>
public class FortuneProcessUI : Component
{
    public Image? imgFill;
    public List<FortuneRewardUI> fortuneRewardUIs = new();
    /// <summary>The bar's fill for each position value (index = value).</summary>
    public float[] fillValues = [];
    public float animationFillDuration = 2f;

    private int count => fortuneRewardUIs.Count;

    public void SetFirstIndex(int value)
    {
        for (var i = 0; i < count; i++) fortuneRewardUIs[i].SetIndex(value + i);
    }

    /// <summary>Item i shows the round's reward for index i; an item without one, or any item without a round, hides its reward.</summary>
    public void SetData(FortunePathConfig? config)
    {
        for (var i = 0; i < count; i++)
            fortuneRewardUIs[i].SetFirstData(config?.fortunePaths.FirstOrDefault(p => p.index == i));
    }

    public void Fill(int value)
    {
        if (imgFill != null && fillValues.Length > 0) imgFill.fillAmount = fillValues[Math.Clamp(value, 0, fillValues.Length - 1)];
        var amount = count > 1 ? (value - 1f) / (count - 1f) : value;
        for (var i = 0; i < count; i++) fortuneRewardUIs[i].Fill(amount < (float)i / count);
    }

    /// <summary>The bar's run to the linear value of <paramref name="value"/>; the caller places it in its sequence.</summary>
    public Tween StartFill(int value)
    {
        var to = count > 1 ? (value - 1f) / (count - 1f) : value;
        var from = imgFill?.fillAmount ?? 0f;
        return Tweens.Float(from, to, animationFillDuration, v =>
        {
            if (imgFill != null) imgFill.fillAmount = v;
        }).SetLink(this);
    }

    /// <summary>Labels, rewards and position of a track of <see cref="count"/> steps in the saved round.</summary>
    public void Show(List<FortunePathConfig> rounds, int round, int position)
    {
        SetFirstIndex(round * count + 1);
        SetData(WinRewards.Round(rounds, round));
        Fill(position);
    }
}
