using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// Redraws a battle-pass widget on profile notifications of the experience stat (and optionally the
/// feature's unlock), and once more in the late frame: the record recomputes its level on the same
/// stat change, after the widget has drawn.
/// </summary>
public sealed class BattlePassStatWatch(IObserver owner, Action draw, bool withFeature)
{
    /// <summary>Raised when the profile's battle-pass feature unlocks.</summary>
    public const string FeatureScope = "Battle Pass";

    private bool lateRedraw;

    public static string RequireScope() => (ArenaAsset.Ins?.requireStatId ?? -1).ToString(CultureInfo.InvariantCulture);

    public void Enable()
    {
        if (LocalData.Get<UserData>() is not { } profile) return;
        if (withFeature) profile.Subscribe(owner, FeatureScope, RequireScope());
        else profile.Subscribe(owner, RequireScope());
    }

    public void Disable() => LocalData.Get<UserData>()?.Unsubscribe(owner);

    public void Notified()
    {
        draw();
        lateRedraw = true;
    }

    public void LateFrame()
    {
        if (!lateRedraw) return;
        lateRedraw = false;
        draw();
    }
}
