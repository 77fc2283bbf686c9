using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Storage;

/// <summary>
/// The closed list of derived types that base-typed members of a save may hold, each under a
/// fixed name. A name not in the list fails the load, or reads as the base type where
/// <see cref="FallBackToBase{TBase}"/> allows it. Nothing outside the list is ever instantiated.
/// </summary>
public sealed class SaveTypeRegistry
{
    public const string DiscriminatorName = "$kind";

    private readonly Dictionary<Type, Family> families = new();
    private bool sealedForUse;

    public SaveTypeRegistry Register<TBase, TDerived>(string name) where TDerived : TBase
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        FamilyOf(typeof(TBase)).Derived.Add((typeof(TDerived), name));
        return this;
    }

    /// <summary>Unknown names under <typeparamref name="TBase"/> read as the base type instead of failing.</summary>
    public SaveTypeRegistry FallBackToBase<TBase>()
    {
        FamilyOf(typeof(TBase)).FallBack = true;
        return this;
    }

    internal void Apply(JsonTypeInfo info)
    {
        sealedForUse = true;
        if (info.Kind != JsonTypeInfoKind.Object || !families.TryGetValue(info.Type, out var family) || family.Derived.Count == 0) return;
        var options = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = DiscriminatorName,
            IgnoreUnrecognizedTypeDiscriminators = family.FallBack,
            UnknownDerivedTypeHandling = family.FallBack
                ? JsonUnknownDerivedTypeHandling.FallBackToBaseType
                : JsonUnknownDerivedTypeHandling.FailSerialization,
        };
        foreach (var (type, name) in family.Derived) options.DerivedTypes.Add(new JsonDerivedType(type, name));
        info.PolymorphismOptions = options;
    }

    private Family FamilyOf(Type baseType)
    {
        if (sealedForUse) throw new InvalidOperationException("Register save types before the first save or load");
        if (!families.TryGetValue(baseType, out var family)) families[baseType] = family = new Family();
        return family;
    }

    private sealed class Family
    {
        public readonly List<(Type Type, string Name)> Derived = new();
        public bool FallBack;
    }
}
