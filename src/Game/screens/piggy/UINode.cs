using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>A marker on a bar: its image and the value it names.</summary>
public sealed class UINode : Component
{
    public Image? image;
    public Text? nodeText;

    /// <summary>Shows the value as written (a whole number without decimals).</summary>
    public void Show(string value)
    {
        if (nodeText != null) nodeText.text = value;
    }

    /// <summary>Moves the marker along x to <paramref name="fraction"/> of <paramref name="bar"/>'s width from its left end; its y stays.</summary>
    public void PlaceAlong(RectTransform bar, float fraction)
    {
        if (transform is not RectTransform marker) return;
        marker.anchoredPosition = new Vector2(Math.Clamp(fraction, 0f, 1f) * bar.rect.width, marker.anchoredPosition.Y);
    }
}
