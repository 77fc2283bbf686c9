using Game.AppFlow;
using Game.Puzzle;

namespace Game.Screens;

/// <summary>The lost level's continue for coins: the balance is checked before anything is charged.</summary>
public static class CoinContinue
{
    /// <summary>The continue's price unless a popup's template says otherwise.</summary>
    public const int DefaultPrice = 100;

    /// <summary>
    /// With at least <paramref name="price"/> coins: the continue, then the charge; true. With fewer
    /// the coin shop opens (running <paramref name="onShopHidden"/> when it has closed) and nothing is charged.
    /// </summary>
    public static bool Buy(int price, Action? onShopHidden)
    {
        var record = GameRecord.current;
        if (record.Coin < price)
        {
            ShopCoinPopup.Show(onShopHidden);
            return false;
        }
        Continue();
        record.AddCoin(-price, true);
        return true;
    }

    /// <summary>Room in the tray again and the level goes on (the music with it).</summary>
    public static void Continue() => GameManager.Ins?.curentGameController?.ChestSpaceExtra();

    /// <summary>Home through the loading cover.</summary>
    public static void GoHome() => FakeLoadingPopup.Show(() => GameManager.Ins?.ReturnHome());

    /// <summary>Giving up costs a heart and fades the music.</summary>
    public static void PayHeart()
    {
        GameRecord.current.AddHeart(-1, true);
        SoundManager.Ins?.StopBGMusic();
    }
}
