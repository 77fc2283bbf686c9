namespace Game.Screens;

/// <summary>
/// The level end's popups as the game's own screens where they are built; the rest still as the
/// plain panels.
/// </summary>
public sealed class ScreenPopups : IPuzzlePopups
{
    private readonly PanelPopups panels = new();

    public void LuckyWheel(int star, Action<int, bool> callback) => panels.LuckyWheel(star, callback);

    public void PassLevel(int level, int star, int addedStar) => panels.PassLevel(level, star, addedStar);

    public void AreYouSure(Action? xCallback, bool showX) => AreYouSurePopup.Open(xCallback, showX);

    public void OutOfSpace() => OutOfSpacePopup.Open();

    public void OutOffSpaceReturnHome() => OutOffSpaceReturnHomePopup.Open();

    public void Notice(string title, string message) => panels.Notice(title, message);
}
