using System.Numerics;
using Game.Definitions;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A point milestone bar: the bar from 0 to the highest milestone and a marker per milestone,
/// placed along <see cref="rewardContainer"/> at its share of the highest.
/// </summary>
public abstract class UIPointProgress<TMarker> : Component where TMarker : UIPointReward
{
    public Progressor? progressor;
    /// <summary>Holds the markers; its first child is the template of more.</summary>
    public RectTransform? rewardContainer;

    public UIListContainer<PointReward, TMarker> listContainer = new();

    /// <summary>The highest milestone.</summary>
    public int MaxRequired { get; private set; }

    /// <summary>Sets the range and binds the markers in the milestones' order; <paramref name="hook"/> wires each.</summary>
    protected void BindMilestones(List<PointReward> milestones, Action<TMarker> hook)
    {
        MaxRequired = milestones.Max(r => r.point);
        progressor?.SetRange(0f, MaxRequired);
        if (rewardContainer == null) return;
        var area = rewardContainer.rect;
        listContainer.SetList(rewardContainer, milestones, marker =>
        {
            var share = MaxRequired > 0 ? (float)marker.Reward!.point / MaxRequired : 0f;
            ((RectTransform)marker.transform).anchoredPosition = new Vector2(area.xMin + share * area.width, 0f);
            hook(marker);
        });
    }

    /// <summary>The bar runs to <paramref name="point"/>; each bound marker is reached at its milestone and open while <paramref name="canClaim"/> says so.</summary>
    protected void DrawMilestones(int point, Func<int, bool> canClaim)
    {
        progressor?.SetValue(point, instantAction: !progressor.gameObject.activeInHierarchy);
        foreach (var marker in listContainer.UIList)
        {
            if (marker.Reward is not { } reward || !marker.gameObject.activeSelf) continue;
            marker.Unlocked = point >= reward.point;
            marker.CanClaim = canClaim(reward.point);
        }
    }
}
