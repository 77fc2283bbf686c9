using System.Numerics;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>The look of a triple: a glow swelling behind the merging character, then a burst of sparks where it pops.</summary>
public static class MatchEffects
{
    public const int EffectOrder = WalkerItemController.SortOrderHigh + 5;

    /// <summary>The controller's match burst: short-lived sparks, so they are gone when it is put away 0.2 s later.</summary>
    public static ParticleBurst Burst(Transform parent)
    {
        var burst = new GameObject("Match Burst", parent).AddComponent<ParticleBurst>();
        burst.sprite = ArtCatalog.Star;
        burst.count = 14;
        burst.lifetime = 0.2f;
        burst.minSpeed = 5f;
        burst.maxSpeed = 9f;
        burst.drag = 4f;
        burst.startSize = 0.45f;
        burst.endSize = 0.15f;
        burst.sortingOrder = EffectOrder + 1;
        burst.gameObject.SetActive(false);
        return burst;
    }

    /// <summary>A burst-shaped glow that grows and fades behind <paramref name="walker"/> while it swells.</summary>
    public static void Merge(WalkerItemController walker)
    {
        var glow = new GameObject("Merge Glow");
        glow.transform.position = walker.transform.position;
        glow.transform.localScale = new Vector3(1f);
        var image = glow.AddComponent<SpriteRenderer>();
        image.sprite = ArtCatalog.Burst;
        image.sortingOrder = WalkerItemController.SortOrderHigh - 1;
        glow.transform.DOScale(new Vector3(2.6f), 0.35f).SetEase(Ease.OutQuad);
        image.DOFade(0f, 0.35f).SetEase(Ease.InQuad).OnKill(() => GameObject.Destroy(glow));
    }
}
