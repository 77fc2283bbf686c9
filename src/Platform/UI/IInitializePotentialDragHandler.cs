namespace Platform.UI;

/// <summary>Receives the event system's InitializePotentialDrag events (see <see cref="EventSystem"/>).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
