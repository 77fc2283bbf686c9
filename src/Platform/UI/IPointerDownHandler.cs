namespace Platform.UI;

/// <summary>Receives the event system's PointerDown events (see <see cref="EventSystem"/>).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
