/*
 * Checks player names from the rule itself up to the screens that use it. The first tests call
 * NameCheck and ForbiddenNameList directly, on a small word list and then on the shipped one. The
 * popup tests go through Confirmation, which types and clicks in a real ProfilePopup while the
 * test holds back the leaderboard's answer. The last two drive a change-name button and a
 * leaderboard row built by hand on a canvas.
 */
using Game.Leaderboard;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The display-name rules, the profile popup's confirmation and the game's leaderboard row.</summary>
[Collection("Engine")]
public sealed class ProfileTests
{
    /// <summary>
    /// Mixes the line ends \r\n, \n and \r and includes one empty line, which leaves four entries:
    /// bad, evil, foo bar and toxic.
    /// </summary>
    private static readonly ForbiddenNameList Words = new("bad\r\n\r\nevil\nfoo bar\rtoxic\n");

    /// <summary>
    /// Lengths of 4 to 20 pass, both ends included, and outer blanks, tabs and markup are reported
    /// as Length too. A listed word is refused at the start of the name (Badger), at its end
    /// (Sinbad) or as a word of its own (Mr Evil Kid), but not inside (Abadguy) or at the start of
    /// a later word (Real Evilness). Blanks and punctuation between letters do not hide it, as
    /// "B,a'd/Guy" shows.
    /// </summary>
    [Theory]
    [InlineData("Abcd", NameCheck.Problem.None)]
    [InlineData("Abcdefghijklmnopqrst", NameCheck.Problem.None)]
    [InlineData("Abc", NameCheck.Problem.Length)]
    [InlineData("Abcdefghijklmnopqrstu", NameCheck.Problem.Length)]
    [InlineData("Abcde ", NameCheck.Problem.Length)]
    [InlineData(" Abcde", NameCheck.Problem.Length)]
    [InlineData("", NameCheck.Problem.Length)]
    [InlineData("<b>xy</b>", NameCheck.Problem.Length)]
    [InlineData("Tab\tName", NameCheck.Problem.Length)]
    [InlineData("Badger", NameCheck.Problem.Forbidden)]
    [InlineData("Mr Evil Kid", NameCheck.Problem.Forbidden)]
    [InlineData("Sinbad", NameCheck.Problem.Forbidden)]
    [InlineData("B,a'd/Guy", NameCheck.Problem.Forbidden)]
    [InlineData("B a d Guy", NameCheck.Problem.Forbidden)]
    [InlineData("Foobarian", NameCheck.Problem.Forbidden)]
    [InlineData("Abadguy", NameCheck.Problem.None)]
    [InlineData("Toxicity", NameCheck.Problem.Forbidden)]
    [InlineData("Intoxicate", NameCheck.Problem.None)]
    [InlineData("Real Evilness", NameCheck.Problem.None)]
    [InlineData("Ab/adx", NameCheck.Problem.None)]
    public void The_name_rules(string name, NameCheck.Problem expected) => Assert.Equal(expected, NameCheck.Check(name, Words));

    [Fact]
    public void Empty_lines_of_the_list_are_skipped_and_the_position_search_skips_blanks_and_drops_a_breaking_character()
    {
        Assert.Equal(4, Words.Count);
        // A list of nothing but empty lines has no entries and so forbids no name.
        Assert.False(new ForbiddenNameList("\n\n\r\n").CheckForbiddenName("Anyone"));
        Assert.Equal(3, ForbiddenNameList.GetIndex("bad", "my bad"));
        // The index counts the blanks of the searched name: m, y and the blank take 0 to 2, so b
        // is at 3.
        Assert.Equal(3, ForbiddenNameList.GetIndex("bad", "my b a d"));
        // "bbad": the second b breaks "b?" and is dropped, so the match starts at the a... and fails: 0.
        Assert.Equal(0, ForbiddenNameList.GetIndex("bad", "bbad"));
        // A word that is not found gives 0, not -1.
        Assert.Equal(0, ForbiddenNameList.GetIndex("bad", "nothing"));
    }

    [Fact]
    public void The_shipped_list_loads_and_forbids_a_staff_name()
    {
        // The word list is a game resource, so a game with content has to be running before
        // Resources.Load.
        using var game = new HeadlessGame(options: HeadlessGame.WithContent);
        var words = new ForbiddenNameList(Resources.Load<TextAsset>(ProfilePopup.ForbiddenWordsPath)!.text);
        // A lower bound lets the list grow without a change here.
        Assert.True(words.Count > 5);
        Assert.True(words.CheckForbiddenName("Admin Joe"));
        Assert.False(words.CheckForbiddenName("Joe Walker"));
    }

