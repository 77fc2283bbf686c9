using System.Globalization;
using Platform.Backend;

namespace Game.PlayerState;

/// <summary>A map from int to int stored as a map from the key's decimal text to the number.</summary>
public sealed class IntMapConverter : IDocumentFieldConverter
{
    public object? ToFirestore(Dictionary<int, int>? map) => IntKeyedMaps.Write(map, static v => (object?)(long)v);

    public Dictionary<int, int>? FromFirestore(object? stored)
        => IntKeyedMaps.Read(stored, static v => int.Parse(IntKeyedMaps.TextOf(v), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), "an int");

    object? IDocumentFieldConverter.ToDocument(object? value) => ToFirestore((Dictionary<int, int>?)value);

    object? IDocumentFieldConverter.FromDocument(object? stored, Type memberType) => FromFirestore(stored);
}
