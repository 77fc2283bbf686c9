namespace Platform.Backend;

/// <summary>One write, its values already copied at the call.</summary>
internal sealed record DocumentWrite(DocumentWriteKind Kind, string Path, Dictionary<string, object?>? Data, IReadOnlyList<(string[] Field, object? Value)>? Updates)
{
    public static DocumentWrite Set(string path, object data)
        => new(DocumentWriteKind.Set, path, DocumentMapper.ToDocument(data), null);

    /// <summary>Parents go before their sub-paths, whatever order the caller's map has; otherwise the caller's order.</summary>
    public static DocumentWrite Update(string path, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        var updates = fields
            .Select((pair, index) => (Field: DocumentPath.FieldPath(pair.Key), Value: DocumentMapper.ToDocumentValue(pair.Value, pair.Key), index))
            .OrderBy(u => u.Field.Length).ThenBy(u => u.index)
            .Select(u => (u.Field, u.Value)).ToList();
        if (updates.Count == 0) throw new BackendException(BackendFailure.InvalidArgument, "an update needs at least one field");
        return new(DocumentWriteKind.Update, path, null, updates);
    }

    public static DocumentWrite Delete(string path) => new(DocumentWriteKind.Delete, path, null, null);
}
