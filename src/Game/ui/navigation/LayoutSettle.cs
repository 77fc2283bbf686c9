using System.Collections;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Waits for a self-sizing object's layout to settle: its rectangle unchanged between two
/// frames (starting from an all-zero one, so a collapsed object counts as settled at once).
/// </summary>
internal static class LayoutSettle
{
    /// <summary>Whether a content-size fitter (ours or the toolkit's) drives the object's size.</summary>
    public static bool IsFitted(GameObject gameObject)
        => gameObject.GetComponent<FixContentSizer>() != null || gameObject.GetComponent<ContentSizeFitter>() != null;

    /// <summary>Raises at once when the object is not fitted, else once its rectangle has settled (a routine of <paramref name="owner"/>).</summary>
    public static void Raise(Component owner, RectTransform rect, Action raise)
    {
        if (!IsFitted(rect.gameObject)) raise();
        else owner.StartRoutine(WhenSettled(rect, raise));
    }

    private static IEnumerator WhenSettled(RectTransform rect, Action raise)
    {
        var last = default(Rect);
        while (true)
        {
            var now = rect.rect;
            if (now == last)
            {
                raise();
                yield break;
            }
            last = now;
            yield return Wait.NextFrame;
        }
    }
}
