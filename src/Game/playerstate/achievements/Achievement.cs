using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;

namespace Game.PlayerState;

/// <summary>The player's achievement for one definition; claimable while the required Int stat meets its value.</summary>
public class Achievement : DataObject<AchievementDetail>
{
    public bool active = true;
    public bool hide;
    public bool claimed;

    /// <summary>For the serializer.</summary>
    public Achievement() { }

    public Achievement(AchievementDetail detail) : base(detail) { }

    [JsonIgnore] public StatRequireDetail? Require => Detail?.require;

    [JsonIgnore] public int GroupId => Detail?.groupId ?? -1;

    /// <summary>The required stat's current value; fails for a stat that is not an Int.</summary>
    [JsonIgnore] public int Progress => Require is { } require ? (int)UserData.Stat(require.statId) : 0;

    /// <summary>Read from the live stat each time; nothing is stored when the stat changes.</summary>
    [JsonIgnore] public bool CanClaim => Require is { } require && Satify(require);

    [JsonIgnore]
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            Notify();
        }
    }

    [JsonIgnore] public bool Hide => hide;

    [JsonIgnore]
    public bool Claimed
    {
        get => claimed;
        set
        {
            claimed = value;
            Notify();
        }
    }

    [JsonIgnore] public string Scope => detailId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the player's Int stat is at least the required value (a 64-bit compare); fails for other stat types.</summary>
    public static bool Satify(StatRequireDetail require)
    {
        int value = UserData.Stat(require.statId);
        return require.Satify(value);
    }

    public void Subscibe(IObserver observer) => UserAchievement.Ins.Subscribe(observer, Scope);

    public void Unsubcribe(IObserver observer) => UserAchievement.Ins.Unsubscribe(observer);

    public void Notify() => UserAchievement.Ins.Notify(Scope);

    protected override AchievementDetail? GetDetail() => AchievementAsset.Ins?.Find(detailId);
}
