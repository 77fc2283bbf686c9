using Platform.Engine;

namespace Game.Foundation;

public static class TransformExtension
{
    /// <summary>The direct children in sibling order.</summary>
    public static Transform[] FindAllChildren(this Transform transform) => transform.GetChildren().ToArray();

    /// <summary>Destroys the direct children: deferred in play mode, immediate otherwise.</summary>
    public static void RemoveAllChildren(this Transform transform) => SceneObjectExt.DestroyChildren(transform, deferred: Application.isPlaying);

    /// <summary>Destroys the child found by name or path, deferred; nothing when there is none.</summary>
    public static void RemoveChild(this Transform transform, string name)
    {
        var child = transform.Find(name);
        if (child != null) GameObject.Destroy(child.gameObject);
    }
}
