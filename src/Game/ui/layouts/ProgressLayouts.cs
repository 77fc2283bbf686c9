using System.Numerics;
using Platform.Engine;
using Platform.UI;
using Color = Platform.Engine.Color;

namespace Game.UI;

/// <summary>
/// The progress pieces in the game's look: a fill bar with its percentage (and the progress
/// widget over it), a thin bar that shrinks without distorting, the update download bar, and
/// the stat bar with its buffer bar, boundary lines, cursor, level and next reward.
/// </summary>
public static class ProgressLayouts
{
    public const float ThinWidth = 20f;
    public const float ThinMinLength = 40f;

    /// <summary>A framed bar filled by amount with its "0%" text in the middle.</summary>
    public static UIProgressBar FillBar(Transform parent, Place place, bool inverse = false)
    {
        var frame = UIKit.Image(parent, new() { name = "Fill Bar", place = place, sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        var bar = frame.gameObject.AddComponent<UIProgressBar>();
        bar.image = UIKit.Image(frame.rectTransform, new() { name = UIPieces.Fill, place = Place.Stretch(6f, 6f, 6f, 6f), color = UIPalette.Fill, type = ImageType.Filled, fillAmount = 0f });
        bar.progressText = UIKit.Label(frame.rectTransform, UIStyle.Body with { name = "Percent", alignment = TextAnchor.MiddleCenter, color = UIPalette.White });
        bar.inverse = inverse;
        return bar;
    }

    /// <summary>A fill bar with "3 / 10" above it.</summary>
    public static UIProgress Progress(Transform parent, Place place)
    {
        var root = UIKit.Rect(parent, new() { name = "Progress", place = place });
        var progress = root.gameObject.AddComponent<UIProgress>();
        progress.progressText = UIKit.Label(root, UIStyle.Body with { name = "Count", place = Place.StretchTop(0f, 36f), alignment = TextAnchor.MiddleLeft });
        progress.progressBar = FillBar(root, Place.StretchBottom(0f, 44f));
        return progress;
    }

    /// <summary>A thin bar along its track: full thickness down to <see cref="ThinMinLength"/>, shrinking evenly below it.</summary>
    public static Progressor ThinBar(Transform parent, Place place, float maxLength)
    {
        var track = UIKit.Image(parent, new() { name = "Thin Bar", place = place, color = UIPalette.Well });
        var slide = UIKit.Image(track.rectTransform, new() { name = "Slide", place = Place.Left(0f, 0f, maxLength, ThinWidth), color = UIPalette.Fill });
        var progressor = track.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new OptimizedProgressTargetImage(slide, ThinWidth, maxLength, ThinMinLength));
        progressor.SetValue(0f, instantAction: true);
        return progressor;
    }

    /// <summary>The update download: a fill and its percentage, both hidden until an update downloads.</summary>
    public static UIGameUpdateProgressor UpdateBar(Transform parent, Place place)
    {
        var root = UIKit.Rect(parent, new() { name = "Update Bar", place = place });
        var fill = UIKit.Image(root, new() { name = UIPieces.Fill, place = Place.StretchBottom(0f, 28f), color = UIPalette.Fill, type = ImageType.Filled, fillAmount = 0f });
        var label = UIKit.Label(root, UIStyle.Caption with { name = "Downloading", place = Place.StretchTop(0f, 30f), alignment = TextAnchor.MiddleCenter });
        var progressor = root.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new ImageFillTarget(fill));
        progressor.targets.Add(new TextProgressTarget(label, "Update {3}%"));
        var update = root.gameObject.AddComponent<UIGameUpdateProgressor>();
        update.progressor = progressor;
        return update;
    }

