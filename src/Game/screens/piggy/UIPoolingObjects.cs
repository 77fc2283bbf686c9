using System.Globalization;
using System.Numerics;
using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// A fixed set of copies of one template (the flying coins): the template itself first, then
/// <see cref="objectAmonut"/> copies named "Object - {0}", all inactive and at the given scale.
/// Filling again replaces the earlier copies.
/// </summary>
public sealed class UIPoolingObjects : Component
{
    public const string CopyName = "Object - {0}";

    public int objectAmonut;
    public string? objectIcon;
    public Transform? poolingTransform;
    public GameObject? objectPool;
    public List<Transform> objectPools = [];

    /// <summary>A positive <paramref name="objectAmonut"/> replaces the set count; the pool then holds that many copies plus the template.</summary>
    public void Pooling(int objectAmonut, float scaleValue)
    {
        if (objectAmonut > 0) this.objectAmonut = objectAmonut;
        foreach (var old in objectPools)
            if (old.gameObject != objectPool) GameObject.DestroyImmediate(old.gameObject);
        objectPools.Clear();
        if (objectPool == null) return;
        objectPools.Add(objectPool.transform);
        objectPool.SetActive(false);
        var parent = poolingTransform ?? objectPool.transform.parent;
        for (var i = 0; i < this.objectAmonut; i++)
        {
            var copy = GameObject.Instantiate(objectPool, parent);
            copy.name = string.Format(CultureInfo.InvariantCulture, CopyName, i);
            copy.SetActive(false);
            copy.transform.localScale = new Vector3(scaleValue, scaleValue, 1f);
            objectPools.Add(copy.transform);
        }
    }
}
