namespace Game.UI;

/// <summary>A free or premium reward of one battle-pass level.</summary>
public class UIBattlePassReward : UIBaseRewardNode;
