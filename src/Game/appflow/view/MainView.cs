using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The in-level view ("MainView" in the screen flow), and the seam of its readouts: the step indicator, the booster bar the camera fit aligns the board
/// with, and the tap relay. While shown it handles clicks on the board's input controller: a ray
/// from the main camera through the pointer, unbounded, against the item layers, triggers ignored;
/// the item of the hit collider's parent gets <c>OnClick(true)</c>.
/// </summary>
public class MainView : BaseView
{
    public const string ViewName = "MainView";

    public static MainView? Instance { get => instance.Value; private set => instance.Value = value; }

    private static readonly RunLocal<MainView?> instance = new(() => null);

    /// <summary>The booster bar; its position is in screen pixels from the bottom-left.</summary>
    public Transform? boosterTransform;

    /// <summary>The booster buttons the tutorials point at.</summary>
    public RectTransform? rectReturn, rectShuffle, rectSpaceExtra, rectMagnet;

    public int itemLayerMask = Physics.DefaultRaycastLayers;

    private InputController? input;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(View.viewName)) View.viewName = ViewName;
        base.OnCreated();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Instance = this;
        input = SceneManager.FindFirstObjectOfType<InputController>();
        if (input != null) input.PointerClickHandler = OnBoardClick;
    }

    protected override void OnDisabled()
    {
        if (input != null && input.PointerClickHandler == OnBoardClick) input.PointerClickHandler = null;
        input = null;
        if (Instance == this) Instance = null;
        base.OnDisabled();
    }

    /// <summary>Redraws the step indicator.</summary>
    public virtual void ReloadStepPoint() { }

    /// <summary>Where the booster bar is on the screen; none without one.</summary>
    public virtual Vector2? BoosterScreenPoint() => boosterTransform is null ? null : new Vector2(boosterTransform.position.X, boosterTransform.position.Y);

    private void OnBoardClick(BoardPointerData data) => TapAt(data.position);

    /// <summary>The tap relay at a screen point; the item tapped, if any.</summary>
    public BaseItemController? TapAt(Vector2 screenPoint)
    {
        var item = ItemAt(screenPoint);
        item?.OnClick(true);
        return item;
    }

    /// <summary>The item a tap at a screen point reaches, if any, without tapping it.</summary>
    public BaseItemController? ItemAt(Vector2 screenPoint)
    {
        var camera = CameraManager.Ins?.mainCamera ?? Camera.main;
        if (camera == null) return null;
        if (!Physics.Raycast(camera.ScreenPointToRay(screenPoint), out var hit, float.PositiveInfinity, itemLayerMask, ignoreTriggers: true)) return null;
        return hit.transform.parent?.gameObject.GetComponent<BaseItemController>();
    }
}
