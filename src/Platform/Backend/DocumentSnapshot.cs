namespace Platform.Backend;

/// <summary>A document as read. Values: null, bool, long, double, string, UTC DateTime, lists and text-keyed maps.</summary>
public sealed class DocumentSnapshot
{
    private readonly Dictionary<string, object?>? data;

    public string Path { get; }
    public string Id => Path[(Path.LastIndexOf('/') + 1)..];
    public bool Exists => data != null;

    internal DocumentSnapshot(string path, Dictionary<string, object?>? data)
    {
        Path = path;
        this.data = data;
    }

    /// <summary>The fields; empty when the document does not exist.</summary>
    public IReadOnlyDictionary<string, object?> ToDictionary() => data ?? new Dictionary<string, object?>();

    /// <summary>The document read into a new <typeparamref name="T"/>; members it lacks keep their constructor values.</summary>
    public T ConvertTo<T>()
    {
        if (data == null) throw new BackendException(BackendFailure.NotFound, $"No document at {Path}");
        return DocumentMapper.FromDocument<T>(data);
    }

    /// <summary>The value at a dotted field path read as <typeparamref name="T"/>.</summary>
    public bool TryGetValue<T>(string field, out T value)
    {
        value = default!;
        object? current = data;
        foreach (var part in DocumentPath.FieldPath(field))
        {
            if (current is not Dictionary<string, object?> map || !map.TryGetValue(part, out current)) return false;
        }
        value = (T)DocumentMapper.FromDocumentValue(current, typeof(T), field)!;
        return true;
    }
}
