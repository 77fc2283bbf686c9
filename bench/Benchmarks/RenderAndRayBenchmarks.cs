/*
 * Times ray casts and draw-list building over one static scene. Setup places the camera, boxes and
 * sprites, derives the ray from the camera, then steps the host once so the scene has been through
 * a frame. The benchmarks only read that scene, and reuse the same hit list and draw list between
 * calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Physics;
using Platform.Rendering;
using PhysicsCast = Platform.Physics.Physics;

namespace Benchmarks;

/// <summary>
/// The click ray against a full board of 500 boxes (nearest hit and every hit), and the world
/// draw list of a full board: 375 floor cells and about 200 items under the board camera.
/// </summary>
[MemoryDiagnoser]
public class RenderAndRayBenchmarks
{
    private readonly List<RaycastHit> hits = new();
    private readonly DrawList drawList = new();
    private readonly WorldRenderSystem renderSystem = new();
    private HeadlessHost host = null!;
    private Ray ray;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        host.SetScreen(750, 1334);
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(7f, 20f, -12f);
        camera.orthographicSize = 14f;
        for (var i = 0; i < 500; i++)
        {
            var box = new GameObject("box " + i).AddComponent<BoxCollider>();
            // Integer division lays the boxes out in 25 rows of 20: box 269 stands at x = 9, z =
            // -13.
            box.transform.position = new Vector3(i % 20, 0f, -(i / 20));
            box.size = new Vector3(0.9f, 0.5f, 0.9f);
            // Turning each box 7 degrees further than the last keeps most of them off the world
            // axes.
            box.transform.Rotate(new Vector3(0f, i * 7f, 0f));
        }
        for (var i = 0; i < 375; i++) Sprite("floor/cell", 0, new Vector3(i % 15, 0f, -(i / 15)));
        // The items fill 13 rows of 15 and 5 cells of the next; their orders 10 to 14 sort above
        // the floor's 0.
        for (var i = 0; i < 200; i++) Sprite("walker/1/awake", 10 + i % 5, new Vector3(i % 15, 0.2f, -(i / 15)));
        // Projecting a world point to the screen and back gives a click ray through the centre of
        // box 269. The screen size and camera must be set before this.
        ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(new Vector3(9f, 0f, -13f)));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private static void Sprite(string key, int order, Vector3 position)
    {
        var sprite = new GameObject(key).AddComponent<SpriteRenderer>();
        sprite.sprite = key;
        sprite.sortingOrder = order;
        sprite.transform.position = position;
    }

    /// <summary>
    /// A miss returns -1, which no hit distance can be.
    /// </summary>
    [Benchmark]
    public float RayNearestOf500Boxes() => PhysicsCast.Raycast(ray, out var hit) ? hit.distance : -1f;

    [Benchmark]
    public int RayAllOf500Boxes() => PhysicsCast.RaycastAll(ray, hits, 400f);

    [Benchmark]
    public int DrawListOfFullBoard()
    {
        drawList.Clear();
        renderSystem.Build(drawList);
        return drawList.count;
    }
}
