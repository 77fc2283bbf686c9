using System.Numerics;
using Platform.Engine;
using Color = Platform.Engine.Color;

namespace Desktop.Demo;

/// <summary>
/// The engine's own scene, shown until the game's boot scene exists: objects with drawable
/// components, frame hooks, a routine and pointer input, so the window proves the pipeline.
/// </summary>
[DeveloperScene]
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    /// <summary>Fills the scene being loaded (new objects land in the active scene).</summary>
    public static void Build(Scene scene)
    {
        new GameObject("Backdrop").AddComponent<DemoBackdrop>();
        var dots = new GameObject("Dots");
        Color[] colors = [new(0.95f, 0.35f, 0.35f), new(0.35f, 0.8f, 0.45f), new(0.3f, 0.55f, 0.95f), new(0.98f, 0.8f, 0.25f), new(0.75f, 0.4f, 0.9f)];
        for (var i = 0; i < colors.Length; i++)
        {
            var dot = new GameObject("Dot" + i, dots.transform);
            dot.transform.localPosition = new Vector3(150f + i * 110f, 420f + i * 140f, 0f);
            var bouncing = dot.AddComponent<BouncingDot>();
            bouncing.velocity = new Vector2(160f + 40f * i, -220f + 70f * i);
            bouncing.radius = 36f + 6f * i;
            bouncing.baseColor = colors[i];
        }
        new GameObject("FrameLabel").AddComponent<FrameLabel>();
        new GameObject("Pointer").AddComponent<PointerMarker>();
        Log.Info("Scene " + scene.name + " built");
    }
}
