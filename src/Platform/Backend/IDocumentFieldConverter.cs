namespace Platform.Backend;

/// <summary>Turns one member's value into a document value and back (see <see cref="DocumentConverterAttribute"/>).</summary>
public interface IDocumentFieldConverter
{
    /// <summary>A document value: null, bool, integer, double, text, DateTime, list or text-keyed map.</summary>
    object? ToDocument(object? value);

    object? FromDocument(object? stored, Type memberType);
}
