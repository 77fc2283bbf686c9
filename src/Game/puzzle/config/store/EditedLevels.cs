using System.Globalization;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// levels/edited.txt: the numbers of the levels a designer saved from the level editor, one a
/// line. The level set's whole writer leaves their files alone (neither writes nor deletes them),
/// so regenerating the set keeps the designer's work. Not ".json", so no load takes it for a level.
/// </summary>
public static class EditedLevels
{
    public const string FileName = "edited.txt";

    public static string PathIn(string assetsFolder) => Path.Combine(assetsFolder, GameConfigStore.LevelsFolder, FileName);

    /// <summary>The listed numbers; none when there is no list. A line that is not a whole number is skipped with a warning.</summary>
    public static SortedSet<int> Read(string assetsFolder)
    {
        var numbers = new SortedSet<int>();
        var path = PathIn(assetsFolder);
        if (!File.Exists(path)) return numbers;
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            if (int.TryParse(line, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) numbers.Add(number);
            else Log.Warning($"{GameConfigStore.LevelsFolder}/{FileName}, line {i + 1}: \"{line}\" is not a level number; skipped");
        }
        return numbers;
    }

    /// <summary>The stored text: the numbers ascending, one a line.</summary>
    public static string Text(IEnumerable<int> numbers)
        => string.Concat(numbers.Distinct().Order().Select(n => n.ToString(CultureInfo.InvariantCulture) + "\n"));
}
