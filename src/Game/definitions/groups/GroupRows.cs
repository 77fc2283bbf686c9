namespace Game.Definitions;

/// <summary>The group-map rebuild shared by the grouped asset and the grouped plain object.</summary>
internal static class GroupRows
{
    /// <summary>
    /// Empties the map, then lets each group in stored order collect the remaining entries with
    /// its id; a second group with the same id finds nothing left.
    /// </summary>
    public static void Rebuild<Data, Group>(List<Data> datas, List<Group> groups, Dictionary<int, List<Data>> groupMap, Func<Data, int> groupIdOf)
        where Data : BaseData
        where Group : BaseData
    {
        groupMap.Clear();
        var remaining = new List<Data>(datas);
        foreach (var group in groups)
        {
            if (!groupMap.TryGetValue(group.id, out var list))
            {
                list = new List<Data>();
                groupMap[group.id] = list;
            }
            var taken = remaining.FindAll(d => groupIdOf(d) == group.id);
            list.AddRange(taken);
            remaining.RemoveAll(d => groupIdOf(d) == group.id);
        }
    }
}
