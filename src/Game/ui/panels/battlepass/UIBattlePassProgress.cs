/*
 * Draws the player's arena level, the experience bar and the experience still missing.
 * Notifications, enabling, disabling and the late frame go to a BattlePassStatWatch made in
 * OnCreated, which holds Draw as its callback. Draw reads everything afresh from UserArena, so no
 * copy of the numbers is kept here.
 */
using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>The track's header: the current level, its experience bar and the experience still needed.</summary>
public class UIBattlePassProgress : Component, IObserver
{
    public Text? levelText;
    public Text? requireText;
    public UIProgress? progress;

    private LocalizationParams? requireParams;
    private bool paramsLooked;
    private BattlePassStatWatch? watch;

    public virtual void OnNotify(IObservable data, string[] scopes) => watch?.Notified();

    protected override void OnCreated()
    {
        base.OnCreated();
        watch = new BattlePassStatWatch(this, Draw, withFeature: false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        watch?.Enable();
    }

    protected override void OnDisabled()
    {
        watch?.Disable();
        base.OnDisabled();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        watch?.LateFrame();
    }

    private void Draw()
    {
        if (LocalData.Get<UserArena>() is not { } arena) return;
        var require = arena.Require;
        var exp = arena.EXP;
        if (levelText != null) levelText.text = arena.Level.ToString(CultureInfo.InvariantCulture);
        progress?.SetProgress(exp, require, 0f);
        if (requireText == null) return;
        // With 100 required, 30 experience leaves 70; 120 experience gives 0 rather than -20.
        var remaining = Math.Max(0, require - exp);
        // The flag records that the lookup was made, so a text without LocalizationParams is not
        // searched again on each draw.
        if (!paramsLooked) { requireParams = requireText.GetComponent<LocalizationParams>(); paramsLooked = true; }
        // A localised text gets only its parameter; otherwise the whole string is built from the
        // asset's format, or from the bare number when there is none.
        if (requireParams != null) requireParams.SetParameterValue("progress", remaining.ToString(CultureInfo.InvariantCulture));
        else requireText.text = string.Format(CultureInfo.InvariantCulture, ArenaAsset.Ins?.requireDescription ?? "{0}", remaining);
    }
}
