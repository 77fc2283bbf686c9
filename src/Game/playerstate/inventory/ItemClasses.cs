using Platform.Engine;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// The classes derived from <see cref="Item"/>, each found by its class name, which an item
/// definition's name selects. A definition named like no registered class gets a plain
/// <see cref="Item"/> (logged once per name), so no load fails on it. The registered classes are
/// also the closed type list of the inventory file. The registry belongs to the run: register before the inventory first loads.
/// </summary>
public static class ItemClasses
{
    private sealed record Entry(Func<Item> Create, Action<SaveTypeRegistry> Declare);

    private sealed class Registry
    {
        public readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
        public readonly HashSet<string> reported = new(StringComparer.Ordinal);
    }

    private static readonly RunLocal<Registry> run = new(() => new Registry());

    private static Dictionary<string, Entry> byName => run.Value.byName;

    public static void Register<T>() where T : Item, new()
        => byName[typeof(T).Name] = new Entry(() => new T(), types => types.Register<Item, T>(typeof(T).Name));

    public static bool IsRegistered(string className) => byName.ContainsKey(className);

    /// <summary>A new object of the class named like the definition; a plain item when there is none.</summary>
    public static Item Create(string definitionName)
    {
        if (byName.TryGetValue(definitionName, out var entry)) return entry.Create();
        if (run.Value.reported.Add(definitionName))
            Log.Info($"No item class is named \"{definitionName}\"; its items are plain items");
        return new Item();
    }

    internal static void DeclareSaveTypes(SaveTypeRegistry types)
    {
        foreach (var entry in byName.Values) entry.Declare(types);
        types.FallBackToBase<Item>();
    }
}
