namespace Game.Definitions;

/// <summary>
/// An editing view of one property of any kind. It holds one definition of each kind; only
/// the one named by <see cref="type"/> is the property, the others are spares. Never stored.
/// </summary>
public class PropertyDefinition
{
    private const int DefaultColWidth = 80;

    public PropertyType type = PropertyType.Stat;
    public StatDefinition statDefinition = new();
    public AttributeDefinition attributeDefinition = new();
    public ReferenceDefinition referenceDefinition = new();
    public AssetReferenceDefinition assetReferenceDefinition = new();
    public EnumPropertyDefinition enumPropertyDefinition = new();
    public bool deletable = true;
    private bool _sync;
    public bool drawSync = true;

    /// <summary>A new stat view whose five spares each get an id of their own.</summary>
    public PropertyDefinition()
    {
        statDefinition.id = BaseData.NewId();
        attributeDefinition.id = BaseData.NewId();
        referenceDefinition.id = BaseData.NewId();
        assetReferenceDefinition.id = BaseData.NewId();
        enumPropertyDefinition.id = BaseData.NewId();
    }

    public PropertyDefinition(StatDefinition stat) : this(PropertyType.Stat)
    {
        statDefinition = stat;
        deletable = stat.deletable;
        _sync = stat.sync;
    }

    public PropertyDefinition(AttributeDefinition attribute) : this(PropertyType.Attribute)
    {
        attributeDefinition = attribute;
        deletable = attribute.deletable;
        _sync = attribute.sync;
        drawSync = attribute.name != "UserId" && attribute.type == AttributeType.String;
    }

    public PropertyDefinition(ReferenceDefinition reference) : this(PropertyType.Reference) { referenceDefinition = reference; }

    public PropertyDefinition(AssetReferenceDefinition assetReference) : this(PropertyType.AssetReference) { assetReferenceDefinition = assetReference; }

    public PropertyDefinition(EnumPropertyDefinition enumProperty) : this(PropertyType.Enum) { enumPropertyDefinition = enumProperty; }

    private PropertyDefinition(PropertyType type) { this.type = type; }

    public int Id => type switch
    {
        PropertyType.Stat => statDefinition.id,
        PropertyType.Attribute => attributeDefinition.id,
        PropertyType.Reference => referenceDefinition.id,
        PropertyType.Enum => enumPropertyDefinition.id,
        PropertyType.AssetReference => assetReferenceDefinition.id,
        _ => -1,
    };

    public string Name
    {
        get => Current?.name ?? "";
        set { if (Current is { } current) current.name = value; }
    }

    public string ValueType => type switch
    {
        PropertyType.Stat => statDefinition.type.ToString(),
        PropertyType.Attribute => attributeDefinition.type.ToString(),
        PropertyType.Reference => "Item",
        PropertyType.Enum => "Enum",
        PropertyType.AssetReference => assetReferenceDefinition.type.ToString(),
        _ => "",
    };

    public string DisplayName
    {
        get => type switch
        {
            PropertyType.Stat => statDefinition.displayName,
            PropertyType.Attribute => attributeDefinition.displayName,
            PropertyType.Reference => "Item Id",
            PropertyType.AssetReference => assetReferenceDefinition.displayName,
            _ => "",
        };
        set
        {
            switch (type)
            {
                case PropertyType.Stat: statDefinition.displayName = value; break;
                case PropertyType.Attribute: attributeDefinition.displayName = value; break;
                case PropertyType.AssetReference: assetReferenceDefinition.displayName = value; break;
            }
        }
    }

    public SpriteRef? DisplayIcon
    {
        get => type switch
        {
            PropertyType.Stat => statDefinition.displayIcon,
            PropertyType.Attribute => attributeDefinition.displayIcon,
            PropertyType.AssetReference => assetReferenceDefinition.displayIcon,
            _ => null,
        };
        set
        {
            switch (type)
            {
                case PropertyType.Stat: statDefinition.displayIcon = value; break;
                case PropertyType.Attribute: attributeDefinition.displayIcon = value; break;
                case PropertyType.AssetReference: assetReferenceDefinition.displayIcon = value; break;
            }
        }
    }

    public int ColWidth
    {
        get => type switch
        {
            PropertyType.Stat => statDefinition.colWidth,
            PropertyType.Attribute => attributeDefinition.colWidth,
            PropertyType.Reference => referenceDefinition.colWidth,
            PropertyType.Enum => enumPropertyDefinition.colWidth,
            PropertyType.AssetReference => assetReferenceDefinition.colWidth,
            _ => DefaultColWidth,
        };
        set
        {
            switch (type)
            {
                case PropertyType.Stat: statDefinition.colWidth = value; break;
                case PropertyType.Attribute: attributeDefinition.colWidth = value; break;
                case PropertyType.Reference: referenceDefinition.colWidth = value; break;
                case PropertyType.Enum: enumPropertyDefinition.colWidth = value; break;
                case PropertyType.AssetReference: assetReferenceDefinition.colWidth = value; break;
            }
        }
    }

    /// <summary>The view's sync flag; on a stat or attribute a write also sets the definition's.</summary>
    public bool Sync
    {
        get => _sync;
        set
        {
            _sync = value;
            if (type == PropertyType.Stat) statDefinition.sync = value;
            else if (type == PropertyType.Attribute) attributeDefinition.sync = value;
        }
    }

    private BaseData? Current => type switch
    {
        PropertyType.Stat => statDefinition,
        PropertyType.Attribute => attributeDefinition,
        PropertyType.Reference => referenceDefinition,
        PropertyType.Enum => enumPropertyDefinition,
        PropertyType.AssetReference => assetReferenceDefinition,
        _ => null,
    };
}
