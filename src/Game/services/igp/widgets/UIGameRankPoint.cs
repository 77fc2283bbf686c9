using Platform.Engine;
using Platform.UI;

namespace Game.Services;

/// <summary>A store rating as a row of stars filled from the left: 4.5 fills four stars and half of the fifth.</summary>
public sealed class UIGameRankPoint : Component
{
    /// <summary>The stars' fill pictures, left to right, each a horizontal fill from the left.</summary>
    public List<Image> stars = new();

    public void SetValue(float value)
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].fillAmount = float.IsFinite(value) ? Math.Clamp(value - i, 0f, 1f) : 0f;
    }
}
