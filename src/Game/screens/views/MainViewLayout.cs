using System.Numerics;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Builds the in-level view on its screen object: along the top the combo
/// count with its bar, the caption over the 2- and 3-board marker sets and the star counter;
/// along the bottom the pause button and the booster bar with Return, Shuffle, ExtraSpace and Magnet; over all of it
/// the area the stars fly in. Sizes are canvas units of the design canvas (y down from the top).
/// </summary>
public static class MainViewLayout
{
    /// <summary>The booster bar's top edge; the board's camera fit keeps the inventory row above it.</summary>
    public const float BoosterBarTop = CanvasFit.DesignHeight - BoosterBarHeight;
    public const float BoosterBarHeight = 112f;

    /// <summary>The caption's centre line, below the top edge.</summary>
    public const float CaptionLine = 30f;

    private const float ButtonSize = 100f;
    private const float BoosterPitch = 130f;
    private const float FirstBoosterX = 225f;
    private const float StepBarWidth = 200f;

    /// <summary>The four boosters left to right: their stat, icon and button name ("&lt;name&gt; Button", as the scripts press them).</summary>
    public static readonly IReadOnlyList<(int stat, string icon, string name)> Boosters =
    [
        (UserProperty.kReturn, ScreenArt.Undo, "Return"),
        (UserProperty.kShuffle, ScreenArt.Shuffle, "Shuffle"),
        (UserProperty.kExtraSpace, ScreenArt.ExtraSpace, "ExtraSpace"),
        (UserProperty.kMagnet, ScreenArt.Magnet, "Magnet"),
    ];

