using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>Small pieces the templates share, built with the kit in the game's look.</summary>
public static class UIPieces
{
    public const string Fill = "Fill";

    /// <summary>A bar: its frame named <paramref name="name"/> carries the progressor, which grows the sliced fill inside it.</summary>
    public static Progressor Bar(Transform parent, string name, Place place)
    {
        var frame = UIKit.Image(parent, new() { name = name, place = place, sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        var fill = UIKit.Image(frame.rectTransform, new() { name = Fill, place = Place.Stretch(4f, 4f, 4f, 4f), sprite = UIArt.BarFill, type = ImageType.Sliced, border = UIArt.BarBorder - new System.Numerics.Vector4(4f) });
        var progressor = frame.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new RectFillTarget(fill.rectTransform));
        progressor.SetValue(0f, instantAction: true);
        return progressor;
    }
}
