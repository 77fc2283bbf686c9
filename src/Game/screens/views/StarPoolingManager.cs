using Platform.Engine;

namespace Game.Screens;

/// <summary>
/// The pool of flying stars: copies of the template star made under this object, handed out
/// active and taken back inactive; a star the full pool cannot keep is destroyed, and a star
/// given back twice is refused.
/// </summary>
public class StarPoolingManager : Component
{
    public RectTransform? rectStarPrefab;
    public int defaultCapacity = 10;
    public int maxSize = 100;
    public ObjectPool<RectTransform>? rectPool;

    protected override void OnCreated()
    {
        base.OnCreated();
        rectStarPrefab?.gameObject.SetActive(false);
        rectPool = new ObjectPool<RectTransform>(Create, OnGet, OnRelease, OnDrop, collectionCheck: true, defaultCapacity, maxSize);
    }

    public RectTransform Get() => (rectPool ?? throw new InvalidOperationException("The star pool is not created yet")).Get();

    public void Release(RectTransform star) => rectPool?.Release(star);

    private RectTransform Create()
    {
        if (rectStarPrefab == null) throw new InvalidOperationException($"{gameObject.name} has no star template");
        return GameObject.Instantiate(rectStarPrefab.gameObject, transform).GetComponent<RectTransform>()!;
    }

    private static void OnGet(RectTransform star) => star.gameObject.SetActive(true);

    private static void OnRelease(RectTransform star)
    {
        if (star.gameObject.IsLive()) star.gameObject.SetActive(false);
    }

    private static void OnDrop(RectTransform star)
    {
        if (star.gameObject.IsLive()) Destroy(star.gameObject);
    }
}
