/*
 * Checks Preferences as a key-value store held in memory and written to one JSON file by Save. A
 * restart is played by building a second Preferences on the same path, which sees only what
 * reached the disk. The remaining tests cover defaults for absent or mismatched keys and a file
 * that cannot be read.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.Tests.Support;

namespace Platform.Tests.Storage;

[Collection("Engine")]
public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public PreferencesTests() => Log.ConsoleEnabled = false;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveARestart()
    {
        var prefs = new Preferences(folder.File("prefs.json"));
        prefs.SetInt("level", 12);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Ada \"the\" ü");
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        prefs.Save();

        var again = new Preferences(folder.File("prefs.json"));
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ada \"the\" ü", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        // The temp file used for writing must not outlive a successful save.
        Assert.False(File.Exists(folder.File("prefs.json.tmp")));
    }

    [Fact]
    public void NothingIsWrittenBeforeSave()
    {
        var prefs = new Preferences(folder.File("prefs.json"));
        prefs.SetInt("a", 1);
        // The second instance reads the disk, so it cannot know a value that is set but not yet
        // saved.
        Assert.False(new Preferences(folder.File("prefs.json")).HasKey("a"));
    }

    /// <summary>
    /// "level" holds a string, so the int and float reads must give their defaults instead of
    /// converting or throwing. The text default is checked for "missing" alone, since "level" would
    /// rightly return "high".
    /// </summary>
    [Theory]
    [InlineData("level", 7, 0.5f, "x")]
    [InlineData("missing", 7, 0.5f, "x")]
    public void WrongKindOrMissingKeyGivesTheDefault(string key, int intDefault, float floatDefault, string textDefault)
    {
        var prefs = new Preferences(folder.File("prefs.json"));
        prefs.SetString("level", "high");
        Assert.Equal(intDefault, prefs.GetInt(key, intDefault));
        Assert.Equal(floatDefault, prefs.GetFloat(key, floatDefault));
        if (key == "missing") Assert.Equal(textDefault, prefs.GetString(key, textDefault));
    }

    /// <summary>
    /// The rows fail at different depths: an unclosed object, an array at the top, a bare number
    /// where an entry should be an object, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": {\"int\": 3}")]
    [InlineData("[1,2]")]
    [InlineData("{\"level\": 3}")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFileIsKeptAsideAndDefaultsApply(string damaged)
    {
        File.WriteAllText(folder.File("prefs.json"), damaged);
        var warnings = new List<string>();
        // The listener covers both loading and saving, and is disposed before the list is read.
        using (Log.AddListener(e => { if (e.Level == LogLevel.Warning) lock (warnings) warnings.Add(e.Message); }))
        {
            var prefs = new Preferences(folder.File("prefs.json"));
            Assert.Equal(-1, prefs.GetInt("level", -1));
            prefs.SetInt("level", 4);
            prefs.Save();
        }
        Assert.Contains(warnings, w => w.Contains("prefs.json"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The unreadable text must survive unchanged in the copy, even though Save has since
        // written a new file under the old name.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(4, new Preferences(folder.File("prefs.json")).GetInt("level"));
    }
}
