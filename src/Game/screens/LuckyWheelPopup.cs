namespace Game.Screens;

/// <summary>The lucky wheel after a won level.</summary>
public static class LuckyWheelPopup
{
    public static void Show(int star, Action<int, bool> callback) => PuzzlePopups.current.LuckyWheel(star, callback);
}
