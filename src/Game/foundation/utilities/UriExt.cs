namespace Game.Foundation;

public static class UriExt
{
    private static readonly char[] PieceSeparators = ['&', ';'];

    /// <summary>
    /// The query of <paramref name="uri"/> as key → value, values of a repeated key joined with ","
    /// in order of appearance. Nothing is unescaped: "%xx" and "+" stay as written. A piece with
    /// only a key gets ""; a piece of nothing but "=" is skipped.
    /// </summary>
    public static Dictionary<string, string> DecodeQueryParameters(this Uri? uri)
    {
        if (uri == null) throw new ArgumentNullException(nameof(uri));
        if (!uri.IsAbsoluteUri) throw new ArgumentNullException(nameof(uri)); // a relative URI has no query part
        var query = RawQuery(uri);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (query.Length == 0) return result;
        var values = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var piece in query.TrimStart('?').Split(PieceSeparators, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = piece.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var value = parts.Length == 1 ? "" : string.Join("=", parts, 1, parts.Length - 1);
            if (!values.TryGetValue(parts[0], out var list))
            {
                values[parts[0]] = list = new List<string>();
                order.Add(parts[0]);
            }
            list.Add(value);
        }
        foreach (var key in order) result[key] = string.Join(",", values[key]);
        return result;
    }

    /// <summary>
    /// The query as it was written, "?" included. <see cref="Uri.Query"/> is canonical: it turns
    /// escapes of plain characters back into the characters ("%41" into "A").
    /// </summary>
    private static string RawQuery(Uri uri)
    {
        var text = uri.OriginalString.Trim();
        var fragment = text.IndexOf('#');
        if (fragment >= 0) text = text[..fragment];
        var start = text.IndexOf('?');
        return start < 0 ? "" : text[start..];
    }
}
