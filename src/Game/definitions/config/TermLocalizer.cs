namespace Game.Definitions;

/// <summary>
/// Where configuration texts are translated. Until the localisation service is wired in, a term
/// stands for itself.
/// </summary>
public static class TermLocalizer
{
    /// <summary>Translates a term into the current language; the flag asks for the right-to-left fix.</summary>
    public static Func<string, bool, string> Translate { get; set; } = (term, _) => term;
}
