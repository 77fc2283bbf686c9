namespace Game.Screens;

/// <summary>The popups the level end opens; each shows through the popup queue.</summary>
public interface IPuzzlePopups
{
    /// <summary>The wheel with the level's stars; calls back with (stars, false) on claim, (stars × factor, true) after a video.</summary>
    void LuckyWheel(int star, Action<int, bool> callback);

    void PassLevel(int level, int star, int addedStar);

    /// <summary>With <paramref name="showX"/> false, no close button and the fail title: only home, which costs a heart.</summary>
    void AreYouSure(Action? xCallback, bool showX);

    void OutOfSpace();

    void OutOffSpaceReturnHome();

    /// <summary>A message the player must see, with a button that closes it.</summary>
    void Notice(string title, string message);
}
