namespace Game.Definitions;

/// <summary>A language offered in the settings: its code and the term of its name.</summary>
public class Language
{
    public string code = "";
    public string text = "";

    public Language() { }

    public Language(string code, string text)
    {
        this.code = code;
        this.text = text;
    }
}