    /// <summary>
    /// Opens the profile popup for a player named "Oldname" whose first-change flag is 0, and
    /// records what the popup reports. The leaderboard call is replaced by a task that stays
    /// pending until the test completes it, so the states before and after the answer can be
    /// checked separately.
    /// </summary>
    private sealed class Confirmation : IDisposable
    {
        public readonly HeadlessGame game = new(options: HeadlessGame.WithContent);
        public readonly List<bool> heard = [];
        /// <summary>
        /// With this option the awaiting code does not run inside SetResult or SetException, so a
        /// test steps the game before it looks at the outcome.
        /// </summary>
        public TaskCompletionSource answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public readonly ProfilePopup popup;

        public Confirmation()
        {
            UserData.UserName = "Oldname";
            UserProperty.IsFirstChangeName = 0;
            // The lambda reads the field when it is called, so a submission gets whatever state
            // the test has put the answer in by then.
            LeaderboardHandler.playerDataService = _ => answer.Task;
            popup = ProfilePopup.Show(heard.Add)!;
            game.host.StepSeconds(1f);
        }

        /// <summary>Clicks the name field and types <paramref name="text"/> through the host's keyboard.</summary>
        public void Type(string text)
        {
            var field = popup.ipfName!;
            var bounds = RectTransformUtility.DrawBounds((RectTransform)field.transform);
            // The bounds are in canvas units and Tap takes a window position, so the centre is
            // converted for the current screen size.
            game.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
            // Clears the old text one Backspace per round. The limit of 30 exceeds the 20
            // characters a name may have and ends the loop if the keys have no effect.
            for (var i = 0; i < 30 && field.text.Length > 0; i++)
            {
                game.host.scriptedInput.PressKey(Time.frameCount + 1, Key.Backspace);
                game.host.Step(2);
            }
            // Input is scheduled for the next frame, so it reaches the field only through the
            // steps that follow.
            game.host.scriptedInput.Type(Time.frameCount + 1, text);
            game.host.Step(2);
        }

        public void Continue()
        {
            LevelPlayer.Click(game.host, popup.gameObject, "Continue");
            game.host.Step(2);
        }

        public void Dispose() => game.Dispose();
    }

    /// <summary>
    /// Confirming works in two stages. The name, the avatar and the first callback come at once,
    /// while the first-change flag, the second callback and the closing wait for the leaderboard.
    /// </summary>
    [Fact]
    public void A_typed_name_and_the_chosen_avatar_are_stored_at_once_and_the_first_name_enters_the_weekly_board_once_the_leaderboards_answer()
    {
        using var c = new Confirmation();
        var owl = c.popup.avatars[1];
        var bounds = RectTransformUtility.DrawBounds((RectTransform)owl.transform);
        c.game.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        Assert.Same(owl, c.popup.curentSelect);
        c.Type("Walker Joe");
        Assert.Equal("Walker Joe", c.popup.ipfName!.text);
        c.Continue();
        Assert.Equal("Walker Joe", UserData.UserName);
        Assert.Equal(owl.AvatarID, UserProperty.PlayerAvatarId);
        Assert.Equal([true], c.heard);
        // The answer is still pending, so the flag is 0 and the popup stays open.
        Assert.Equal(0, UserProperty.IsFirstChangeName.AsInt);
        Assert.NotNull(LevelPlayer.Shown(ProfilePopup.Name));

        c.answer.SetResult();
        c.game.host.StepSeconds(1f);
        Assert.Equal(1, UserProperty.IsFirstChangeName.AsInt);
        Assert.Equal([true, true], c.heard);
        Assert.Null(LevelPlayer.Shown(ProfilePopup.Name));
    }

    /// <summary>
    /// Runs three confirmations in one popup: a forbidden name, a badly formed one, then a valid
    /// one whose submission fails.
    /// </summary>
    [Fact]
    public void A_refused_name_shows_its_message_and_goes_back_to_the_stored_name_a_failed_submission_keeps_the_popup_and_close_tells_false()
    {
        using var c = new Confirmation();
        c.Type("Admin Walker");
        Assert.Equal("Admin Walker", c.popup.ipfName!.text);
        c.Continue();
        Assert.True(c.popup.notiNode!.gameObject.activeSelf);
        Assert.Equal(NameCheck.ForbiddenMessage, c.popup.notiName!.text);
        Assert.Equal("Oldname", c.popup.ipfName!.text);
        // Nine characters, so the length is within range; the markup is what gets it refused, with
        // the same message as a wrong length.
        c.Type("<b>xy</b>");
        c.Continue();
        Assert.Equal("The Name must be between 4 and 20 characters long and contains no special character!", c.popup.notiName.text);
        Assert.Equal("Oldname", UserData.UserName);

        // The task has failed before the valid name is confirmed, so the submission meets the
        // error straight away.
        c.answer.SetException(new IOException("offline"));
        c.Type("Good Name");
        c.Continue();
        c.game.host.StepSeconds(1f);
        Assert.False(c.popup.notiNode.gameObject.activeSelf);
        // The name is stored before the submission, so it survives the failure; the flag, which
        // waits for success, does not change.
        Assert.Equal("Good Name", UserData.UserName);
        Assert.Equal(0, UserProperty.IsFirstChangeName.AsInt);
        Assert.NotNull(LevelPlayer.Shown(ProfilePopup.Name));
        Assert.Contains(c.game.log.Errors, e => e.Contains("offline", StringComparison.Ordinal));

        c.popup.OnClickClose();
        c.game.host.StepSeconds(1f);
        // The true comes from storing "Good Name" and the false from closing. The two refused
        // names and the failed submission reported nothing.
        Assert.Equal([true, false], c.heard);
        Assert.Null(LevelPlayer.Shown(ProfilePopup.Name));
    }

