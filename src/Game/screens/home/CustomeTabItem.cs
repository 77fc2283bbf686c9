using Game.UI;
using Platform.Tweening;

namespace Game.Screens;

/// <summary>A home page's tab label: the selected one grows to 1.5 times its size.</summary>
public sealed class CustomeTabItem : UITabItem
{
    public const float SelectedScale = 1.5f;

    public float animationDuration = 0.5f;

    protected override void OnSelectionChanged(bool selected)
    {
        base.OnSelectionChanged(selected);
        Tweens.Kill(transform);
        transform.DOScale(selected ? SelectedScale : 1f, animationDuration).SetUpdate(true).SetLink(this);
    }
}
