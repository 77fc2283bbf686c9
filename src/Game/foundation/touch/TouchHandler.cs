using System.Numerics;
using Platform.Engine;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Foundation;

/// <summary>
/// Turns the first finger into press, drag, release and click events on one object of the 3D
/// scene, found by ray casts from a camera. A press looks on the touched object's layer at any
/// distance; moves look up to 400 units and releases up to 200, on the touched object or, with
/// <see cref="usePlane"/>, on the <see cref="TouchPlane"/> that follows the touch. Events come in
/// the order <see cref="onTouchBegan"/>, <see cref="onTouchMoved"/>, <see cref="onTouchEnded"/>,
/// then <see cref="onClick"/> and <see cref="clickEvent"/> for a release without drag.
/// </summary>
public partial class TouchHandler : Component
{
    private const float MoveCastLength = 400f;
    private const float ReleaseCastLength = 200f;

    public bool freeTouch;
    public float sensitive = 1f;
    public GameObject? target;
    public bool usePlane;
    public bool useMainCamera = true;
    public string camera = "";
    public UIEvent clickEvent = new();
    public bool ignorePointerOverUI;
    public TouchEvent onTouchBegan = delegate { };
    public TouchEvent onTouchMoved = delegate { };
    public TouchEvent onTouchEnded = delegate { };
    public TouchEvent onClick = delegate { };

    private bool isTouched;
    private Vector3 touchPosition;
    private Vector2 touchPoint;
    private Camera? _camera;
    private readonly List<RaycastHit> hits = new();

    public delegate void TouchEvent(TouchData data);

    /// <summary>The touch point moved since the last press.</summary>
    public bool Drag { get; set; }

    /// <summary>A press was accepted and its release has not been handled yet.</summary>
    public bool IsTouched => isTouched;

    /// <summary>The camera to cast from: the main one, or the first enabled camera named <see cref="camera"/>; looked up again while none or destroyed.</summary>
    public Camera? Camera
    {
        get
        {
            if (_camera.IsLive()) return _camera;
            _camera = useMainCamera || string.IsNullOrEmpty(camera)
                ? Platform.Rendering.Camera.main
                : Platform.Rendering.Camera.allCameras.ToArray().Find(c => c.name == camera);
            return _camera;
        }
    }

    private GameObject Touched => target ?? gameObject;

    protected override void OnFrame()
    {
        base.OnFrame();
        if (ignorePointerOverUI || !IsPointerOverUI()) ListenTouch();
    }

    /// <summary>The default pointer over UI, or the first touch's finger in the phase it began.</summary>
    public static bool IsPointerOverUI()
    {
        if (Input.IsPointerOverUI()) return true;
        if (Input.touchCount > 0 && Input.GetTouch(0) is { phase: TouchPhase.Began } first) return Input.IsPointerOverUI(first.fingerId);
        return false;
    }

    /// <summary>Reads only the first touch; other fingers are ignored.</summary>
    public void ListenTouch()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            Drag = false;
            HandleTouchDown(touch.position);
        }
        else if (isTouched)
        {
            if (touch.phase == TouchPhase.Moved) HandleTouchMoved(touch.position);
            else if (touch.phase == TouchPhase.Ended) HandleTouchEnded(touch.position);
        }
    }

    public void HandleTouchDown(Vector2 screenPoint)
    {
        if (RayThrough(screenPoint) is not { } ray) return;
        var touched = Touched;
        var onTouched = Physics.Raycast(ray, out var hit, float.PositiveInfinity, 1 << touched.layer) && hit.gameObject == touched;
        if (!onTouched && !freeTouch) return;
        var data = new TouchData { touchPoint = screenPoint, position = touched.transform.position, deltaTranslation = Vector3.Zero, ray = ray };
        touchPoint = screenPoint;
        touchPosition = freeTouch ? touched.transform.position : hit.point;
        isTouched = true;
        onTouchBegan(data);
        if (TouchPlane.Ins is { } plane) plane.transform.position = touchPosition;
    }

    public void HandleTouchMoved(Vector2 screenPoint)
    {
        if (RayThrough(screenPoint) is not { } ray) return;
        if (Vector2.DistanceSquared(touchPoint, screenPoint) < 1e-10f) return;
        touchPoint = screenPoint;
        Drag = true;
        if (!FindHit(ray, MoveCastLength, out var point)) return;
        var data = new TouchData { touchPoint = screenPoint, position = point, deltaTranslation = (point - touchPosition) * sensitive, ray = ray };
        touchPosition = point;
        onTouchMoved(data);
    }

    /// <summary>A release that finds nothing within reach is ignored and leaves the touch on.</summary>
    public void HandleTouchEnded(Vector2 screenPoint)
    {
        if (RayThrough(screenPoint) is not { } ray) return;
        if (!FindHit(ray, ReleaseCastLength, out var point)) return;
        var data = new TouchData { touchPoint = screenPoint, position = point, deltaTranslation = (point - touchPosition) * sensitive, ray = ray };
        onTouchEnded(data);
        isTouched = false;
        if (Drag) return;
        onClick(data);
        clickEvent.Invoke();
    }

    /// <summary>No camera to cast from means the touch cannot be placed in the scene, so it is ignored.</summary>
    private Ray? RayThrough(Vector2 screenPoint) => Camera?.ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>The first hit, nearest first, on the touch plane or on the touched object.</summary>
    private bool FindHit(Ray ray, float maxDistance, out Vector3 point)
    {
        point = default;
        if (Physics.RaycastAll(ray, hits, maxDistance, Physics.DefaultRaycastLayers) == 0) return false;
        var wanted = usePlane ? TouchPlane.Ins?.gameObject : Touched;
        foreach (var hit in hits)
        {
            if (hit.gameObject != wanted) continue;
            point = hit.point;
            return true;
        }
        return false;
    }
}
