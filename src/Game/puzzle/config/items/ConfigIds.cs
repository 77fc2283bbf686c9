namespace Game.Puzzle;

/// <summary>
/// Fresh record ids: the hash of a new GUID with the sign bit cleared. The absolute value would
/// overflow for int.MinValue, and 0 means "nothing" in a cell, so 0 and taken ids are drawn again.
/// </summary>
public static class ConfigIds
{
    public static int NewId(Predicate<int>? taken = null) => NewId(Guid.NewGuid, taken);

    /// <summary>The same rule over a given GUID source, so tests can feed awkward hashes.</summary>
    public static int NewId(Func<Guid> guids, Predicate<int>? taken)
    {
        while (true)
        {
            var id = guids().GetHashCode() & 0x7FFFFFFF;
            if (id != 0 && (taken is null || !taken(id))) return id;
        }
    }
}
