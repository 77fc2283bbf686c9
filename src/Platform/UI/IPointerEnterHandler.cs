namespace Platform.UI;

/// <summary>Receives the event system's PointerEnter events (see <see cref="EventSystem"/>).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
