using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// One laid-out character of a <see cref="Text"/>. <see cref="isVisible"/> and
/// <see cref="vertexColors"/> (bottom-left, top-left, top-right, bottom-right) may be changed;
/// the change shows after <see cref="Text.UpdateVertexData"/>. A new layout starts them afresh.
/// </summary>
public sealed class TextCharacter
{
    internal TextCharacter(char character, Rect rect, float fontSize, bool bold, int linkIndex, int lineIndex, Color color)
    {
        this.character = character;
        this.rect = rect;
        this.fontSize = fontSize;
        this.bold = bold;
        this.linkIndex = linkIndex;
        this.lineIndex = lineIndex;
        isVisible = !char.IsWhiteSpace(character);
        vertexColors = [color, color, color, color];
    }

    public char character { get; }

    /// <summary>The character's box in the text's local space (y up, relative to the pivot).</summary>
    public Rect rect { get; }

    public float fontSize { get; }

    public bool bold { get; }

    /// <summary>The index of the link the character belongs to, or -1.</summary>
    public int linkIndex { get; }

    public int lineIndex { get; }

    public bool isVisible { get; set; }

    public Color[] vertexColors { get; }

    internal bool drawnVisible;
    internal Color drawnColor;

    /// <summary>Takes the written values as the drawn ones.</summary>
    internal void Snapshot()
    {
        drawnVisible = isVisible;
        var v = vertexColors;
        drawnColor = new Color((v[0].r + v[1].r + v[2].r + v[3].r) * 0.25f, (v[0].g + v[1].g + v[2].g + v[3].g) * 0.25f,
            (v[0].b + v[1].b + v[2].b + v[3].b) * 0.25f, (v[0].a + v[1].a + v[2].a + v[3].a) * 0.25f);
    }
}
