namespace Platform.UI;

/// <summary>Receives the event system's PointerClick events (see <see cref="EventSystem"/>).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
