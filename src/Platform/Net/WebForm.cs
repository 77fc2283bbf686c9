using System.Text;

namespace Platform.Net;

/// <summary>
/// The fields of a form POST, in the order added; a name may occur twice. Sent as
/// "application/x-www-form-urlencoded": names and values percent-encoded from UTF-8 (RFC 3986
/// unreserved characters kept), joined as name=value pairs with "&amp;". No fields is an empty body.
/// </summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    private readonly List<KeyValuePair<string, string>> fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public int Count => fields.Count;

    public WebForm AddField(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        fields.Add(new KeyValuePair<string, string>(name, value ?? ""));
        return this;
    }

    /// <summary>The body text: name=value pairs joined with "&amp;", each part percent-encoded.</summary>
    public string Encode()
    {
        var text = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value));
        }
        return text.ToString();
    }

    /// <summary>The fields of an encoded body; "+" reads as a blank, as browsers send it.</summary>
    public static WebForm Decode(string body)
    {
        var form = new WebForm();
        foreach (var pair in (body ?? "").Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            var name = equals < 0 ? pair : pair[..equals];
            var value = equals < 0 ? "" : pair[(equals + 1)..];
            form.AddField(Unescape(name), Unescape(value));
        }
        return form;
    }

    /// <summary>The first value of <paramref name="name"/>, or none.</summary>
    public string? Get(string name)
    {
        foreach (var (n, v) in fields) if (n == name) return v;
        return null;
    }

    private static string Unescape(string part) => Uri.UnescapeDataString(part.Replace('+', ' '));
}
