using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Hands a drag its owner does not want to the nearest ancestor that handles every drag event:
/// a drag along an axis the owner does not handle (by the begin-drag's dominant axis) is routed
/// to that ancestor from its begin to its end. The ancestor is searched once, on the first
/// potential drag; owners that rebuild make a new instance.
/// </summary>
public sealed class ForwardParentDrag
{
    private readonly Transform transform;
    private bool cachedParent;

    public ForwardParentDrag(Transform owner)
    {
        transform = owner ?? throw new ArgumentNullException(nameof(owner));
    }

    /// <summary>The current drag belongs to the parent.</summary>
    public bool RouteToParent { get; private set; }

    /// <summary>The owner handles horizontal drags itself.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>The owner handles vertical drags itself.</summary>
    public bool Vertical { get; set; }

    public IInitializePotentialDragHandler? ParentInitializePotentialDragHandler { get; private set; }
    public IBeginDragHandler? ParentBeginDragHandler { get; private set; }
    public IDragHandler? ParentDragHandler { get; private set; }
    public IEndDragHandler? ParentEndDragHandler { get; private set; }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (!cachedParent) FindParent();
        ParentInitializePotentialDragHandler?.OnInitializePotentialDrag(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var dx = MathF.Abs(eventData.delta.X);
        var dy = MathF.Abs(eventData.delta.Y);
        RouteToParent = (!Horizontal && dx > dy) || (!Vertical && dx < dy);
        if (RouteToParent) ParentBeginDragHandler?.OnBeginDrag(eventData);
    }

    /// <summary>Routes the rest of the current drag to the parent, starting with its begin-drag (for a drag that ran out of room).</summary>
    public void RouteFromHere(PointerEventData eventData)
    {
        if (!cachedParent) FindParent();
        RouteToParent = true;
        ParentBeginDragHandler?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (RouteToParent) ParentDragHandler?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!RouteToParent) return;
        ParentEndDragHandler?.OnEndDrag(eventData);
        RouteToParent = false;
    }

    /// <summary>The nearest ancestor component handling all four drag events; one handling only some is passed over.</summary>
    private void FindParent()
    {
        cachedParent = true;
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var components = t.gameObject.GetAllComponents();
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not IInitializePotentialDragHandler potential) continue;
                if (components[i] is IBeginDragHandler begin && components[i] is IDragHandler drag && components[i] is IEndDragHandler end)
                {
                    ParentInitializePotentialDragHandler = potential;
                    ParentBeginDragHandler = begin;
                    ParentDragHandler = drag;
                    ParentEndDragHandler = end;
                    return;
                }
                break;
            }
        }
    }
}
