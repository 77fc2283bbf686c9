using System.Numerics;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A row of the track list: the cell of its level made under its "Container" (one per template,
/// kept for reuse), sized to that cell. Each level's show animation plays once per run.
/// </summary>
public class ProgressDetailViewHolder : ItemHolder
{
    public const string ContainerName = "Container";

    private static readonly RunLocal<Dictionary<int, bool>> animated = new(() => new());

    public UIUserProgressorList? scroller;
    public readonly Dictionary<int, UIStatProgress> progressNodes = new();
    public UIStatProgress? defaultNode;

    public ProgressDetail? ProgressDetail { get; private set; }

    public UIStatProgress? UIProgressNode { get; private set; }

    public Transform? Container { get; private set; }

    public Vector2 SizeDelta { get; private set; }

    /// <summary>Levels whose cell has played its show animation, for the whole run.</summary>
    public static Dictionary<int, bool> animateds => animated.Value;

    public override void CollectViews() => Container = root.Find(ContainerName) ?? root;

    public void SetData(StatProgressGroup? group, ProgressDetail level)
    {
        ProgressDetail = level;
        var cell = CellFor(level);
        if (cell == null) return;
        if (UIProgressNode != null && !ReferenceEquals(UIProgressNode, cell)) UIProgressNode.gameObject.SetActive(false);
        UIProgressNode = cell;
        if (!cell.gameObject.activeSelf) cell.gameObject.SetActive(true);
        cell.SetData(group, level);
        if (animateds.TryAdd(level.id, true)) cell.PlayShowAnimation();
        SizeDelta = cell.Rect.rect.size;
        RequestSizeUpdate(SizeDelta);
    }

    private UIStatProgress? CellFor(ProgressDetail level)
    {
        var custom = level.customPrefab is { } named ? Prefabs.Get(named.key)?.GetComponent<UIStatProgress>() : null;
        if (custom != null)
        {
            var key = custom.gameObject.instanceId;
            if (!progressNodes.TryGetValue(key, out var made)) progressNodes[key] = made = GameObject.Instantiate(custom, Container);
            return made;
        }
        if (defaultNode == null && scroller?.statProgress is { } template) defaultNode = GameObject.Instantiate(template, Container);
        return defaultNode;
    }
}
