namespace Platform.UI;

/// <summary>Receives the event system's PointerExit events (see <see cref="EventSystem"/>).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
