using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Localization;

namespace Game.Foundation;

/// <summary>Text helpers: e-mail check, title casing, translation of "TXT_" keys and random codes.</summary>
public static class StringExt
{
    public const string theEmailPattern = @"^[\w!#$%&'*+\-/=?\^_`{|}~]+(\.[\w!#$%&'*+\-/=?\^_`{|}~]+)*@((([\-\w]+\.)+[a-zA-Z]{2,4})|(([0-9]{1,3}\.){3}[0-9]{1,3}))\z";
    public const string fullChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    public const string textChars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private const string LocalizedKeyPrefix = "TXT_";
    private static readonly Regex EmailRegex = new(theEmailPattern);
    private static readonly Regex CapitalRegex = new("([A-Z])");
    private static readonly TextInfo TitleCasing = new CultureInfo("en-US", false).TextInfo;

    // Its own unseeded generator: new player ids must not repeat across installs that share the
    // game's random seed.
    private static readonly System.Random random = new();

    public static bool ValidateEmail(this string? email) => !string.IsNullOrEmpty(email) && EmailRegex.IsMatch(email);

    /// <summary>Title-cases each space-separated word; runs of spaces survive.</summary>
    public static string ToTitleCase(this string input) => string.Join(' ', input.Split(' ').Select(TitleCasing.ToTitleCase));

    /// <summary>"HelloWorld" gives "Hello World".</summary>
    public static string SplitTitleCase(this string input) => CapitalRegex.Replace(input, " $1").Trim();

    /// <summary>
    /// The translation of a "TXT_" key in the current language; any other text, or a key without
    /// a translation, comes back as it is.
    /// </summary>
    public static string ToLocalized(this string keyStr, bool fixForRTL) => Localize(keyStr, fixForRTL, null);

    /// <summary>As <see cref="ToLocalized(string,bool)"/>, in the given language.</summary>
    public static string ToLocalized(this string keyStr, bool fixForRTL, string overrideLanguage) => Localize(keyStr, fixForRTL, overrideLanguage);

    private static string Localize(string keyStr, bool fixForRTL, string? overrideLanguage)
    {
        if (!keyStr.StartsWith(LocalizedKeyPrefix, StringComparison.Ordinal)) return keyStr;
        var text = LocalizationManager.GetTranslation(keyStr, fixForRTL, maxLineLengthForRTL: 0, ignoreRTLnumbers: true, overrideLanguage);
        return string.IsNullOrEmpty(text) ? keyStr : text;
    }

    public static string Format(this string str, params object?[] objects) => string.Format(str, objects);

    /// <summary>Removes the space character only; tabs and other white space stay.</summary>
    public static string RemoveSpace(this string str) => str.Replace(" ", "");

    public static string RandomAlphabetWithNumber(int length) => RandomText(fullChars, length);

    public static string RandomAlphabet(int length) => RandomText(textChars, length);

    private static string RandomText(string alphabet, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return string.Create(length, alphabet, (slots, letters) =>
        {
            for (var i = 0; i < slots.Length; i++) slots[i] = letters[random.Next(letters.Length)];
        });
    }
}
