namespace Platform.UI;

/// <summary>Receives the event system's EndDrag events (see <see cref="EventSystem"/>).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
