namespace Platform.UI;

/// <summary>Receives the event system's Drag events (see <see cref="EventSystem"/>).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
