/*
 * Ties a set of static tables to the current game host: each read of Current compares that host
 * with the last one seen and starts empty tables when they differ.
 */
using Platform.Engine;

namespace Game.Foundation;

public sealed partial class PoolSystem
{
    /// <summary>The static tables belong to one run: a new host starts them empty.</summary>
    private sealed class RunState
    {
        private GameHost? host;
        private Tables tables = new();

        public Tables Current
        {
            get
            {
                var now = GameHost.current;
                // Only the latest host is remembered, so going from host A to B and back to A
                // gives new empty tables, not A's earlier ones.
                if (!ReferenceEquals(now, host))
                {
                    host = now;
                    tables = new Tables();
                }
                return tables;
            }
        }
    }

    private sealed class Tables
    {
        public readonly Dictionary<string, GameObject?> cachedObjects = new(StringComparer.Ordinal);
        public readonly Dictionary<int, GameObject> prefabObjectMaps = new();
    }
}
