using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>The final entry of the battle-pass scroller: the final reward, lit while it can be claimed.</summary>
public class UIBattlePassFinalCell : RecyclingCell, IBattlePassCell, IObserver
{
    /// <summary>Raised when the profile's battle-pass feature unlocks.</summary>
    public const string FeatureScope = "Battle Pass";

    public UIBattlePassReward? reward;
    public GameObject? highlightNode;
    public TweenAnimation[] showAnimations = [];

    public bool CanClaimed { get; private set; }

    public BattlePassLevel? BattlePassLevel { get; private set; }

    private bool lateRedraw;

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        Draw();
        // The record levels up on the same stat change; look again once it has.
        lateRedraw = true;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!lateRedraw) return;
        lateRedraw = false;
        Draw();
    }

    private void Draw()
    {
        CanClaimed = LocalData.Get<UserArena>()?.CanClaimFinalReward ?? false;
        highlightNode?.SetActive(CanClaimed);
    }

    public virtual void SetData(BattlePassLevel level)
    {
        BattlePassLevel = level;
        if (reward?.reward != null) reward.SetReward(level.reward);
    }

    public virtual void PlayShowAnimation()
    {
        foreach (var animation in showAnimations) animation.Restart();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (LocalData.Get<UserData>() is { } profile) profile.Subscribe(this, Scopes());
    }

    protected override void OnDisabled()
    {
        LocalData.Get<UserData>()?.Unsubscribe(this);
        base.OnDisabled();
    }

    /// <summary>The feature's scope and the experience stat's.</summary>
    public static string[] Scopes()
        => [FeatureScope, (ArenaAsset.Ins?.requireStatId ?? -1).ToString(CultureInfo.InvariantCulture)];
}
