namespace Platform.Backend;

/// <summary>Leaves a field or property out of documents.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DocumentIgnoreAttribute : Attribute;
