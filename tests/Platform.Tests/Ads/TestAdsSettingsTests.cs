/*
 * Checks how TestAdsSettings.Read builds its settings from a JSON file in a folder and then from
 * --ads arguments, including damaged input. Each test uses a temporary folder, so the file is only
 * what the test writes.
 */
using Platform.Ads;
using Platform.Engine;
using Platform.Tests.Support;

namespace Platform.Tests.Ads;

public sealed class TestAdsSettingsTests
{
    [Fact]
    public void The_file_is_read_and_the_command_line_laid_over_it()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(TestAdsSettings.FileName), """{ "fillRate": 0.25, "loadDelay": 2, "rewardSeconds": 8, "failures": "NoReward" }""");
        // The delay is in both places and the argument's 0.5 beats the file's 2. Failures are
        // added together instead: the file's NoReward joins the two from the list, whose names
        // match in any letter case.
        var settings = TestAdsSettings.Read(folder.Path, ["game", "--ads-delay", "0.5", "--ads-fail", "ShowFails,duplicateclose"]);
        Assert.Equal(0.25f, settings.fillRate);
        Assert.Equal(0.5f, settings.loadDelay);
        Assert.Equal(8f, settings.rewardSeconds);
        Assert.Equal(TestAdFailure.NoReward | TestAdFailure.ShowFails | TestAdFailure.DuplicateClose, settings.failures);
    }

    /// <summary>
    /// Unreadable JSON costs one warning, numbers out of range are bounded silently (7 to 1, -3 to
    /// 0), and each of three bad arguments costs one.
    /// </summary>
    [Theory]
    [InlineData("{ not json", new string[0], 0.5f, 1)]
    [InlineData("""{ "fillRate": 7, "loadDelay": -3 }""", new string[0], 0f, 0)]
    [InlineData(null, new[] { "--ads-fill", "lots", "--ads-delay", "NaN", "--ads-fail", "Explode" }, 0.5f, 3)]
    public void Damaged_or_out_of_range_settings_are_logged_or_bounded_and_the_rest_keeps_its_defaults(string? file, string[] args, float delay, int warnings)
    {
        using var folder = new TempFolder();
        if (file != null) File.WriteAllText(folder.File(TestAdsSettings.FileName), file);
        var logged = new List<LogEntry>();
        using (Log.AddListener(logged.Add))
        {
            var settings = TestAdsSettings.Read(folder.Path, args);
            Assert.Equal(1f, settings.fillRate);
            Assert.Equal(delay, settings.loadDelay);
            Assert.Equal(TestAdFailure.None, settings.failures);
        }
        Assert.Equal(warnings, logged.Count(e => e.Level == LogLevel.Warning && (e.Message.Contains(folder.Path) || e.Message.StartsWith("--ads"))));
    }
}
