namespace Game.Definitions;

/// <summary>
/// Common base of every design record: a number and a name. Ids are not checked for
/// uniqueness; each asset says which record a lookup returns when two share an id.
/// </summary>
public abstract class BaseData
{
    public int id;
    public string name = "";

    /// <summary>Id 0 and empty name: for records whose id comes from elsewhere.</summary>
    protected BaseData() { }

    /// <summary>The given name and an id drawn from the shared random in 0..2147483646.</summary>
    protected BaseData(string name)
    {
        this.name = name;
        id = NewId();
    }

    /// <summary>An id in 0..2147483646 from the shared random.</summary>
    public static int NewId() => Random.Range(0, int.MaxValue);

    public override string ToString() => name;

    /// <summary>
    /// A deep copy of the same runtime type with a fresh id. Lists and nested records are new;
    /// images and templates are shared with this record; caches start empty.
    /// </summary>
    public virtual object Clone()
    {
        var copy = (BaseData)GameAssetJson.Copy(this);
        copy.id = NewId();
        return copy;
    }

    /// <summary>A record reference is true when it is set.</summary>
    public static implicit operator bool(BaseData? data) => data is not null;
}
