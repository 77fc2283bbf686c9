/*
 * Declares a data asset made of plain public fields, with some value kinds repeated under
 * different names so that one instance can hold several forms of the same kind.
 */
using Game.Definitions;
using Game.Foundation;

namespace Game.Tests.Definitions;

/// <summary>A fixture asset holding one field of every stored value kind.</summary>
public sealed class ValueKindsAsset : SingletonScriptObject<ValueKindsAsset>
{
    public StatValue intStat;
    public StatValue floatStat;
    public StatValue floatBitsStat;
    public AttributeValue textAttribute;
    public AttributeValue spriteAttribute;
    public AttributeValue prefabAttribute;
    public SpriteRef? image;
    public TemplateRef? template;
    public MixerGroupRef? mixer;
    public CurrencyType byName;
    public CurrencyType byNumber;
    public IAPPackageId package = 0;
    public IAPPackageId groupedPackage = 0;
    public List<IAPPackageId> packages = new();
    public QuestId quest;
    public ActionDefinition action = new();
    /// <summary>
    /// The starting "kept" and [1, 2] let a test tell a field that loading left alone from one that
    /// it reset or filled.
    /// </summary>
    public FeatureConfig missingRecord = new() { description = "kept" };
    public List<int> missingList = [1, 2];
}
