using System.Text;

namespace Platform.Storage;

/// <summary>
/// Turns a save id into a file name: letters, digits, '_', '-', '+' and '=' stay (so Base64 ids
/// read as they are), every other byte of its UTF-8 becomes "%XX". No id can leave the folder.
/// </summary>
public static class SaveFileNames
{
    public const string Extension = ".sav";
    public const string LastGoodExtension = ".sav.last";

    public static string Escape(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        var text = new StringBuilder(id.Length);
        foreach (var b in Encoding.UTF8.GetBytes(id))
        {
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '+' or '=') text.Append(c);
            else text.Append('%').Append(b.ToString("X2"));
        }
        return text.ToString();
    }
}
