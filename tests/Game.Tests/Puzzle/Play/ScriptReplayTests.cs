using Game.AppFlow;
using Game.Foundation;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Puzzle.Play;

/// <summary>
/// Every script the desktop program ships, replayed headless as its header's command line runs it
/// (a fresh data folder, its seed, 1/60 s a frame, its taps and presses through the pointer), to the
/// end state its "# End:" line names at its last frame.
/// </summary>
[Collection("Engine")]
public sealed class ScriptReplayTests
{
    public static string ScriptsFolder => Path.Combine(AppContext.BaseDirectory, "scripts");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(ScriptsFolder, "*.txt").Order()) data.Add(Path.GetFileName(path));
        return data;
    }

    [Fact]
    public void The_shipped_scripts_are_all_here()
        => Assert.True(Directory.GetFiles(ScriptsFolder, "*.txt").Length >= 5, "the desktop's scripts were not copied beside the tests");

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_shipped_script_replays_to_the_end_its_header_names(string name)
    {
        var header = ScriptHeader.Read(File.ReadAllText(Path.Combine(ScriptsFolder, name)));
        using var player = new FreshPlayer("replay");
        // The desktop's start: the one start-up with the shipped content.
        using var game = new HeadlessGame(options: HeadlessGame.WithContent);
        var script = TapScript.Parse(File.ReadAllText(Path.Combine(ScriptsFolder, name)), out var error);
        Assert.True(script != null, error);
        script.QueueInput();
        string? startError;
        var started = header.daily is { } day
            ? DailyDirect.Start(day, DateTime.Now.Month, DateTime.Now.Year, header.seed, script, out startError)
            : StartLevel(header, script, out startError);
        Assert.True(started, startError);

        game.host.Step(header.frames);

        Assert.True(Reached(header.end, out var seen), $"{name}: expected \"{header.end}\" at frame {header.frames}, found {seen}");
        Assert.Equal(0, SceneManager.FindObjectsOfType<TapScriptPlayer>().Sum(p => p.missed));
    }

    private static bool StartLevel(ScriptHeader header, TapScript script, out string? error)
    {
        if (header.level is { } level) GameRecord.current.Level = level;
        return LevelDirect.StartSaved(header.seed, script, out error);
    }

    /// <summary>Whether the game shows the named end: "wheel", "pass" (the level-passed panel), "home", "riders N", "inventory N" or "booster NAME N" (that booster's count).</summary>
    private static bool Reached(string end, out string seen)
    {
        var words = end.Split(' ');
        var controller = GameManager.Ins?.curentGameController;
        switch (words[0])
        {
            case "wheel":
                seen = Shown(LuckyWheelPopup.Name) != null ? "the wheel" : "no wheel";
                return seen == "the wheel";
            case "pass":
                seen = Shown(PassLevelPopup.Name) != null ? "the level-passed panel" : "no level-passed panel";
                return seen == "the level-passed panel";
            case "home":
                seen = HomeView.Instance != null ? "home" : $"a level being played ({controller})";
                return seen == "home";
            case "riders":
                var riders = (controller as BusGameController)?.curentBusController?.CurrentWalker ?? -1;
                seen = $"{riders} riders";
                return riders == int.Parse(words[1]);
            case "inventory":
                var held = controller?.inventoryWalkerItemController.Count ?? -1;
                seen = $"{held} in the inventory row";
                return held == int.Parse(words[1]);
            case "booster":
                var record = GameRecord.current;
                var count = words[1] switch { "Magnet" => record.Magnet, "Shuffle" => record.Shuffle, "ExtraSpace" => record.ExtraSpace, _ => record.Return };
                seen = $"{words[1]} {count}";
                return count == int.Parse(words[2]);
            default:
                seen = "an end state this test does not know";
                return false;
        }
    }
}
