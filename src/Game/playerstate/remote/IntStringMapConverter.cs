using Platform.Backend;

namespace Game.PlayerState;

/// <summary>A map from int to text stored as a map from the key's decimal text to the text; any other stored value fails the read.</summary>
public sealed class IntStringMapConverter : IDocumentFieldConverter
{
    public object? ToFirestore(Dictionary<int, string?>? map) => IntKeyedMaps.Write(map, static v => (object?)v);

    public Dictionary<int, string?>? FromFirestore(object? stored)
        => IntKeyedMaps.Read(stored, static v => v is null or string ? (string?)v : throw new InvalidCastException(v.GetType().Name), "text");

    object? IDocumentFieldConverter.ToDocument(object? value) => ToFirestore((Dictionary<int, string?>?)value);

    object? IDocumentFieldConverter.FromDocument(object? stored, Type memberType) => FromFirestore(stored);
}
