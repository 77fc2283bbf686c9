namespace Game.Definitions;

/// <summary>A concrete entry bound by number to the definition it is an instance of.</summary>
public abstract class BaseDetail<T> : BaseData where T : BaseDefinition
{
    public int definitionId;

    protected BaseDetail() { }

    protected BaseDetail(T definition) : base(definition.name)
    {
        definitionId = definition.id;
    }

    /// <summary>Resolved on every read; nothing is cached, so a later-added definition is found.</summary>
    public T? Definition => GetDefinition(definitionId);

    public abstract T? GetDefinition(int definitionId);
}
