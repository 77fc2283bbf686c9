namespace Game.Screens;

/// <summary>
/// The level end's popups as the game's own screens: the lucky wheel, the level-won popup and the
/// lost level's popups; the notice is still a plain panel.
/// </summary>
public sealed class ScreenPopups : IPuzzlePopups
{
    private readonly PanelPopups panels = new();

    public void LuckyWheel(int star, Action<int, bool> callback) => LuckyWheelPopup.Open(star, callback);

    public void PassLevel(int level, int star, int addedStar) => PassLevelPopup.Open(level, star, addedStar);

    public void AreYouSure(Action? xCallback, bool showX) => AreYouSurePopup.Open(xCallback, showX);

    public void OutOfSpace() => OutOfSpacePopup.Open();

    public void OutOffSpaceReturnHome() => OutOffSpaceReturnHomePopup.Open();

    public void Notice(string title, string message) => panels.Notice(title, message);
}
