namespace Platform.UI;

/// <summary>Receives the event system's Scroll events (see <see cref="EventSystem"/>).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
