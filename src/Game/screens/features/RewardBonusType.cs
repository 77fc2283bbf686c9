namespace Game.Screens;

/// <summary>A named bonus of the game configuration; the lower-case name is the bonus's name.</summary>
public enum RewardBonusType
{
    rating = 0,
    firstrename = 1,
    vip = 2,
}
