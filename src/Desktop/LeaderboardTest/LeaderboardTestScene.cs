using Game.Definitions;
using Game.Foundation;
using Game.Leaderboard;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.LeaderboardTest;

/// <summary>
/// The leaderboard test panel over the profile's board server: Add and Submit send a score in
/// tens to "World", Top and Center show the board, the radio buttons switch period and time form,
/// Change user id gives the player a new identity, and Rank-up plays a rank-up in test mode.
/// It changes who the player is, so without a profile whose cheats are on it says so and quits.
/// </summary>
[DeveloperScene]
public static class LeaderboardTestScene
{
    public const string Name = "leaderboard-test";

    public static void Build(Scene scene)
    {
        _ = scene;
        UIArt.Register();
        SfxLibrary.EnsureRegistered();
        var canvas = UIKit.Canvas("Leaderboard Test Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = HomeLayouts.Sky });
        if (GlobalConfig.Ins?.CheatEnabled ?? false)
        {
            // A first run has no identity yet; the board needs one to rank the player.
            if (string.IsNullOrEmpty(UserData.UserId)) UserData.UserId = StringExt.RandomAlphabet(LeaderboardTab.UserIdLength);
            if (string.IsNullOrEmpty(UserData.UserName)) UserData.UserName = "Tester";
            if (string.IsNullOrEmpty(UserProperty.PlayerAvatarId) && GameConfig.Ins?.avatars.FirstOrDefault() is { } avatar) UserProperty.PlayerAvatarId = avatar.avatarID;
            // The board's rows take the name and avatar the server holds; a new player has none there yet.
            Detached.Run(LeaderboardHandler.SubmitPlayerData(), "Leaderboard test: the player's name and avatar");
        }
        if (LeaderboardTabLayout.Build(canvas, out var refusal) != null) return;
        Console.Error.WriteLine(refusal);
        Application.Quit();
    }
}
