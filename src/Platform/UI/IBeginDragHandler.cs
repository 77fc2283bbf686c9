namespace Platform.UI;

/// <summary>Receives the event system's BeginDrag events (see <see cref="EventSystem"/>).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
