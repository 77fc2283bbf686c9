namespace Game.Definitions;

/// <summary>The dynamic-link settings of invite links.</summary>
public class FirbaseConfig
{
    public string dynamicLinkDomain = "";
    public string dynamicLinkPrefix = "";
}
