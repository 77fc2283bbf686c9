/*
 * Holds one profile attribute as a type tag and two value fields, the tag choosing which one is
 * read or written. UserData builds it from a definition's initial value or gets it from the save,
 * then calls Describe. The setters only change the field; UserData.Apply wraps them to notify and
 * mark the group dirty.
 */
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>One attribute of the profile: a text or an image (saved as its asset key), fixed at construction.</summary>
public class AttributeData
{
    /// <summary>
    /// Not saved, so it stays 0 after a load until UserData.InitNameMaps calls Describe;
    /// UserData.Apply notifies under it.
    /// </summary>
    [JsonIgnore] public int id;
    [JsonIgnore] public string name = "";
    [JsonIgnore] public bool sync;
    public AttributeType type;
    public string? text;
    [JsonConverter(typeof(SpriteRefConverter))] public SpriteRef? sprite;

    public AttributeData() { }

    public AttributeData(AttributeValue initValue)
    {
        // A SceneObject value throws here, so UserData.UpdateProperties skips such definitions
        // before constructing.
        if (initValue.type is not (AttributeType.String or AttributeType.Sprite))
            throw new ArgumentException("initValue only Sprite and String type");
        type = initValue.type;
        text = initValue.text;
        sprite = initValue.sprite;
    }

    [JsonIgnore] public AttributeValue Value => type == AttributeType.Sprite ? sprite : text;

    /// <summary>
    /// Throws on a sprite attribute, where UserData.TextAttr checks the type first and gives null.
    /// </summary>
    [JsonIgnore] public string? AsString => type == AttributeType.String ? text : throw CastError("string");

    [JsonIgnore] public SpriteRef? AsSprite => type == AttributeType.Sprite ? sprite : throw CastError("sprite");

    public void SetValue(string? value)
    {
        if (type != AttributeType.String) throw new ArgumentException("SetValue for string type only");
        text = value;
    }

    public void SetValue(SpriteRef? value)
    {
        if (type != AttributeType.Sprite) throw new ArgumentException("SetValue for Sprite type only");
        sprite = value;
    }

    internal void Describe(AttributeDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        sync = definition.sync;
    }

    private InvalidCastException CastError(string target)
        => new($"Cannot cast this {nameof(AttributeValue)} instance into a {target}, because it contains a {type} value.");
}
