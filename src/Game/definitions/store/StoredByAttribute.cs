namespace Game.Definitions;

/// <summary>Names the <see cref="IAssetFormat"/> (with a public parameterless constructor) that stores this asset type.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StoredByAttribute(Type format) : Attribute
{
    public Type Format { get; } = format;

    internal static IAssetFormat? FormatOf(Type assetType) =>
        assetType.GetCustomAttributes(typeof(StoredByAttribute), inherit: false) is [StoredByAttribute stored, ..]
            ? (IAssetFormat)Activator.CreateInstance(stored.Format)!
            : null;
}
