using Game.Leaderboard;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Desktop.GameScreens;

/// <summary>
/// The game's shop, menu and profile popups on one screen, each reached by a button (the life
/// shop, the booster shop, settings, pause and the profile), over five leaderboard rows of the
/// game: three medals, a rank number, the player's own row and a name typed with tags in it.
/// </summary>
[DeveloperScene]
public static class GameScreensScene
{
    public const string Name = "game-screens";

    public static void Build(Scene scene)
    {
        _ = scene;
        ScreenTemplates.Register();
        var canvas = UIKit.Canvas("Game Screens Canvas").rectTransform;
        UIKit.Image(canvas, new() { name = "Background", color = UIPalette.Title });
        UIKit.Label(canvas, UIStyle.Title with { place = Place.Top(0f, 60f, 600f, 70f), text = "Game screens" });

        var me = UserData.UserId ?? "";
        var avatars = GameConfig.Ins?.avatars ?? [];
        string Avatar(int i) => avatars.Count == 0 ? "" : $$"""{"avatarId":"{{avatars[i % avatars.Count].avatarID}}"}""";
        var rows = new (string id, string name, ulong score)[]
        {
            ("a", "misty.lemon", 982), ("b", "Dizzy-Maple", 870), ("c", "zesty.gecko", 655), (me, UserData.UserName ?? "You", 420), ("d", "<b>Bold</b> Bob", 301),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var row = ScreenTemplates.PlayerRow(canvas, Place.Top(0f, 160f + i * 104f, 660f, 92f));
            var score = new LeaderboardScore(rows[i].id, rows[i].name, rows[i].score, Avatar(i));
            score.UpdateRank(i + 1);
            row.SetData(score);
        }

        var grid = UIKit.Grid(canvas, new() { place = Place.Bottom(0f, 40f, 690f, 336f), cellSize = new(330f, 96f), spacing = new(30f, 24f), columns = 2 });
        void Add(string caption, Action onClick) => UIKit.Button(grid.rectTransform, UIStyle.Button.Captioned(caption) with { name = caption + " Button", onClick = onClick });
        Add("Lives", () => MoreLifePopup.Show());
        Add("Boosters", () => MoreBoosterPopup.Show(UserProperty.kShuffle));
        Add("Settings", () => SettingPopup.Show());
        Add("Pause", () => PausePopup.Show());
        Add("Profile", () => ProfilePopup.Show(null));
    }
}
