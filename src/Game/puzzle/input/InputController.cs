using System.Numerics;
using Platform.Engine;
using Platform.Input;

namespace Game.Puzzle;

/// <summary>
/// The board's pointer surface. It turns the engine's touches (the mouse is the first finger) into
/// down, up and click events and forwards each to its handler when one is set. A click is a release
/// near its press; presses over the UI are left to the UI.
/// </summary>
public class InputController : Component
{
    /// <summary>How far (screen pixels) a press may move and still count as a click.</summary>
    public const float ClickSlop = 20f;

    public Action<BoardPointerData>? PointerDownHander;
    public Action<BoardPointerData>? PointerUpHander;
    public Action<BoardPointerData>? PointerClickHandler;

    private readonly Dictionary<int, Vector2> pressed = new();

    protected override void OnFrame()
    {
        base.OnFrame();
        foreach (var touch in Input.touches)
        {
            var data = new BoardPointerData(touch.fingerId, touch.position);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (Input.IsPointerOverUI(touch.fingerId)) break;
                    pressed[touch.fingerId] = touch.position;
                    OnPointerDown(data);
                    break;
                case TouchPhase.Ended:
                    if (!pressed.Remove(touch.fingerId, out var from)) break;
                    OnPointerUp(data);
                    if (Vector2.Distance(from, touch.position) <= ClickSlop) OnPointerClick(data);
                    break;
                case TouchPhase.Canceled:
                    pressed.Remove(touch.fingerId);
                    break;
            }
        }
    }

    public virtual void OnPointerDown(BoardPointerData eventData) => PointerDownHander?.Invoke(eventData);

    public virtual void OnPointerUp(BoardPointerData eventData) => PointerUpHander?.Invoke(eventData);

    public virtual void OnPointerClick(BoardPointerData eventData) => PointerClickHandler?.Invoke(eventData);
}
