using Game.Foundation;
using Platform.Rendering;

namespace Game.AppFlow;

/// <summary>The two cameras: the board camera the puzzle sizes and moves, and the overlay's camera.</summary>
public class CameraManager : SingletonMono<CameraManager>
{
    public Camera? mainCamera;
    public Camera? uiCamera;

    public Camera? MainCamera => mainCamera;
    public Camera? UiCamera => uiCamera;
}
