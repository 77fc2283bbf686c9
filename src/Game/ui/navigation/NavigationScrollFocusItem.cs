using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>Answers "Focus" + its object's name with <see cref="rectEvent"/>, after its layout settled when a fitter sizes it.</summary>
public class NavigationScrollFocusItem : BaseNavigationListener
{
    public UIEvent<RectTransform> rectEvent = new();

    public override string PrefixName => "Focus";

    public override void InvokeEvent(Message message) => LayoutSettle.Raise(this, RectTransform, () => rectEvent.Invoke(RectTransform));
}
