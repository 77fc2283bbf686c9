namespace Game.Screens;

/// <summary>The level-passed popup: the level index, the stars before the win and the stars added.</summary>
public static class PassLevelPopup
{
    public static void Show(int level, int star, int addedStar) => PuzzlePopups.current.PassLevel(level, star, addedStar);
}
