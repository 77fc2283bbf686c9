using System.Globalization;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The drawing and claiming shared by the scroller's cell and the list's level element: a level is
/// reached while below the record's level, and the latest reached one sits just below it.
/// </summary>
public sealed class BattlePassEntry : IInstanceCopy
{
    public Text? levelText;
    public UIBattlePassReward? reward;
    public UIBattlePassReward? premiumReward;
    public GameObject? unlockNode;
    public GameObject? lastestUnlockNode;
    public TweenAnimation[] showAnimations = [];

    public BattlePassLevel? BattlePassLevel { get; set; }

    /// <summary>A copied entry points at the copy's own nodes, and starts unbound.</summary>
    object IInstanceCopy.CopyForInstance(Func<object, object> map) => new BattlePassEntry
    {
        levelText = Mapped(levelText, map),
        reward = Mapped(reward, map),
        premiumReward = Mapped(premiumReward, map),
        unlockNode = Mapped(unlockNode, map),
        lastestUnlockNode = Mapped(lastestUnlockNode, map),
        showAnimations = Array.ConvertAll(showAnimations, a => (TweenAnimation)map(a)),
    };

    private static T? Mapped<T>(T? value, Func<object, object> map) where T : class => value == null ? null : (T)map(value);

    public void Bind(Action onClaimed, Action onClaimedPremium)
    {
        if (reward != null) reward.onClaimClicked += onClaimed;
        if (premiumReward != null) premiumReward.onClaimClicked += onClaimedPremium;
    }

    public void Unbind(Action onClaimed, Action onClaimedPremium)
    {
        if (reward != null) reward.onClaimClicked -= onClaimed;
        if (premiumReward != null) premiumReward.onClaimClicked -= onClaimedPremium;
    }

    public void UpdateUI()
    {
        if (BattlePassLevel is not { } level || LocalData.Get<UserArena>() is not { } arena) return;
        var number = level.level;
        if (levelText != null) levelText.text = number.ToString(CultureInfo.InvariantCulture);
        var reached = number < arena.Level;
        unlockNode?.SetActive(reached);
        lastestUnlockNode?.SetActive(arena.Level == number + 1);
        Draw(reward, arena, level, reached, premium: false);
        Draw(premiumReward, arena, level, reached && arena.PaidPremium, premium: true);
    }

    /// <summary>Claims on one track (the record refuses what does not wait) and redraws.</summary>
    public void Claim(bool premium)
    {
        if (BattlePassLevel is { } level) UserArena.Ins.ClaimReward(level.level, premium);
        UpdateUI();
    }

    public void PlayShowAnimation()
    {
        foreach (var animation in showAnimations) animation.Restart();
    }

    /// <summary>
    /// Draws the final reward's node and says whether it can be claimed: open from the final level on,
    /// claimable once that level's experience is full. It is never "claimed": a claim starts the count again.
    /// </summary>
    public static bool DrawFinal(UIBaseRewardNode? node)
    {
        var arena = LocalData.Get<UserArena>();
        var can = arena?.CanClaimFinalReward ?? false;
        if (node == null) return can;
        node.Unlocked = arena?.IsMaxLevel ?? false;
        node.CanClaim = can;
        node.Claimed = false;
        return can;
    }

    private static void Draw(UIBattlePassReward? node, UserArena arena, BattlePassLevel level, bool reached, bool premium)
    {
        if (node == null) return;
        if (arena.GetReward(level, premium) is { } detail && node.reward != null) node.SetReward(detail);
        var waiting = arena.CanClaimReward(level.level, premium);
        node.Unlocked = reached;
        node.CanClaim = reached && waiting;
        node.Claimed = reached && !waiting;
    }
}
