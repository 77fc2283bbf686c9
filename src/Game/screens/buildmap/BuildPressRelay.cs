using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>Tells when the pointer goes down on its object and comes up again, for a button that acts while held.</summary>
public class BuildPressRelay : Component, IPointerDownHandler, IPointerUpHandler
{
    public UIEvent onDown { get; } = new();

    public UIEvent onUp { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => onDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onUp.Invoke();
}
