namespace Game.UI;

/// <summary>The reward cell of one step of a progress track.</summary>
public class UIProgressReward : UIBaseRewardNode;
