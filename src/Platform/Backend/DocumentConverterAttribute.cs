namespace Platform.Backend;

/// <summary>Stores this field or property through an <see cref="IDocumentFieldConverter"/> with a parameterless constructor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DocumentConverterAttribute(Type converterType) : Attribute
{
    public Type ConverterType { get; } = converterType;
}