    /// <summary>Adds the view and its HUD to <paramref name="holder"/>, built while the holder is inactive so each piece wakes wired.</summary>
    public static MainView Build(GameObject holder)
    {
        ScreenArt.Register();
        var wasActive = holder.activeSelf;
        holder.SetActive(false);
        var canvas = UIKit.Rect(holder.transform, new() { name = "HUD" });
        canvas.gameObject.AddComponent<UILocation>().location = Game.Definitions.LocationDefinition.kLevel;

        var combo = UIKit.Rect(canvas, new() { name = "Combo", place = Place.TopLeft(100f, 10f, 150f, 76f) });
        var comboText = UIKit.Label(combo, new() { name = "Combo Count", place = Place.TopLeft(0f, 0f, 150f, 48f), fontSize = 42f, color = UIPalette.Button, alignment = TextAnchor.MiddleLeft });
        var comboBar = UIKit.Image(combo, new() { name = "Combo Bar", place = Place.TopLeft(0f, 52f, 150f, 22f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        var comboFill = UIKit.Image(comboBar.rectTransform, new() { name = "Combo Fill", place = Place.Stretch(4f, 4f, 4f, 4f), sprite = UIArt.BarFill, type = ImageType.Filled, fillMethod = FillMethod.Horizontal });

        var caption = UIKit.Label(canvas, new() { name = "Caption", place = Place.Top(0f, CaptionLine - 22f, 320f, 44f), fontSize = 38f, color = UIPalette.White, richText = false });
        var rect2 = Steps(canvas, 2);
        var rect3 = Steps(canvas, 3);

        var stars = UIKit.Image(canvas, UIStyle.Panel with { name = "Stars", place = Place.TopRight(16f, 14f, 160f, 64f), raycastTarget = false });
        var starIcon = UIKit.Image(stars.rectTransform, new() { name = "Star Icon", place = Place.Left(4f, 0f, 60f, 60f), sprite = UIArt.StarLit, preserveAspect = true });
        var starText = UIKit.Label(stars.rectTransform, UIStyle.Heading with { name = "Star Count", place = Place.StretchLeft(68f, 84f, 4f, 4f), text = "0", alignment = TextAnchor.MiddleLeft });

        var bar = UIKit.Rect(canvas, new() { name = "Booster Bar", place = Place.StretchBottom(0f, BoosterBarHeight) });
        // In the bar rather than at the top: on tall screens the board's top rows reach under the top band.
        var pause = UIKit.Button(bar, new ButtonSpec { name = "Pause Button", place = Place.BottomLeft(28f, 18f, 80f, 80f), sprite = ScreenArt.Pause });
        pause.category = "Level";
        pause.buttonName = "Pause";
        var rects = new RectTransform[Boosters.Count];
        for (var i = 0; i < Boosters.Count; i++)
            rects[i] = Booster(bar, Boosters[i], FirstBoosterX + i * BoosterPitch);

        // Last, so flying stars draw over the rest of the HUD.
        var area = UIKit.Rect(canvas, new() { name = "Star Flights", place = Place.Stretch() });
        var template = UIKit.Image(area, new() { name = "Flying Star", place = Place.Centre(48f, 48f), sprite = UIArt.StarLit, preserveAspect = true });
        var pool = area.gameObject.AddComponent<StarPoolingManager>();
        pool.rectStarPrefab = template.rectTransform;

        var view = holder.AddComponent<MainView>();
        view.hud = canvas.gameObject;
        view.btnPause = pause;
        view.txtCombo = comboText;
        view.rectSliderCombo = combo;
        view.fillCombo = comboFill;
        view.txtLevel = caption;
        view.rect2 = rect2;
        view.rect3 = rect3;
        view.imgStar = starIcon;
        view.txtStar = starText;
        view.boosterTransform = bar;
        view.rectReturn = rects[0];
        view.rectShuffle = rects[1];
        view.rectSpaceExtra = rects[2];
        view.rectMagnet = rects[3];
        view.rectPooling = area;
        view.poolingManager = pool;
        combo.gameObject.SetActive(false);
        rect2.gameObject.SetActive(false);
        rect3.gameObject.SetActive(false);
        canvas.gameObject.SetActive(false);
        holder.SetActive(wasActive);
        return view;
    }

    /// <summary>A marker set: a bar that fills board by board, with one marker per board along it.</summary>
    private static RectTransform Steps(RectTransform canvas, int count)
    {
        var set = UIKit.Image(canvas, new() { name = $"Steps {count}", place = Place.Top(0f, CaptionLine + 26f, StepBarWidth, 22f), sprite = UIArt.BarFrame, type = ImageType.Sliced, border = UIArt.BarBorder });
        var fill = UIKit.Image(set.rectTransform, new() { name = "Fill", place = Place.Stretch(4f, 4f, 4f, 4f), sprite = UIArt.BarFill, type = ImageType.Filled, fillMethod = FillMethod.Horizontal, fillAmount = 0f });
        var steps = set.gameObject.AddComponent<StepController>();
        steps.imgSlider = fill;
        steps.points = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            var x = -StepBarWidth / 2f + StepBarWidth * i / (count - 1);
            steps.points[i] = UIKit.Image(set.rectTransform, new() { name = $"Marker {i}", place = Place.Centre(x, 0f, 30f, 30f), sprite = ScreenArt.StepMarker }).rectTransform;
        }
        return set.rectTransform;
    }

    /// <summary>One booster button centred at <paramref name="centreX"/>: its face, the count badge and the buy-more plus.</summary>
    private static RectTransform Booster(RectTransform bar, (int stat, string icon, string name) booster, float centreX)
    {
        var slot = UIKit.Rect(bar, new() { name = booster.name, place = Place.BottomLeft(centreX - ButtonSize / 2f, 8f, ButtonSize, ButtonSize) });
        var perform = UIKit.Button(slot, new ButtonSpec { name = booster.name + " Button", sprite = ScreenArt.ButtonOf(booster.icon) });
        perform.category = "Level";
        perform.buttonName = booster.name;
        var badge = UIKit.Image(slot, new() { name = "Count", place = Place.TopRight(-6f, -6f, 40f, 40f), sprite = ScreenArt.CountBadge });
        var amount = UIKit.Label(badge.rectTransform, new() { name = "Amount", fontSize = 24f, color = UIPalette.White, richText = false });
        var buyMore = UIKit.Button(slot, new ButtonSpec { name = booster.name + " Buy Button", place = Place.TopRight(-6f, -6f, 40f, 40f), sprite = ScreenArt.Plus });
        var controller = slot.gameObject.AddComponent<BooterController>();
        controller.userStatPerform = booster.stat;
        controller.btnPerform = perform;
        controller.btnBuyMore = buyMore;
        controller.txtAmount = amount;
        controller.rectAmount = badge.rectTransform;
        controller.imgApplyGrayScale = perform.GetComponent<Image>();
        return slot;
    }
}
