namespace Game.Screens;

// Stand-in until the coin shop lands; not for main.
public static class ShopCoinPopup
{
    public static void Show(Action? callback) => PuzzlePopups.current.Notice("Not enough coins", "The coin shop opens here.");
}
