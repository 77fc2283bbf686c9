using Platform.Engine;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>
/// Fades and gates a subtree: <see cref="alpha"/> (0..1) multiplies down the tree; with
/// <see cref="interactable"/> off nothing below reacts; with <see cref="blocksRaycasts"/> off the
/// pointer passes through everything below to what lies under it.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float groupAlpha = 1f;

    public float alpha
    {
        get => groupAlpha;
        set => groupAlpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from affecting this subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether the groups over <paramref name="gameObject"/> let it react to the pointer.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (var t = gameObject.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.GetAllComponents();
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.isActiveAndEnabled)
                {
                    if (!g.interactable) return false;
                    if (g.ignoreParentGroups) return true;
                }
        }
        return true;
    }

    /// <summary>The product of the alphas of the groups over <paramref name="gameObject"/>.</summary>
    public static float EffectiveAlpha(GameObject gameObject)
    {
        var a = 1f;
        for (var t = gameObject.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.GetAllComponents();
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.isActiveAndEnabled)
                {
                    a *= g.alpha;
                    if (g.ignoreParentGroups) return a;
                }
        }
        return a;
    }
}
