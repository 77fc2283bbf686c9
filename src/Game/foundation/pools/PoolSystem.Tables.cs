/*
 * Groups the pool system's static state in one object, so a new instance resets templates, copy
 * origins and batch size together.
 */
using Platform.Engine;

namespace Game.Foundation;

public sealed partial class PoolSystem
{
    /// <summary>The static tables of one run.</summary>
    private sealed class Tables
    {
        public readonly Dictionary<string, GameObject?> cachedObjects = new(StringComparer.Ordinal);
        public readonly Dictionary<int, GameObject> prefabObjectMaps = new();
        public int sizePreload = 5;
    }
}
