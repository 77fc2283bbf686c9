using System.Globalization;
using System.Text;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The markup of <see cref="Text"/>: <c>&lt;color=#rrggbb[aa]&gt;</c> or a colour name,
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c>, <c>&lt;link="id"&gt;</c> (each closed by its
/// <c>&lt;/…&gt;</c>) and <c>&lt;noparse&gt;</c>, whose content shows as written. Anything else in
/// angle brackets shows as written too.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Makes <paramref name="plain"/> show exactly as written inside rich text (player names and
    /// other text from outside): every '&lt;' is wrapped in noparse so no tag can form.
    /// </summary>
    public static string Escape(string? plain) => string.IsNullOrEmpty(plain) ? string.Empty : plain.Replace("<", "<noparse><</noparse>", StringComparison.Ordinal);

    /// <summary>The text without its tags.</summary>
    public static string Strip(string source)
    {
        var chars = new List<StyledChar>();
        Parse(source, true, Color.white, 1f, chars, new List<string>());
        var b = new StringBuilder(chars.Count);
        foreach (var c in chars) b.Append(c.character);
        return b.ToString();
    }

    /// <summary>Parses <paramref name="source"/> into styled characters and the ids of its links in order.</summary>
    public static void Parse(string source, bool rich, Color baseColor, float baseSize, List<StyledChar> output, List<string> linkIds)
    {
        output.Clear();
        linkIds.Clear();
        if (!rich)
        {
            foreach (var ch in source) output.Add(new StyledChar(ch, baseColor, false, baseSize, -1));
            return;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var color = baseColor;
        var size = baseSize;
        var bold = 0;
        var link = -1;
        var i = 0;
        while (i < source.Length)
        {
            var ch = source[i];
            if (ch == '<')
            {
                var close = source.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = source.Substring(i + 1, close - i - 1);
                    if (tag == "noparse")
                    {
                        var end = source.IndexOf("</noparse>", close + 1, StringComparison.Ordinal);
                        var stop = end < 0 ? source.Length : end;
                        for (var k = close + 1; k < stop; k++) output.Add(new StyledChar(source[k], color, bold > 0, size, link));
                        i = end < 0 ? source.Length : end + "</noparse>".Length;
                        continue;
                    }
                    if (TryApply(tag, baseColor, ref color, colors, ref size, sizes, ref bold, ref link, linkIds))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            output.Add(new StyledChar(ch, color, bold > 0, size, link));
            i++;
        }
    }

    private static bool TryApply(string tag, Color baseColor, ref Color color, Stack<Color> colors, ref float size, Stack<float> sizes, ref int bold, ref int link, List<string> linkIds)
    {
        switch (tag)
        {
            case "b": bold++; return true;
            case "/b": bold = Math.Max(0, bold - 1); return true;
            case "i" or "/i": return true;
            case "/color": color = colors.Count > 0 ? colors.Pop() : baseColor; return true;
            case "/size": if (sizes.Count > 0) size = sizes.Pop(); return true;
            case "/link": link = -1; return true;
            case "/noparse": return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = Unquote(tag[6..]);
            if (!HtmlColor.TryParse(value, out var parsed)) return false;
            colors.Push(color);
            color = parsed;
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            if (!float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) || parsed <= 0) return false;
            sizes.Push(size);
            size = parsed;
            return true;
        }
        if (tag.StartsWith("link=", StringComparison.Ordinal))
        {
            linkIds.Add(Unquote(tag[5..]));
            link = linkIds.Count - 1;
            return true;
        }
        return false;
    }

    private static string Unquote(string value) => value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;
}
