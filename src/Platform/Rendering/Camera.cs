using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// An orthographic camera centred on its object's position. <see cref="orthographicSize"/> is half
/// the visible height in world units; the width follows the screen's aspect. Screen points are
/// pixels from the bottom-left corner of the screen; the z of a screen point is the distance along
/// the view direction from the camera's plane.
/// <para>The top-down view is oblique: a point's height is added to its z, so the view direction
/// (the direction of every ray) is (0, -1, 1) normalised, and the ray through a cell's centre meets
/// the cell's top before the cell's floor.</para>
/// </summary>
public class Camera : Component
{
    private static readonly WorldList<Camera> live = new();
    private static readonly float rootTwo = MathF.Sqrt(2f);

    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize { get; set; } = 5f;

    public CameraView view { get; set; } = CameraView.TopDown;

    /// <summary>Cameras draw in ascending depth; ties in the order they came alive.</summary>
    public float depth { get; set; }

    /// <summary>The layers whose renderers this camera draws.</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>Marks the camera <see cref="main"/> returns when several are live.</summary>
    public bool isMain { get; set; }

    /// <summary>The first live enabled camera marked <see cref="isMain"/>, else the first live enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in live.Items)
            {
                if (!camera.enabled) continue;
                if (camera.isMain) return camera;
                first ??= camera;
            }
            return first;
        }
    }

    /// <summary>Live enabled cameras in the order they came alive.</summary>
    public static List<Camera> allCameras => live.Items.Where(c => c.enabled).ToList();

    /// <summary>Adds the live enabled cameras to <paramref name="results"/> without allocating.</summary>
    internal static void CollectEnabled(List<Camera> results)
    {
        foreach (var camera in live.Items)
            if (camera.enabled) results.Add(camera);
    }

    /// <summary>The first live enabled camera whose object has exactly this name, or null.</summary>
    public static Camera? Find(string name)
    {
        foreach (var camera in live.Items)
            if (camera.enabled && camera.name == name) return camera;
        return null;
    }

    /// <summary>Screen pixels per world unit at the current screen height.</summary>
    public float pixelsPerUnit => Screen.height / (2f * MathF.Max(1e-6f, orthographicSize));

    /// <summary>The direction every ray of this camera points along.</summary>
    public Vector3 viewDirection => view == CameraView.TopDown ? new Vector3(0f, -1f, 1f) / rootTwo : Vector3.UnitZ;

    /// <summary>A world point to screen pixels (from the bottom-left) and its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = transform.position;
        var ppu = pixelsPerUnit;
        var (right, up, distance) = view == CameraView.TopDown
            ? (world.X - eye.X, world.Z - eye.Z + world.Y, (eye.Y - world.Y) * rootTwo)
            : (world.X - eye.X, world.Y - eye.Y, world.Z - eye.Z);
        return new Vector3(Screen.width * 0.5f + right * ppu, Screen.height * 0.5f + up * ppu, distance);
    }

    /// <summary>The inverse of <see cref="WorldToScreenPoint"/>: the world point at the screen point's distance.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenPointToRay(screen).GetPoint(screen.Z);

    /// <summary>The ray through a screen point, starting on the camera's plane (distance 0).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var eye = transform.position;
        var ppu = pixelsPerUnit;
        var right = (screen.X - Screen.width * 0.5f) / ppu;
        var up = (screen.Y - Screen.height * 0.5f) / ppu;
        // The top-down origin sits at the camera's height, where the rise is eye.Y, so z = up - eye.Y.
        var origin = view == CameraView.TopDown
            ? new Vector3(eye.X + right, eye.Y, eye.Z + up - eye.Y)
            : new Vector3(eye.X + right, eye.Y + up, eye.Z);
        return new Ray(origin, viewDirection);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The ray through <paramref name="screen"/> from the main camera; none (and a warning) without one.</summary>
    public static Ray? MainRay(Vector2 screen)
    {
        var camera = main;
        if (camera != null) return camera.ScreenPointToRay(screen);
        Log.Warning("No camera to cast a ray from");
        return null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        live.Add(this);
    }

    protected override void OnDisabled()
    {
        live.Remove(this);
        base.OnDisabled();
    }
}
