using Platform.UI;

namespace Game.UI;

/// <summary>
/// A scroll view that passes drags along the axis it does not scroll to the enclosing scroll
/// view, so a horizontal list can sit inside a vertical one.
/// </summary>
public class ScrollViewExt : ScrollRect
{
    private ForwardParentDrag? forward;

    /// <summary>Made on first use with this view's scroll axes (builders set the axes after adding the component).</summary>
    public ForwardParentDrag forwardDrag => forward ??= new ForwardParentDrag(transform) { Horizontal = horizontal, Vertical = vertical };

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        forwardDrag.OnInitializePotentialDrag(eventData);
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        forwardDrag.OnBeginDrag(eventData);
        if (!forwardDrag.RouteToParent) base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (forwardDrag.RouteToParent) forwardDrag.OnDrag(eventData);
        else base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (forwardDrag.RouteToParent) forwardDrag.OnEndDrag(eventData);
        else base.OnEndDrag(eventData);
    }
}
