using Platform.Engine;

namespace Game.Definitions;

/// <summary>
/// Where configuration texts are translated. Until the localisation service is wired in, a term
/// stands for itself.
/// </summary>
public static class TermLocalizer
{
    private static readonly RunLocal<Func<string, bool, string>> translate = new(() => static (term, _) => term);

    /// <summary>Translates a term into the current language; the flag asks for the right-to-left fix.</summary>
    public static Func<string, bool, string> Translate { get => translate.Value; set => translate.Value = value; }
}
