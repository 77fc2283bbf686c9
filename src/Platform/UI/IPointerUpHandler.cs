namespace Platform.UI;

/// <summary>Receives the event system's PointerUp events (see <see cref="EventSystem"/>).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
