using System.Numerics;
using System.Text;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A label: size, colour, alignment, wrapping, and with <see cref="richText"/> the markup of
/// <see cref="RichText"/> (colours, bold, sizes, links). With rich text off every character shows
/// as written, tags included. The glyph layout is cached until the text, its style or its
/// rectangle changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string content = string.Empty;
    private float size = 24f;
    private bool rich = true;
    private bool wrapping = true;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private float spacing = 1f;

    private readonly List<StyledChar> parsed = new();
    private readonly List<string> linkIds = new();
    private readonly List<TextLink> linkList = new();
    private List<TextCharacter> laid = new();
    private bool parseDirty = true;
    private bool layoutDirty = true;
    private Rect laidArea;

    public string text
    {
        get => content;
        set => Set(ref content, value ?? string.Empty);
    }

    public float fontSize
    {
        get => size;
        set => Set(ref size, MathF.Max(1f, value));
    }

    public bool richText
    {
        get => rich;
        set => Set(ref rich, value);
    }

    /// <summary>Breaks lines at the rectangle's width; off, lines run on.</summary>
    public bool wrap
    {
        get => wrapping;
        set => Set(ref wrapping, value);
    }

    public TextAnchor alignment
    {
        get => anchor;
        set => Set(ref anchor, value);
    }

    /// <summary>Line height in ems.</summary>
    public float lineSpacing
    {
        get => spacing;
        set => Set(ref spacing, MathF.Max(0.1f, value));
    }

    /// <summary>The laid-out characters (newlines left out); see <see cref="TextCharacter"/>.</summary>
    public IReadOnlyList<TextCharacter> characters
    {
        get
        {
            EnsureLayout();
            return laid;
        }
    }

    public IReadOnlyList<TextLink> links
    {
        get
        {
            EnsureLayout();
            return linkList;
        }
    }

    /// <summary>The text as shown: without tags when rich, as written otherwise.</summary>
    public string GetParsedText()
    {
        EnsureParsed();
        var b = new StringBuilder(parsed.Count);
        foreach (var c in parsed) b.Append(c.character);
        return b.ToString();
    }

    /// <summary>The index of the link under a screen point, or -1.</summary>
    public int FindIntersectingLink(Vector2 screenPoint, Camera? camera = null)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, camera, out var local)) return -1;
        return FindLinkAtLocalPoint(local);
    }

    /// <summary>The index of the link at a point in local space, or -1.</summary>
    public int FindLinkAtLocalPoint(Vector2 local)
    {
        foreach (var c in characters)
            if (c.linkIndex >= 0 && local.X >= c.rect.xMin && local.X < c.rect.xMax && local.Y >= c.rect.yMin && local.Y < c.rect.yMax)
                return c.linkIndex;
        return -1;
    }

    /// <summary>Lays the text out now (after the rectangle changed outside layout).</summary>
    public void ForceMeshUpdate()
    {
        layoutDirty = true;
        EnsureLayout();
    }

    /// <summary>Shows the characters' written visibility and colours.</summary>
    public void UpdateVertexData()
    {
        foreach (var c in characters) c.Snapshot();
    }

    public override void SetVerticesDirty()
    {
        // The base colour is baked into untagged characters, so any change re-parses.
        parseDirty = true;
        layoutDirty = true;
    }

    protected internal override void Populate(UIDrawContext context)
    {
        EnsureLayout();
        if (laid.Count == 0) return;
        var m = rectTransform.localToWorldMatrix;
        var tint = stateTint;
        var runs = 0;
        var start = -1;
        var runWidth = 0f;
        for (var i = 0; i <= laid.Count; i++)
        {
            var c = i < laid.Count ? laid[i] : null;
            if (start >= 0)
            {
                var first = laid[start];
                if (c == null || !c.drawnVisible || c.lineIndex != first.lineIndex || c.drawnColor != first.drawnColor
                    || c.fontSize != first.fontSize || c.bold != first.bold)
                {
                    Flush(context, m, first, RunText(runs++, start, i), runWidth, tint);
                    start = -1; runWidth = 0f;
                }
            }
            if (c == null || !c.drawnVisible) continue;
            if (start < 0) start = i;
            runWidth += c.rect.width;
        }
    }

    // The strings of the runs drawn last, kept while the same characters make them up, so a
    // label that does not change draws without making garbage.
    private readonly List<string> runTexts = new();

    private string RunText(int run, int start, int end)
    {
        if (run < runTexts.Count && Same(runTexts[run], start, end)) return runTexts[run];
        var text = string.Create(end - start, (laid, start), static (chars, state) =>
        {
            for (var i = 0; i < chars.Length; i++) chars[i] = state.laid[state.start + i].character;
        });
        if (run < runTexts.Count) runTexts[run] = text;
        else runTexts.Add(text);
        return text;
    }

    private bool Same(string text, int start, int end)
    {
        if (text.Length != end - start) return false;
        for (var i = 0; i < text.Length; i++)
            if (text[i] != laid[start + i].character) return false;
        return true;
    }

    private static void Flush(UIDrawContext context, in Matrix4x4 m, TextCharacter first, string run, float width, Color tint)
    {
        var world = Vector3.Transform(new Vector3(first.rect.xMin, first.rect.yMax, 0), m);
        var topLeft = RectTransformUtility.WorldToCanvasDraw(world);
        // The length of the x axis: a text turned a quarter still has its size; one scaled to 0 draws nothing.
        var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (scale < 1e-4f) return;
        var c = first.drawnColor;
        var color = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
        context.DrawText(run, topLeft, first.fontSize * scale, width * scale, color);
        // No bold face is loaded: a second pass one unit over thickens the strokes.
        if (first.bold) context.DrawText(run, topLeft + new Vector2(1f, 0f), first.fontSize * scale, width * scale, color);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        parseDirty = true;
        layoutDirty = true;
        SetLayoutDirty();
    }

    private void EnsureParsed()
    {
        if (!parseDirty) return;
        RichText.Parse(content, rich, color, size, parsed, linkIds);
        parseDirty = false;
        layoutDirty = true;
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        var area = rectTransform.rect;
        if (!layoutDirty && area == laidArea) return;
        laidArea = area;
        laid = TextLayout.Lay(parsed, area, wrapping, anchor, size, spacing);
        linkList.Clear();
        for (var l = 0; l < linkIds.Count; l++)
        {
            var firstIndex = -1; var count = 0;
            for (var i = 0; i < laid.Count; i++)
                if (laid[i].linkIndex == l) { if (firstIndex < 0) firstIndex = i; count++; }
            linkList.Add(new TextLink(linkIds[l], firstIndex, count));
        }
        foreach (var c in laid) c.Snapshot();
        layoutDirty = false;
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;

    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            return TextLayout.Measure(parsed, null, size, spacing).width;
        }
    }

    public float flexibleWidth => -1f;
    public float minHeight => 0f;

    /// <summary>The height of the text wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureParsed();
            return TextLayout.Measure(parsed, wrapping ? rectTransform.rect.width : null, size, spacing).height;
        }
    }

    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
}
