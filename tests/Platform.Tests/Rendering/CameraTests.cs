/*
 * Checks how Camera maps between world and screen for its board and front views, and how the main
 * camera is chosen. The constructor sets a 750 by 1334 screen and an orthographic camera at (7,
 * 20, -12), on which the expected numbers rest. Screen points are in pixels, with y growing
 * upwards. One test sends the camera's rays through the physics cast, so that picking a cell is
 * covered from end to end.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;
using PhysicsCast = Platform.Physics.Physics;

namespace Platform.Tests.Rendering;

[Collection("Engine")]
public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The orthographic size of 8 is half the visible height, so 1334 pixels show 16 units, or
    /// 83.375 pixels each. Change it together with the screen or camera size in the constructor.
    /// </summary>
    private const float PixelsPerUnit = 1334f / 16f;
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public CameraTests()
    {
        Log.ConsoleEnabled = false;
        host.SetScreen(750, 1334);
        camera = new GameObject("Board Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(7f, 20f, -12f);
        camera.orthographicSize = 8f;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The camera's x and z fall on the middle of the screen, (375, 667). Height and z both move a
    /// point upwards: (5, 0.5, -14) is 2 units to the left and 0.5 - 2 = -1.5 units up. The
    /// camera's own height of 20 has no effect on the screen position.
    /// </summary>
    [Theory]
    [InlineData(7f, 0f, -12f, 375f, 667f)]
    [InlineData(8f, 0f, -12f, 375f + PixelsPerUnit, 667f)]
    [InlineData(7f, 0f, -11f, 375f, 667f + PixelsPerUnit)]
    [InlineData(7f, 1f, -12f, 375f, 667f + PixelsPerUnit)]
    [InlineData(5f, 0.5f, -14f, 375f - 2f * PixelsPerUnit, 667f - 1.5f * PixelsPerUnit)]
    public void Board_camera_shows_x_across_and_z_plus_height_upwards(float x, float y, float z, float screenX, float screenY)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(7f, 0f, -12f)]
    [InlineData(13.5f, 2.25f, -20f)]
    [InlineData(-3f, -1f, 4f)]
    public void Screen_to_world_undoes_world_to_screen(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        // Height and z share one screen axis, so x and y alone could not give the point back; the
        // Z of the screen point carries the missing depth.
        var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back}");
    }

    [Fact]
    public void Every_cells_ray_hits_its_own_box_first()
    {
        var boxes = new Dictionary<BoxCollider, (int x, int z)>();
        for (var x = 0; x < 15; x++)
            for (var z = -24; z <= 0; z++)
            {
                var cell = new GameObject($"cell {x},{z}");
                cell.transform.position = new Vector3(x, 0f, z);
                var box = cell.AddComponent<BoxCollider>();
                // The boxes must stay flat. Points with the same y + z share a pixel, so the ray
                // for a cell slants and enters its box at height 0.25, a quarter unit off the
                // centre. With boxes more than one unit high it would meet the neighbour first.
                box.size = new Vector3(1f, 0.5f, 1f);
                boxes[box] = (x, z);
            }
        foreach (var (box, (x, z)) in boxes)
        {
            var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(new Vector3(x, 0f, z)));
            Assert.True(PhysicsCast.Raycast(ray, out var hit), $"cell {x},{z} not hit");
            Assert.Same(box, hit.collider);
        }
    }

    [Fact]
    public void Front_camera_shows_x_and_y_and_looks_along_z()
    {
        camera.view = CameraView.Front;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var screen = camera.WorldToScreenPoint(new Vector3(1f, 2f, 0f));
        Assert.Equal(375f + PixelsPerUnit, screen.X, 3);
        Assert.Equal(667f + 2f * PixelsPerUnit, screen.Y, 3);
        // Z is the distance along the view: from the camera at z = -10 to the point at 0.
        Assert.Equal(10f, screen.Z, 4);
        // Taken away from the middle on purpose: in an orthographic view the rays are parallel, so
        // the direction does not depend on the pixel.
        Assert.Equal(Vector3.UnitZ, camera.ScreenPointToRay(new Vector2(10f, 10f)).direction);
    }

    [Fact]
    public void Main_prefers_the_marked_camera_and_names_find_live_cameras_only()
    {
        var other = new GameObject("UI Camera").AddComponent<Camera>();
        // With no camera marked, the first one made is used. Marking the other puts it ahead,
        // until its object is made inactive.
        Assert.Same(camera, Camera.main);
        other.isMain = true;
        Assert.Same(other, Camera.main);
        Assert.Same(other, Camera.Find("UI Camera"));
        other.gameObject.SetActive(false);
        Assert.Null(Camera.Find("UI Camera"));
        Assert.Same(camera, Camera.main);
    }

    [Fact]
    public void Without_a_camera_there_is_no_ray_and_a_warning()
    {
        var warnings = new List<string>();
        using var _ = Log.AddListener(e => { if (e.Level == LogLevel.Warning) warnings.Add(e.Message); });
        // Takes effect at once, so no step is needed before asking for the ray.
        GameObject.DestroyImmediate(camera.gameObject);
        Assert.Null(Camera.MainRay(new Vector2(1f, 1f)));
        Assert.Single(warnings);
    }
}
