using System.Numerics;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The fortune track in the game's look: a bar from the first position to the last, and at each position its gift, label and reward.</summary>
public static class FortuneLayouts
{
    public const float IconSize = 72f;
    /// <summary>How far past a reached position the bar's fill runs, so the reached gift sits inside it.</summary>
    private const float Lead = 0.04f;

    /// <summary>A track of <paramref name="steps"/> positions filling <paramref name="place"/>.</summary>
    public static FortuneProcessUI Track(Transform parent, Place place, int steps)
    {
        LevelEndArt.Register();
        var root = UIKit.Rect(parent, new() { name = "Fortune Track", place = place });
        var track = root.gameObject.AddComponent<FortuneProcessUI>();
        var width = place.sizeDelta.X;
        var span = width - IconSize;
        var barY = -20f;
        var frame = UIKit.Image(root, new() { name = "Bar", place = Place.Centre(0f, barY, span, 26f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder, raycastTarget = false });
        track.imgFill = UIKit.Image(frame.rectTransform, new() { name = "Fill", place = Place.Stretch(4f, 4f, 4f, 4f), sprite = UIArt.BarFill, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, raycastTarget = false });
        track.fillValues = new float[steps + (steps == 3 ? 0 : 1)];
        for (var v = 0; v < track.fillValues.Length; v++)
            track.fillValues[v] = v == 0 ? 0f : MathF.Min(1f, (v - 1f) / (steps - 1f) + Lead);
        for (var i = 0; i < steps; i++)
        {
            var x = -span / 2f + span * i / (steps - 1f);
            var item = UIKit.Rect(root, new() { name = "Step " + i, place = Place.Centre(x, 0f, IconSize + 20f, place.sizeDelta.Y) });
            var ui = item.gameObject.AddComponent<FortuneRewardUI>();
            ui.imgIcon = UIKit.Image(item, new() { name = "Icon", place = Place.Centre(0f, barY, IconSize, IconSize), sprite = LevelEndArt.Gift, preserveAspect = true, raycastTarget = false });
            ui.txtIndex = UIKit.Label(item, UIStyle.Heading with { name = "Index", place = Place.Centre(0f, barY - 12f, 60f, 40f), fontSize = 30f });
            ui.uiReward = RewardLayouts.Item(item, Place.Centre(0f, barY + 90f, RewardLayouts.ItemSize.width, RewardLayouts.ItemSize.height));
            ui.uiReward.transform.localScale = new Vector3(0.55f);
            track.fortuneRewardUIs.Add(ui);
        }
        return track;
    }
}
