/*
 * Listens to the Vip property while enabled and zeroes its own rect's position and size when the
 * value is 1. Subscribing and unsubscribing are paired across enable and disable with the same key
 * and handler.
 */
using System.Globalization;
using System.Numerics;
using Game.PlayerState;
using Game.Puzzle;
using Platform.Engine;

namespace Game.Screens;

/// <summary>The space kept for the banner: it collapses to nothing once the no-ads entitlement (Vip 1) is owned.</summary>
public class AdsResize : Component
{
    public RectTransform? RectTrans;

    private static readonly string VipScope = UserProperty.kVip.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        base.OnCreated();
        RectTrans = GetComponent<RectTransform>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Asks for a notification on subscribing, so a Vip already owned is applied without
        // waiting for a change.
        UserData.Ins.Subscribe(VipScope, OnVipChanged, notify: true);
    }

    protected override void OnDisabled()
    {
        LocalData.Get<UserData>()?.Unsubscribe(VipScope, OnVipChanged);
        base.OnDisabled();
    }

    private void OnVipChanged(BaseUserData _)
    {
        // Any value other than 1 leaves the rect as it stands.
        if (RectTrans == null || UserProperty.Vip.AsInt != 1) return;
        RectTrans.anchoredPosition = Vector2.Zero;
        RectTrans.sizeDelta = Vector2.Zero;
    }
}
