namespace Game.Screens;

/// <summary>Asks before leaving a level; without its close button it is the fail form.</summary>
public static class AreYouSurePopup
{
    public static void Show(Action? XCallback, bool showX) => PuzzlePopups.current.AreYouSure(XCallback, showX);
}
