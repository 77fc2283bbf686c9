/*
 * Runs Program.Main inside the test process with the error stream captured, then compares the exit
 * code and the single line it wrote. Each test works in a temporary folder of its own, where it
 * lays out the script, data folder or asset tree that should be refused. The console stream and
 * the two application folders are shared by the whole process, so they are remembered at
 * construction and put back in Dispose. The last two tests skip Main and call the content check
 * and the startup claim directly.
 */
using Game.AppFlow;
using Platform.Engine;
using Platform.Storage;

namespace Desktop.Tests;

/// <summary>
/// The program refused before its window opens: the exit code and one line on the error stream.
/// These runs never reach the window, so they need no display.
/// </summary>
[Collection("Console")]
public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances apart, since xUnit creates a new one for each test and
    /// each table row.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "launch-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body and the test, so these three hold the
    /// values from before any change.
    /// </summary>
    private readonly string previousData = Application.persistentDataPath;
    private readonly string previousAssets = Application.dataPath;
    private readonly TextWriter previousError = Console.Error;

    public LaunchTests() => Directory.CreateDirectory(root);

    /// <summary>
    /// The shared state is restored before the delete, so a folder that cannot be removed does not
    /// leave it changed. Only an IOException is ignored, as a leftover temporary folder should not
    /// fail a test.
    /// </summary>
    public void Dispose()
    {
        Console.SetError(previousError);
        Application.SetDataFolder(previousData);
        Application.SetAssetFolder(previousAssets);
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns the exit code with the non-empty lines of the error stream. Should Main throw, the
    /// stream is not put back here, but Dispose does it.
    /// </summary>
    private (int code, string[] lines) Launch(params string[] args)
    {
        var errors = new StringWriter();
        Console.SetError(errors);
        var code = Program.Main(args);
        Console.SetError(previousError);
        return (code, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The table is static and cannot know the instance's folder, so {root} and {data} stand for it
    /// until the test fills them in. Command line and script problems exit with 2, an unusable data
    /// folder with 1. An expected text may stop early where the rest varies, as after "it cannot be
    /// created (".
    /// </summary>
    public static TheoryData<string, int, string> Refusals => new()
    {
        { "--daily 31 --month 2025-02 --data-dir {data}", 2, "2025-02 has no day 31." },
        { "--level 1 --script {root} --data-dir {data}", 2, "The script {root} is a folder, not a file." },
        { "--level 1 --script {root}/none.txt --data-dir {data}", 2, "The script {root}/none.txt does not exist." },
        { "--level 1 --script {root}/bad.txt --data-dir {data}", 2, "{root}/bad.txt: line 2: expected \"<frame> tap <row> <col>\", found \"12 tap 3\"" },
        { "--scene nowhere", 2, "Unknown scene: nowhere (there are EngineDemo, art-board, game-screens, " },
        { "--scene ui-screens --script {root}/taps.txt --data-dir {data}", 2, "{root}/taps.txt: a scene has no board to tap or press on; its script may click, type, press keys and quit." },
        { "--data-dir {root}/file", 1, "The data folder {root}/file cannot be used: it is a file." },
        { "--data-dir /proc/tile-walkers", 1, "The data folder /proc/tile-walkers cannot be used: it cannot be created (" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_launch_that_cannot_run_says_why_in_one_line_before_any_window(string line, int code, string expected)
    {
        // The three files serve different rows: "file" stands where a folder is expected, bad.txt
        // lacks the column on its second line, and taps.txt is well formed but taps a board that a
        // scene does not have.
        File.WriteAllText(Path.Combine(root, "file"), "x");
        File.WriteAllText(Path.Combine(root, "bad.txt"), "10 tap 1 2\n12 tap 3\n");
        File.WriteAllText(Path.Combine(root, "taps.txt"), "10 click 20 30\n12 tap 3 4\n");
        string Fill(string text) => text.Replace("{root}", root).Replace("{data}", Path.Combine(root, "data"));
        var args = Fill(line).Split(' ');

        var (got, lines) = Launch(args);

        Assert.Equal(code, got);
        // Single proves that exactly one line was written; the start is compared because some
        // messages continue with a list or a system reason.
        Assert.StartsWith(Fill(expected), Assert.Single(lines));
    }

    [Fact]
    public void An_empty_data_folder_is_refused()
    {
        var (code, lines) = Launch("--data-dir", "");
        Assert.Equal(1, code);
        Assert.Equal("The data folder \"\" cannot be used: the path is empty.", Assert.Single(lines));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_exits_1_and_leaves_the_first_alone()
    {
        var data = Path.Combine(root, "data");
        // The claim is held until the test ends, so Main meets a folder in use. Both claims come
        // from one process, so the lock has to refuse a second claim there as well.
        using var first = DataFolderLock.TryClaim(data, out _);
        Assert.NotNull(first);

        var (code, lines) = Launch("--data-dir", data, "--frames", "1");

        Assert.Equal(1, code);
        Assert.Equal($"Another copy of the game is using {data}.", Assert.Single(lines));
    }

    /// <summary>
    /// The rows are JSON that breaks off, settings without the masking section, and a key that is
    /// not base64.
    /// </summary>
    public static TheoryData<string, string> DamagedSettings => new()
    {
        { "{ \"masking\": ", "is not valid JSON" },
        { "{ \"saves\": { \"password\": \"abcdefghij\" } }", "The masking setting 'masking.key' is missing: set it in {file}" },
        { "{ \"masking\": { \"key\": \"not base64!\", \"iv\": \"WijOmfSTEq0mcaeO61SI4w==\" } }", "The masking setting 'masking.key' is not base64" },
    };

    [Theory]
    [MemberData(nameof(DamagedSettings))]
    public void A_damaged_settings_file_is_named_in_one_line_and_exits_1(string json, string expected)
    {
        // This asset tree holds nothing but the settings file, so the launch must report the
        // settings before it misses any other content.
        var assets = Path.Combine(root, "assets");
        var file = Path.Combine(assets, "GameAssets", "Settings", "GameSettings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        Application.SetAssetFolder(assets);

        var (code, lines) = Launch("--data-dir", Path.Combine(root, "data"));

        Assert.Equal(1, code);
        var message = Assert.Single(lines);
        Assert.Contains(expected.Replace("{file}", file), message);
        // Checked for every row, because two of the expected texts do not contain the path
        // themselves.
        Assert.Contains(file, message);
    }

    /// <summary>
    /// Each file is cut to half its length. For the image and the sound, the message also names the
    /// chunk in which the data ends.
    /// </summary>
    public static TheoryData<string, string> DamagedContent => new()
    {
        { "levels/level_001.json", "GameAssets/levels/level_001.json: cannot be read" },
        { "ItemAsset.json", "ItemAsset.json" },
        { "RewardAsset.json", "RewardAsset.json" },
        { "Localization/en.json", "Localization/en.json: cannot be read" },
        { "art/coin.png", "art/coin.png: cannot be read: it is cut short (inside its IDAT chunk)" },
        { "Sounds/Match.wav", "Sounds/Match.wav: cannot be read: it is cut short (inside its data chunk)" },
    };

    [Theory]
    [MemberData(nameof(DamagedContent))]
    public void A_damaged_shipped_file_is_named_in_one_line_and_exits_1(string file, string expected)
    {
        var assets = Path.Combine(root, "assets");
        // Works on a copy, so the assets beside the test program stay whole for the other tests.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "GameAssets"), Path.Combine(assets, "GameAssets"));
        var path = Path.Combine(assets, "GameAssets", file);
        var bytes = File.ReadAllBytes(path);
        // Integer division rounds down, so 101 bytes would leave 50.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        Application.SetAssetFolder(assets);

        var (code, lines) = Launch("--data-dir", Path.Combine(root, "data"));

        Assert.Equal(1, code);
        Assert.Contains(expected, Assert.Single(lines));
    }

    /// <summary>
    /// Null means that no problem was found; the other content tests rely on this undamaged
    /// starting point.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes_the_launch_check()
        => Assert.Null(ShippedContentCheck.FirstProblem(AppContext.BaseDirectory));

    /// <summary>
    /// Follows the record of a passed check through three claims on one data folder: the first
    /// writes it, the refused one must leave it alone, and the last succeeds once the content is as
    /// it was.
    /// </summary>
    [Fact]
    public void Content_that_passed_is_not_read_again_until_a_byte_of_it_changes()
    {
        var assets = Path.Combine(root, "assets");
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "GameAssets"), Path.Combine(assets, "GameAssets"));
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var options = new GameStartOptions { DataFolder = data, ContentFolder = assets, CheckContent = true };
        // Disposed at once, so that the later claims can take the same data folder.
        GameStartup.Claim(options).Dispose();
        var passedFile = Path.Combine(data, ShippedContentCheck.PassedFile);
        var passed = File.ReadAllText(passedFile);

        // One byte of one level, same length: the fingerprint moves and the check reads it again.
        var level = Path.Combine(assets, "GameAssets", "levels", "level_001.json");
        var bytes = File.ReadAllBytes(level);
        var at = Array.IndexOf(bytes, (byte)'{');
        bytes[at] = (byte)'[';
        File.WriteAllBytes(level, bytes);
        var refused = Assert.Throws<GameStartupException>(() => GameStartup.Claim(options));
        Assert.Contains("levels/level_001.json: cannot be read", refused.Message);
        // A failed check must not replace the record, which still describes the content that
        // passed.
        Assert.Equal(passed, File.ReadAllText(passedFile));

        // Restoring the byte brings back the content the record was made for. The claim also shows
        // that the earlier refusal did not leave the folder blocked.
        bytes[at] = (byte)'{';
        File.WriteAllBytes(level, bytes);
        GameStartup.Claim(options).Dispose();
    }

    /// <summary>
    /// Folders come first because File.Copy does not create them. The target must not hold the same
    /// files yet, since this overload of File.Copy throws on an existing one.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
