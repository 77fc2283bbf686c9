namespace Platform.Engine;

/// <summary>
/// Templates ("prefabs") are objects built in code and registered by key; they are not loaded
/// from files. A template lives under a hidden inactive holder outside every scene, so its
/// components never run; <see cref="Instantiate"/> makes live copies. A registered template is
/// also a resource: <c>Resources.Load&lt;GameObject&gt;(key)</c> returns it.
/// </summary>
public static class Prefabs
{
    /// <summary>A new, empty template root under the hidden holder; build its children under it.</summary>
    public static GameObject Create(string name) => new(name, World.Current.TemplateHolder.transform);

    /// <summary>
    /// Records <paramref name="template"/> under <paramref name="key"/>. A template built in a
    /// scene is moved under the hidden holder first (its live components get <c>OnDisabled</c>).
    /// </summary>
    public static void Register(string key, GameObject template)
    {
        if (!template.IsLive()) throw new ArgumentException("Template for " + key + " is destroyed", nameof(template));
        var holder = World.Current.TemplateHolder.transform;
        if (template.transform.root != holder) template.transform.SetParent(holder, false);
        Resources.Register(key, template);
    }

    public static GameObject? Get(string key) => Resources.Load<GameObject>(key);

    /// <summary>A copy of the template under <paramref name="key"/>, or null (with a logged error) when there is none.</summary>
    public static GameObject? Instantiate(string key, Transform? parent = null)
    {
        var template = Get(key);
        if (template == null)
        {
            Log.Error("No template registered under " + key);
            return null;
        }
        return GameObject.Instantiate(template, parent);
    }

    /// <summary>True for objects inside the template holder.</summary>
    public static bool IsTemplate(GameObject gameObject) => gameObject.IsLive() && gameObject.transform.root == World.Current.TemplateHolder.transform;
}
