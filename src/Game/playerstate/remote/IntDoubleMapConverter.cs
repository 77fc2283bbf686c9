using System.Globalization;
using Platform.Backend;

namespace Game.PlayerState;

/// <summary>A map from int to double stored as a map from the key's decimal text to the number.</summary>
public sealed class IntDoubleMapConverter : IDocumentFieldConverter
{
    public object? ToFirestore(Dictionary<int, double>? map) => IntKeyedMaps.Write(map, static v => (object?)v);

    public Dictionary<int, double>? FromFirestore(object? stored)
        => IntKeyedMaps.Read(stored, static v => double.Parse(IntKeyedMaps.TextOf(v), NumberStyles.Float, CultureInfo.InvariantCulture), "a number");

    object? IDocumentFieldConverter.ToDocument(object? value) => ToFirestore((Dictionary<int, double>?)value);

    object? IDocumentFieldConverter.FromDocument(object? stored, Type memberType) => FromFirestore(stored);
}
