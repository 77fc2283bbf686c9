using Game.PlayerState;

namespace Game.Puzzle;

/// <summary>
/// The won level not applied yet, written the moment the level is won, so closing the game on the
/// level-complete panel keeps the win; the claim clears it in the same commit that applies it.
/// Type and field names are the stored format.
/// </summary>
public class PendingWinSaveData : BaseUserData
{
    public PendingWin? win;

    public static PendingWinSaveData Ins => LocalData.Get<PendingWinSaveData>() ?? throw new InvalidOperationException("The player record is closed");
}
