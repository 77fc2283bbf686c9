namespace Game.Screens;

/// <summary>
/// The rules of a display name: <see cref="MinLength"/> to <see cref="MaxLength"/> text units, no
/// blank at either end, no "&lt;", "&gt;" or control character (a name is shown on other
/// players' screens), and no forbidden word.
/// </summary>
public static class NameCheck
{
    public const int MinLength = 4;
    public const int MaxLength = 20;

    public const string LengthMessage = "The Name must be between {0} and {1} characters long and contains no special character!";
    public const string ForbiddenMessage = "Sorry, this name is not allowed. Please choose another name";

    public enum Problem { None, Length, Forbidden }

    /// <summary>True when the first or the last character is a blank.</summary>
    public static bool CheckFirstSpace(string name) => name.Length > 0 && (name[0] == ' ' || name[^1] == ' ');

    /// <summary>True for a character that could restyle or break the rows the name is shown in.</summary>
    public static bool HasSpecialCharacter(string name)
    {
        foreach (var c in name)
            if (c is '<' or '>' || char.IsControl(c)) return true;
        return false;
    }

    /// <summary>What is wrong with <paramref name="name"/>: a forbidden word first, then the length, the blanks at the ends and special characters.</summary>
    public static Problem Check(string name, ForbiddenNameList? forbidden, int min = MinLength, int max = MaxLength)
    {
        if (name.Length == 0) return Problem.Length;
        var isForbidden = forbidden?.CheckForbiddenName(name) ?? false;
        var space = CheckFirstSpace(name);
        if (!isForbidden && !space && !HasSpecialCharacter(name) && name.Length >= min && name.Length <= max) return Problem.None;
        return isForbidden ? Problem.Forbidden : Problem.Length;
    }
}
