using Platform.Engine;

namespace Game.Screens;

/// <summary>One slot of the lucky wheel: its rectangle and its multiplier.</summary>
public class UIItemLuckyWheel : Component
{
    public int itemX = 2;

    private RectTransform? rect;

    public RectTransform Rect => rect ??= GetComponent<RectTransform>()!;

    public int ItemX => itemX;

    protected override void OnCreated()
    {
        base.OnCreated();
        rect = GetComponent<RectTransform>();
    }
}
