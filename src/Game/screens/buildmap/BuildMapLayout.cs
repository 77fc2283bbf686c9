/*
 * Builds the widgets of the build-map screen and hands the ones it needs later back through the
 * view's public fields. The view calls Build while it is being created and attaches its listeners
 * straight afterwards, so the buttons and the press relay must exist on return.
 */
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The build-map view's screen: the build points at the top, the build button and the home button at the bottom; the map shows through the rest.</summary>
public static class BuildMapLayout
{
    public static void Build(BuildMapView view)
    {
        BuildMapArt.Register();
        var canvas = UIKit.Canvas("Build Map", view.transform).rectTransform;
        var points = UIKit.Image(canvas, UIStyle.Panel with { name = "Points", place = Place.Top(0f, 40f, 280f, 90f), raycastTarget = false });
        UIKit.Image(points.rectTransform, new() { name = "Brick", place = Place.Left(18f, 0f, 64f, 48f), sprite = UISprites.KeyOf(Definitions.UserPropertyAsset.Ins?.FindStat(Puzzle.UserProperty.kPoint)?.displayIcon), preserveAspect = true, raycastTarget = false });
        // The "0" shows only until the view subscribes to the point count, which notifies it at
        // once.
        view.txtAmountPoint = UIKit.Label(points.rectTransform, UIStyle.Title with { name = "Amount", place = Place.StretchLeft(96f, 160f, 4f, 4f), alignment = TextAnchor.MiddleLeft, color = UIPalette.Ink, text = "0" });
        view.btnBuildMap = UIKit.Button(canvas, UIStyle.Button.Captioned(BuildMapView.BuildCaption) with { name = BuildMapView.BuildCaption + " Button", place = Place.Bottom(0f, 80f, 360f, 130f) });
        // The view looks this component up on the button to learn of press and release; without
        // it, holding the button places nothing.
        view.btnBuildMap.gameObject.AddComponent<BuildPressRelay>();
        view.btnBuildMap.category = "BuildMap";
        view.btnBuildMap.buttonName = BuildMapView.BuildCaption;
        // Shares the build button's place, since the view's ShowButtons activates just one of the
        // two.
        view.btnGoHome = UIKit.Button(canvas, UIStyle.Button.Captioned(BuildMapView.HomeCaption) with { name = BuildMapView.HomeCaption + " Button", place = Place.Bottom(0f, 80f, 360f, 130f) });
        view.btnGoHome.category = "BuildMap";
        view.btnGoHome.buttonName = BuildMapView.HomeCaption;
    }
}
