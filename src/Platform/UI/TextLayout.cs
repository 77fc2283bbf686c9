using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Lays styled characters out in a rectangle: word wrap at spaces (long words break anywhere),
/// lines one em high (their largest size), aligned by a <see cref="TextAnchor"/>. Widths come from
/// <see cref="Fonts"/> per character and size, cached.
/// </summary>
internal static class TextLayout
{
    private static readonly Dictionary<(char, float), float> advances = new();

    public static float Advance(char c, float size)
    {
        if (advances.TryGetValue((c, size), out var w)) return w;
        w = Fonts.Measure(c.ToString(), size).X;
        if (advances.Count > 20000) advances.Clear();
        advances[(c, size)] = w;
        return w;
    }

    /// <summary>The width of the widest line with no wrapping, and the total height when wrapped at <paramref name="wrapWidth"/> (no wrap when null).</summary>
    public static (float width, float height) Measure(List<StyledChar> chars, float? wrapWidth, float baseSize, float lineSpacing)
    {
        var lines = BreakLines(chars, wrapWidth);
        var width = 0f; var height = 0f;
        foreach (var (start, end) in lines)
        {
            width = MathF.Max(width, LineWidth(chars, start, end));
            height += LineHeight(chars, start, end, baseSize) * lineSpacing;
        }
        return (width, height);
    }

    /// <summary>Character boxes for a rectangle in local space (y up).</summary>
    public static List<TextCharacter> Lay(List<StyledChar> chars, Rect area, bool wrap, TextAnchor alignment, float baseSize, float lineSpacing)
    {
        var lines = BreakLines(chars, wrap ? area.width : null);
        var heights = new float[lines.Count];
        var total = 0f;
        for (var i = 0; i < lines.Count; i++) { heights[i] = LineHeight(chars, lines[i].start, lines[i].end, baseSize) * lineSpacing; total += heights[i]; }
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch { 0 => area.yMax, 1 => area.y + (area.height + total) * 0.5f, _ => area.y + total };
        var result = new List<TextCharacter>(chars.Count);
        for (var li = 0; li < lines.Count; li++)
        {
            var (start, end) = lines[li];
            var width = LineWidth(chars, start, end);
            var x = column switch { 0 => area.x, 1 => area.x + (area.width - width) * 0.5f, _ => area.xMax - width };
            var lineHeight = heights[li];
            for (var i = start; i < end; i++)
            {
                var c = chars[i];
                if (c.character == '\n') continue;
                var w = Advance(c.character, c.size);
                // Characters sit on the line's bottom so mixed sizes share a baseline.
                var box = new Rect(x, top - lineHeight, w, c.size);
                result.Add(new TextCharacter(c.character, box, c.size, c.bold, c.link, li, c.color));
                x += w;
            }
            top -= lineHeight;
        }
        return result;
    }

    private static float LineWidth(List<StyledChar> chars, int start, int end)
    {
        var w = 0f;
        for (var i = start; i < end; i++) if (chars[i].character != '\n') w += Advance(chars[i].character, chars[i].size);
        return w;
    }

    private static float LineHeight(List<StyledChar> chars, int start, int end, float baseSize)
    {
        var h = 0f;
        for (var i = start; i < end; i++) h = MathF.Max(h, chars[i].size);
        return h > 0 ? h : baseSize;
    }

    /// <summary>Lines as [start, end) ranges; a wrapping space ends its line and is dropped.</summary>
    private static List<(int start, int end)> BreakLines(List<StyledChar> chars, float? wrapWidth)
    {
        var lines = new List<(int, int)>();
        var start = 0; var width = 0f; var lastSpace = -1;
        var i = 0;
        while (i < chars.Count)
        {
            var c = chars[i].character;
            if (c == '\n')
            {
                lines.Add((start, i));
                start = i + 1; width = 0f; lastSpace = -1; i++;
                continue;
            }
            var w = Advance(c, chars[i].size);
            if (wrapWidth is { } limit && width + w > limit + 0.01f && i > start && c != ' ')
            {
                if (lastSpace > start)
                {
                    lines.Add((start, lastSpace));
                    start = lastSpace + 1;
                }
                else
                {
                    lines.Add((start, i));
                    start = i;
                }
                width = 0f; lastSpace = -1;
                for (var k = start; k < i; k++) width += Advance(chars[k].character, chars[k].size);
                continue;
            }
            if (c == ' ') lastSpace = i;
            width += w;
            i++;
        }
        lines.Add((start, chars.Count));
        return lines;
    }
}
