using Game.Definitions;

namespace Game.UI;

/// <summary>A cell of the battle-pass scroller: a level entry or the final entry.</summary>
public interface IBattlePassCell
{
    void SetData(BattlePassLevel level);

    void PlayShowAnimation();
}
