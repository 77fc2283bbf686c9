namespace Platform.Backend;

/// <summary>One write, its values already copied at the call.</summary>
internal sealed record DocumentWrite(DocumentWriteKind Kind, string Path, Dictionary<string, object?>? Data, IReadOnlyList<(string[] Field, object? Value)>? Updates)
{
    public static DocumentWrite Set(string path, object data)
        => new(DocumentWriteKind.Set, path, DocumentMapper.ToDocument(data), null);

    /// <summary>
    /// The fields apply in the caller's order: a later value of a map replaces what earlier fields
    /// set inside it, and a later field inside a map changes the map set before it.
    /// </summary>
    public static DocumentWrite Update(string path, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        var updates = fields
            .Select(pair => (Field: DocumentPath.FieldPath(pair.Key), Value: DocumentMapper.ToDocumentValue(pair.Value, pair.Key)))
            .ToList();
        if (updates.Count == 0) throw new BackendException(BackendFailure.InvalidArgument, "an update needs at least one field");
        return new(DocumentWriteKind.Update, path, null, updates);
    }

    public static DocumentWrite Delete(string path) => new(DocumentWriteKind.Delete, path, null, null);
}
