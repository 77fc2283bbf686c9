using System.Text.RegularExpressions;
using Game.Foundation;

namespace Game.Screens;

/// <summary>
/// The forbidden words, one per line, and the test of a display name against them. Each word and
/// the name are compared in their normalised forms (no ",", "/", "'" or blanks, lower case); a
/// word forbids the name when the name starts with it, when the name's last character is the
/// word's last, or when it stands between blanks. A word only inside a longer word does not.
/// Empty lines are skipped.
/// </summary>
public sealed partial class ForbiddenNameList
{
    /// <summary>Line breaks: CR LF, LF CR, LF or CR.</summary>
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    private readonly string[] words;

    public ForbiddenNameList(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        words = LineSplit().Split(text).Select(ChangeTextToCompare).Where(w => w.Length > 0).ToArray();
    }

    public int Count => words.Length;

    /// <summary>The normalised form: every ",", "/" and "'" removed, then every blank, then lower case.</summary>
    public static string ChangeTextToCompare(string text)
        => text.Replace(",", "").Replace("/", "").Replace("'", "").RemoveSpace().ToLowerInvariant();

    /// <summary>Whether some word forbids <paramref name="name"/>.</summary>
    public bool CheckForbiddenName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var normal = ChangeTextToCompare(name);
        var lower = name.ToLowerInvariant();
        if (normal.Length == 0) return false;
        foreach (var word in words)
        {
            if (!normal.Contains(word, StringComparison.Ordinal)) continue;
            if (lower[0] == word[0] && normal.StartsWith(word, StringComparison.Ordinal)) return true;
            var at = GetIndex(word, lower);
            if (lower[^1] == word[^1]) return true;
            // Between blanks; a position of 0 (or a neighbour past either end) says nothing.
            var after = at + word.Length;
            if (at > 0 && after < lower.Length && lower[at - 1] == ' ' && lower[after] == ' ') return true;
            // Inside a longer word, or found only across removed characters: not this word.
        }
        return false;
    }

    /// <summary>
    /// Where <paramref name="word"/> begins in <paramref name="name"/> when blanks inside the name
    /// are skipped; a character that breaks a partial match is dropped, not tried as a new start.
    /// 0 when the name ends first.
    /// </summary>
    public static int GetIndex(string word, string name)
    {
        if (word.Length == 0) return 0;
        var matched = 0;
        var start = 0;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == ' ') continue;
            if (matched == 0) start = i;
            if (word[matched] != c)
            {
                matched = 0;
                start = 0;
                continue;
            }
            if (++matched == word.Length) return start;
        }
        return 0;
    }

    [GeneratedRegex(LINE_SPLIT_RE)]
    private static partial Regex LineSplit();
}
