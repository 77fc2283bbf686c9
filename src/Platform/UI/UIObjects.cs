using Platform.Engine;

namespace Platform.UI;

/// <summary>Small helpers the UI components share.</summary>
internal static class UIObjects
{
    /// <summary>The object's rect transform, added in place of a plain transform when missing.</summary>
    public static RectTransform Rect(GameObject gameObject)
        => gameObject.transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest component of type T on the object or its ancestors that is live and enabled.</summary>
    public static T? NearestHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            // Indexed: this runs for every pointer event, and foreach would box the list's enumerator.
            var components = t.gameObject.GetAllComponents();
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].isActiveAndEnabled) return handler;
        }
        return null;
    }

    public static GameObject? NearestHandlerObject<T>(GameObject? start) where T : class
        => (NearestHandler<T>(start) as Component)?.gameObject;
}
