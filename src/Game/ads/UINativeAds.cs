using Platform.Engine;
using Platform.UI;

namespace Game.Ads;

/// <summary>
/// The native-ad display of a popup, shown and hidden as a scene object. No ad network is connected:
/// it shows our own placeholder panel, "Test native ad".
/// </summary>
public sealed class UINativeAds : Component
{
    public const string Placeholder = "Test native ad";

    /// <summary>The placeholder panel at <paramref name="place"/> inside <paramref name="parent"/>.</summary>
    public static UINativeAds Place(Transform parent, Place place)
    {
        var panel = UIKit.Image(parent, new() { name = "Native Ad", place = place, color = new Color(0.93f, 0.95f, 1f), raycastTarget = false });
        UIKit.Image(panel.rectTransform, new() { name = "Badge", place = Platform.UI.Place.TopLeft(10f, 10f, 44f, 26f), color = new Color(1f, 0.75f, 0.2f), raycastTarget = false });
        UIKit.Label(panel.rectTransform, new() { name = "Badge Text", place = Platform.UI.Place.TopLeft(10f, 10f, 44f, 26f), text = "Ad", fontSize = 18f, color = new Color(0.2f, 0.15f, 0.3f) });
        UIKit.Label(panel.rectTransform, new() { name = "Text", place = Platform.UI.Place.Stretch(), text = Placeholder, fontSize = 30f, color = new Color(0.25f, 0.25f, 0.35f) });
        return panel.gameObject.AddComponent<UINativeAds>();
    }
}
