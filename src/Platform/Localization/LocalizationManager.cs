using System.Text.Json;
using Platform.Engine;

namespace Platform.Localization;

/// <summary>
/// Translations of terms per language, read from <c>GameAssets/Localization/&lt;language&gt;.json</c>
/// (one flat JSON object of term to text), and the current language. A language's file is read
/// on first use and kept. Main thread only.
/// </summary>
public static class LocalizationManager
{
    public const string DefaultLanguage = "en";

    private static readonly Dictionary<string, IReadOnlyDictionary<string, string>> Loaded = new(StringComparer.Ordinal);
    private static readonly HashSet<string> RightToLeftLanguages = new(StringComparer.OrdinalIgnoreCase) { "ar", "fa", "he", "ur", "ps", "yi", "dv", "ku" };
    private static string currentLanguage = DefaultLanguage;
    private static string? termsFolder;

    /// <summary>Raised after <see cref="CurrentLanguage"/> changes, so shown texts can re-translate.</summary>
    public static event Action? OnLocalizeEvent;

    /// <summary>
    /// Rewrites a translated text for right-to-left display: (text, maxLineLength, ignoreNumbers).
    /// The desktop build has no shaping engine, so none is set by default and texts pass unchanged.
    /// </summary>
    public static Func<string, int, bool, string>? RightToLeftFix { get; set; }

    /// <summary>The language code texts are translated into ("en", "ar", ...).</summary>
    public static string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            var language = CheckedLanguage(value);
            if (language == currentLanguage) return;
            currentLanguage = language;
            OnLocalizeEvent?.Invoke();
        }
    }

    /// <summary>The folder of the language files; tests point it elsewhere.</summary>
    internal static string TermsFolder
    {
        get => termsFolder ?? Path.Combine(Application.dataPath, "GameAssets", "Localization");
        set { termsFolder = value; Loaded.Clear(); }
    }

    public static bool IsRight2Left(string language) => RightToLeftLanguages.Contains(language.Split('-')[0]);

    /// <summary>Whether a file of terms exists for the language.</summary>
    public static bool HasLanguage(string language) => IsValidLanguage(language) && File.Exists(FileOf(language));

    /// <summary>
    /// The translation of term in the current language (or overrideLanguage); null when the
    /// language has no such term. With fixForRTL the right-to-left fix runs for RTL languages.
    /// </summary>
    public static string? GetTranslation(string term, bool fixForRTL = true, int maxLineLengthForRTL = 0,
        bool ignoreRTLnumbers = true, string? overrideLanguage = null)
    {
        var language = overrideLanguage ?? currentLanguage;
        if (!IsValidLanguage(language) || !TermsOf(language).TryGetValue(term, out var text)) return null;
        if (fixForRTL && RightToLeftFix is { } fix && IsRight2Left(language) && text.Length > 0)
            text = fix(text, maxLineLengthForRTL, ignoreRTLnumbers);
        return text;
    }

    /// <summary>Forgets read files and the language; for tests and a content reload.</summary>
    internal static void Reset()
    {
        Loaded.Clear();
        currentLanguage = DefaultLanguage;
        termsFolder = null;
        RightToLeftFix = null;
        OnLocalizeEvent = null;
    }

    private static IReadOnlyDictionary<string, string> TermsOf(string language)
    {
        if (Loaded.TryGetValue(language, out var terms)) return terms;
        terms = Read(language);
        Loaded[language] = terms;
        return terms;
    }

    private static IReadOnlyDictionary<string, string> Read(string language)
    {
        var path = FileOf(language);
        if (!File.Exists(path)) return new Dictionary<string, string>();
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? new Dictionary<string, string>();
        }
        catch (JsonException e)
        {
            // A broken file shows keys instead of texts; the game keeps running.
            Log.Error($"Localization: {path} is not a JSON object of texts: {e.Message}");
            return new Dictionary<string, string>();
        }
    }

    private static string FileOf(string language) => Path.Combine(TermsFolder, language + ".json");

    // Codes become file names, so only letters, digits, '-' and '_' are accepted.
    private static bool IsValidLanguage(string language)
        => language.Length is > 0 and <= 16 && language.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static string CheckedLanguage(string language)
        => IsValidLanguage(language) ? language : throw new ArgumentException($"Not a language code: \"{language}\"", nameof(language));
}
