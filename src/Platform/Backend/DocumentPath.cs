/*
 * Checks and splits slash-separated document paths and dotted field paths. DocumentStore validates
 * paths here before it builds references.
 */
namespace Platform.Backend;

/// <summary>Paths are "Collection/doc/Sub/doc…"; every segment is checked as an id.</summary>
internal static class DocumentPath
{
    public static string[] Segments(string path, bool ofDocument)
    {
        ArgumentNullException.ThrowIfNull(path);
        var segments = path.Split('/');
        foreach (var segment in segments) BackendIds.Require(segment, "A path segment");
        // Collections and documents alternate: "Users/u1" has two segments and is a document,
        // "Users/u1/Items" has three and is a collection.
        var isDocument = segments.Length % 2 == 0;
        if (isDocument != ofDocument)
            throw new BackendException(BackendFailure.InvalidArgument, ofDocument ? "not a document path" : "not a collection path");
        return segments;
    }

    /// <summary>
    /// Expects a checked document path; without a slash the index is -1 and the range throws.
    /// </summary>
    public static string Parent(string documentPath) => documentPath[..documentPath.LastIndexOf('/')];

    public static string[] FieldPath(string dotted)
    {
        ArgumentNullException.ThrowIfNull(dotted);
        var parts = dotted.Split('.');
        if (parts.Any(p => p.Length == 0)) throw new BackendException(BackendFailure.InvalidArgument, "empty field name in an update path");
        return parts;
    }
}
