namespace Game.Definitions;

/// <summary>An item kind: its property schema and the defaults its new items take.</summary>
public class ItemDefinition : BaseObjectDefinition
{
    public bool sellInShop;
    /// <summary>Items of this kind start locked and are unlocked by progress.</summary>
    public bool unlockedByProgress;
    public int init;
    public int capacity = -1;
    public StorageType storageType = StorageType.Single;
    public TemplateRef? uiPrefab;
    public ItemDrawMethod drawMethod = ItemDrawMethod.Table;
    public ItemFilter itemFilter = new();
    public bool showDisplayName;
    public bool showInitAmount;
    public bool showCapacity;
    public string scriptableCastName = "";
    public bool showExtended;

    public ItemDefinition() { }

    public ItemDefinition(string name) : base(name) { }
}
