using Game.Screens;
using Platform.UI;

namespace Game.Tests.Screens.Piggy;

internal static class PiggyButtonFixture
{
    /// <summary>The home row's piggy button alone on a canvas.</summary>
    public static UIPiggyButton Build() => FeatureLayouts.PiggyButton(UIKit.Canvas("Home Row").rectTransform, Place.Centre(FeatureLayouts.ButtonWidth, FeatureLayouts.ButtonHeight));
}
