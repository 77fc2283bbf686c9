/*
 * Translates between the plain values that DocumentMapper produces and the BSON that LiteDB
 * stores. One pair of methods calls each other down through nested lists and maps on the way in,
 * the other pair on the way out. DocumentDatabase uses them around its reads and writes, and
 * changing a map read through here leaves the BSON it came from as it was.
 */
using LiteDB;

namespace Platform.Backend;

/// <summary>Document values (see <see cref="DocumentMapper.ToDocumentValue"/>) to LiteDB values and back. Timestamps read in UTC.</summary>
internal static class BsonValues
{
    /// <summary>
    /// The arms match exact runtime types, so an int or a List&lt;string&gt; falls to the last one
    /// and throws. Values have to pass through DocumentMapper first.
    /// </summary>
    public static BsonValue ToBson(object? value) => value switch
    {
        null => BsonValue.Null,
        bool b => new BsonValue(b),
        long n => new BsonValue(n),
        double d => new BsonValue(d),
        string s => new BsonValue(s),
        DateTime t => new BsonValue(t.ToUniversalTime()),
        List<object?> list => new BsonArray(list.Select(ToBson)),
        Dictionary<string, object?> map => ToBsonDocument(map),
        _ => throw new BackendException(BackendFailure.InvalidArgument, "not a document value: " + value.GetType().Name),
    };

    public static BsonDocument ToBsonDocument(Dictionary<string, object?> map)
    {
        var document = new BsonDocument();
        foreach (var (key, item) in map) document[key] = ToBson(item);
        return document;
    }

    /// <summary>
    /// Narrower stored numbers widen here, Int32 to long and Decimal to double, because
    /// DocumentMapper tests only for long and double when it reads.
    /// </summary>
    public static object? FromBson(BsonValue value) => value.Type switch
    {
        BsonType.Null or BsonType.MinValue or BsonType.MaxValue => null,
        BsonType.Boolean => value.AsBoolean,
        BsonType.Int32 => (long)value.AsInt32,
        BsonType.Int64 => value.AsInt64,
        BsonType.Double => value.AsDouble,
        BsonType.Decimal => (double)value.AsDecimal,
        BsonType.String => value.AsString,
        BsonType.DateTime => value.AsDateTime.ToUniversalTime(),
        BsonType.Array => value.AsArray.Select(FromBson).ToList(),
        BsonType.Document => FromBsonDocument(value.AsDocument),
        _ => throw new BackendException(BackendFailure.Failed, "unsupported stored value " + value.Type),
    };

    public static Dictionary<string, object?> FromBsonDocument(BsonDocument document)
    {
        var map = new Dictionary<string, object?>();
        foreach (var (key, item) in document) map[key] = FromBson(item);
        return map;
    }
}
