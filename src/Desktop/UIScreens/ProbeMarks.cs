using Game.UI;
using Platform.Engine;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Desktop.UIScreens;

/// <summary>
/// A scene's probes: points given relative to a rect (fractions of its drawn bounds) and what each
/// must show, turned into canvas pixels every frame once the layout settled; the last frame's are written.
/// </summary>
public sealed class ProbeMarks
{
    private readonly List<(string name, RectTransform rect, float fx, float fy, string op, Color color)> marks = new();

    public List<ScreenProbe> probes { get; private set; } = new();

    public void Clear()
    {
        marks.Clear();
        probes = new List<ScreenProbe>();
    }

    /// <summary>
    /// Starts a probed scene on a scratch record (nothing is saved): no marks yet, the art
    /// registered, a canvas with the paper background and the title at the top left.
    /// </summary>
    public RectTransform BeginScratchScene(string canvasName, string title)
    {
        Clear();
        UIArt.Register();
        Game.PlayerState.LocalData.s_allowSave = false;
        var canvas = UIKit.Canvas(canvasName).rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = UIPalette.PaperShade });
        UIKit.Label(canvas, UIStyle.Title with { place = Place.TopLeft(30f, 22f, 520f, 60f), text = title, alignment = TextAnchor.MiddleLeft, color = UIPalette.Ink });
        return canvas;
    }

    public void Mark(string name, RectTransform rect, float fx, float fy, string op, Color color) => marks.Add((name, rect, fx, fy, op, color));

    /// <summary>Records the probes on <paramref name="canvas"/>'s late frames.</summary>
    public void RecordOn(GameObject canvas) => canvas.AddComponent<Recorder>().owner = this;

    private void Record()
    {
        var list = new List<ScreenProbe>(marks.Count);
        foreach (var (name, rect, fx, fy, op, color) in marks)
        {
            var b = RectTransformUtility.DrawBounds(rect);
            list.Add(new ScreenProbe(name, b.x + b.width * fx, b.y + b.height * fy, op, ToByte(color.r), ToByte(color.g), ToByte(color.b)));
        }
        probes = list;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private sealed class Recorder : Component
    {
        public ProbeMarks? owner;

        protected override void OnLateFrame()
        {
            base.OnLateFrame();
            owner?.Record();
        }
    }
}
