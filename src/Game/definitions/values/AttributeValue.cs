/*
 * Keeps a type tag beside three payload fields, of which the tag selects the one in force.
 * Converting into the struct sets tag and payload together and leaves the other two null.
 * Converting out and SetValue check the tag first and throw the exception built by CastError on a
 * mismatch. SetValue replaces a payload but never the tag, so changing the type takes a new value.
 */
using System.Globalization;

namespace Game.Definitions;

/// <summary>
/// A tagged non-numeric value: a text, an image or a scene-object template. The conversions
/// demand the matching type; the As* properties read the raw field whatever the type.
/// </summary>
public struct AttributeValue
{
    /// <summary>
    /// A default struct has tag 0, String, and null text: it converts to a null string, but throws
    /// when converted to a sprite or template.
    /// </summary>
    public AttributeType type;
    public string? text;
    public SpriteRef? sprite;
    public TemplateRef? prefab;

    public static implicit operator AttributeValue(string? value) => new() { type = AttributeType.String, text = value };

    /// <summary>
    /// A null sprite still sets the tag, so the value converts back to a null SpriteRef yet throws
    /// as a string.
    /// </summary>
    public static implicit operator AttributeValue(SpriteRef? value) => new() { type = AttributeType.Sprite, sprite = value };

    public static implicit operator AttributeValue(TemplateRef? value) => new() { type = AttributeType.SceneObject, prefab = value };

    public static implicit operator string?(AttributeValue value)
        => value.type == AttributeType.String ? value.text : throw value.CastError("string");

    public static implicit operator SpriteRef?(AttributeValue value)
        => value.type == AttributeType.Sprite ? value.sprite : throw value.CastError("sprite");

    public static implicit operator TemplateRef?(AttributeValue value)
        => value.type == AttributeType.SceneObject ? value.prefab : throw value.CastError("prefab");

    public readonly AttributeType Type => type;

    public readonly string? AsString => text;

    public readonly SpriteRef? AsSprite => sprite;

    public readonly TemplateRef? AsPrefab => prefab;

    /// <summary>Replaces the text; the value must already be a text.</summary>
    public void SetValue(string? value)
    {
        if (type != AttributeType.String) throw CastError("string");
        text = value;
    }

    /// <summary>
    /// Changes this struct in place, so a call on a copy leaves the value it was copied from as it
    /// was.
    /// </summary>
    public void SetValue(SpriteRef? value)
    {
        if (type != AttributeType.Sprite) throw CastError("Sprite");
        sprite = value;
    }

    public void SetValue(TemplateRef? value)
    {
        if (type != AttributeType.SceneObject) throw CastError("SceneObject");
        prefab = value;
    }

    private readonly InvalidCastException CastError(string target)
    {
        // A tag outside the enum is reported as its number, such as 7, formatted independently of
        // the current culture.
        var typeName = Enum.IsDefined(type) ? type.ToString() : ((int)type).ToString(CultureInfo.InvariantCulture);
        return new InvalidCastException($"Cannot cast this {nameof(AttributeValue)} instance into a {target}, because it contains a {typeName} value.");
    }
}