    /// <summary>
    /// The stat bar: the level at the left, the bar with its buffer bar behind the fill, a line at
    /// each boundary of the linked track and a cursor above the next one, and the next reward at the right.
    /// </summary>
    public static UIUserProgressor StatBar(Transform parent, Place place, int stat, string prefix = "", string suffix = "")
    {
        var root = UIKit.Rect(parent, new() { name = "Stat Bar", place = place });
        var level = UIKit.Image(root, new() { name = "Level Badge", place = Place.Left(0f, 0f, 96f, 96f), sprite = UIArt.StarLit, preserveAspect = true });
        var levelText = UIKit.Label(level.rectTransform, UIStyle.Caption with { name = "Level", place = Place.Stretch(0f, 20f, 0f, 10f), alignment = TextAnchor.MiddleCenter, color = UIPalette.Ink });
        var frame = UIKit.Image(root, new() { name = "Bar", place = Place.StretchMiddle(0f, 44f, 110f, 180f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        var well = Place.Stretch(5f, 5f, 5f, 5f);
        var buffer = UIKit.Image(frame.rectTransform, new() { name = "Buffer", place = well, color = UIPalette.FillLight with { a = 0.6f } });
        var fill = UIKit.Image(frame.rectTransform, new() { name = UIPieces.Fill, place = well, color = UIPalette.Fill });
        var lines = UIKit.Rect(frame.rectTransform, new() { name = "Lines", place = well });
        UIKit.Image(lines, new() { name = "Line", place = Place.Centre(4f, 34f), color = UIPalette.White, active = false });
        var cursor = UIKit.Image(frame.rectTransform, new() { name = "Cursor", place = Place.Centre(0f, 0f, 16f, 58f), color = UIPalette.Alert });

        var bar = root.gameObject.AddComponent<UIUserProgressor>();
        bar.stat = stat;
        bar.prefix = prefix;
        bar.suffix = suffix;
        bar.autoUpdate = true;
        bar.target = levelText;
        bar.progressor = frame.gameObject.AddComponent<Progressor>();
        bar.progressor.targets.Add(new RectFillTarget(fill.rectTransform));
        bar.bufferProgressor = buffer.gameObject.AddComponent<Progressor>();
        bar.bufferProgressor.targets.Add(new RectFillTarget(buffer.rectTransform));
        bar.lineContainer = lines;
        bar.cursor = cursor.rectTransform;
        bar.targetImage = fill;
        bar.rewards = RewardLayouts.List(root, Place.Right(0f, 0f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
        return bar;
    }

    /// <summary>A point milestone's marker: the button (reward picture, then the milestone's points), a glow while open, a lock and a check.</summary>
    public static T Milestone<T>(Transform milestones, float size) where T : UIPointReward, new()
    {
        var root = UIKit.Rect(milestones, new() { name = "Milestone", place = Place.Centre(size, size + 30f) });
        var marker = root.gameObject.AddComponent<T>();
        marker.canClaimNode = UIKit.Image(root, new() { name = "Open", place = Place.Centre(0f, 15f, size + 16f, size + 16f), color = UIPalette.ButtonLight with { a = 0.8f } }).gameObject;
        marker.button = UIKit.Button(root, new() { name = "Milestone Button", place = Place.Centre(0f, 15f, size, size), sprite = UIArt.Panel, type = ImageType.Sliced, border = UIArt.PanelBorder, look = TintColors.Standard });
        UIKit.Image(marker.button.transform, new() { name = "Reward Picture", place = Place.Centre(0f, 6f, size * 0.68f, size * 0.68f), sprite = UIArt.StarLit, preserveAspect = true });
        marker.pointText = UIKit.Label(marker.button.transform, UIStyle.Caption with { name = "Milestone Points", place = Place.StretchBottom(-30f, 30f), alignment = TextAnchor.MiddleCenter, color = UIPalette.Ink });
        marker.lockNode = UIKit.Image(root, new() { name = "Locked", place = Place.Centre(size * 0.3f, -10f, 36f, 36f), sprite = UIArt.Lock, preserveAspect = true }).gameObject;
        marker.claimedNode = UIKit.Image(root, new() { name = "Milestone Claimed", place = Place.Centre(0f, 15f, size * 0.64f, size * 0.64f), sprite = UIArt.Check, preserveAspect = true }).gameObject;
        return marker;
    }
}
