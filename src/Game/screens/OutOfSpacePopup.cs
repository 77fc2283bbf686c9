namespace Game.Screens;

/// <summary>The full-tray offer: continue, or give up.</summary>
public static class OutOfSpacePopup
{
    public static void Show() => PuzzlePopups.current.OutOfSpace();
}