    [Fact]
    public void A_change_name_button_stores_only_a_name_the_rules_accept()
    {
        using var game = new HeadlessGame(options: HeadlessGame.WithContent);
        UserData.UserName = "Oldname";
        var canvas = UIKit.Canvas("Names").transform;
        var field = UIKit.InputField(canvas, new() { name = "Name Field", place = Place.Centre(300f, 80f) });
        var button = UIKit.Button(canvas, new() { name = "Change Button", place = Place.Centre(0f, -200f, 300f, 80f) }).gameObject.AddComponent<UIChangeNameButton>();
        button.inputName = field;
        // The cases share one field and run in order: markup and a word of the shipped list leave
        // "Oldname" in place, then a valid name replaces it.
        foreach (var (typed, stored) in new[] { ("<i>Joe</i>", "Oldname"), ("Admin", "Oldname"), ("Joe Walker", "Joe Walker") })
        {
            field.text = typed;
            button.OnClick();
            Assert.Equal(stored, UserData.UserName);
        }
    }

    [Fact]
    public void A_leaderboard_row_shows_a_medal_for_the_top_ranks_the_own_background_and_a_name_exactly_as_typed()
    {
        using var game = new HeadlessGame(options: HeadlessGame.WithContent);
        // The medal and background sprites are read from ScreenArt below, so they are registered
        // first.
        ScreenArt.Register();
        // The row compares this id with the score's to choose between the own and the common
        // background.
        UserData.UserId = "me";
        var canvas = UIKit.Canvas("Rows").transform;
        var row = new GameObject("Row", canvas).AddComponent<UILeaderboardPlayerRecord>();
        row.txtDisplayName = UIKit.Label(canvas, new() { name = "Name" });
        row.txtRank = UIKit.Label(canvas, new() { name = "Rank" });
        row.imgRank = UIKit.Image(canvas, new() { name = "Medal" });
        row.imgBG = UIKit.Image(canvas, new() { name = "Background" });
        row.imgAvatar = UIKit.Image(canvas, new() { name = "Avatar" });
        row.rankSprites = ScreenArt.RankMedals;
        row.backgroundSprite = ScreenArt.RowBackground;
        row.myBackgroundSprite = ScreenArt.MyRowBackground;
        var fox = GameConfig.Ins!.avatars[0];

        // Rank 1 takes the medal at index 0 and hides the number. In the $$ string the double
        // braces insert the id and the single ones are JSON.
        Show(1, "me", "<color=red>Me</color>", $$"""{"avatarId":"{{fox.avatarID}}"}""");
        Assert.Equal((true, false, ScreenArt.RankMedals[0]), (row.imgRank.gameObject.activeSelf, row.txtRank.gameObject.activeSelf, row.imgRank.sprite));
        Assert.Equal(ScreenArt.MyRowBackground, row.imgBG.sprite);
        Assert.Equal(fox.avatar, row.imgAvatar.sprite);
        // With rich text off, the tags in a player's name show as plain characters instead of
        // colouring it.
        Assert.False(row.txtDisplayName.richText);
        Assert.Equal("<color=red>Me</color>", row.txtDisplayName.text);

        // The same row now gets rank 4 and empty metadata, so the medal, the own background and
        // the avatar of the first call must all be undone.
        Show(4, "someone", "Other", "");
        Assert.Equal((false, true, "4"), (row.imgRank.gameObject.activeSelf, row.txtRank.gameObject.activeSelf, row.txtRank.text));
        Assert.Equal(ScreenArt.RowBackground, row.imgBG.sprite);
        // The row is reused for a player without a known avatar: the last player's picture goes.
        Assert.False(row.imgAvatar.enabled);

        // A known avatar must switch the image back on after the previous call disabled it.
        Show(5, "fox", "Fox", $$"""{"avatarId":"{{fox.avatarID}}"}""");
        Assert.Equal((true, fox.avatar), (row.imgAvatar.enabled, row.imgAvatar.sprite));

        void Show(int rank, string id, string name, string metadata)
        {
            var score = new LeaderboardScore(id, name, 120, metadata);
            score.UpdateRank(rank);
            row.SetData(score);
        }
    }
}
