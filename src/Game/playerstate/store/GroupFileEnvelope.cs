namespace Game.PlayerState;

/// <summary>A group file's contents: the group's class name beside its fields, so a file of another group is refused.</summary>
internal sealed class GroupFileEnvelope<T>
{
    public string group = "";
    public T? data;
}
