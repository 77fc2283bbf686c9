namespace Game.Screens;

/// <summary>After a lost level: the way home only.</summary>
public static class OutOffSpaceReturnHomePopup
{
    public static void Show() => PuzzlePopups.current.OutOffSpaceReturnHome();
}
