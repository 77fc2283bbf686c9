using Platform.Engine;
using Platform.Tweening;

namespace Game.Ads;

/// <summary>
/// Full-screen advertisements. No ad network is connected yet, so an interstitial fails to show
/// and reports so on the next frame; <see cref="interstitial"/> lets a network or a test take over.
/// </summary>
public static class Ads
{
    public const string DefaultPlacement = "default";

    /// <summary>Shows an interstitial under a placement and calls back with whether it showed.</summary>
    public static Action<string, Action<bool>>? interstitial { get => network.Value; set => network.Value = value; }

    private static readonly RunLocal<Action<string, Action<bool>>?> network = new(() => null);

    public static void ShowInterstitial(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        if (interstitial is { } show)
        {
            show(DefaultPlacement, onDone);
            return;
        }
        Tweens.DelayedCall(0f, () => onDone(false));
    }
}
