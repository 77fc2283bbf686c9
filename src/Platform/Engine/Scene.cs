namespace Platform.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name) { this.name = name; }

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    public int rootCount => roots.Count;

    /// <summary>The root objects in order (a new list).</summary>
    public List<GameObject> GetRootGameObjects() => new(roots);

    internal void AddRoot(GameObject root) { if (!roots.Contains(root)) roots.Add(root); }
    internal void RemoveRoot(GameObject root) => roots.Remove(root);
    internal int IndexOfRoot(GameObject root) => roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (!roots.Remove(root)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    public override string ToString() => name;
}
