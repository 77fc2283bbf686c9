using Game.Leaderboard;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>The game's leaderboard lists: a clipped, clamped recycling view whose rows are the game's player row, fading through a group when emptied.</summary>
public static class LeaderboardLayouts
{
    public const float RowHeight = 80f;
    public const float RowSpacing = 6f;

    /// <summary>A list of type <typeparamref name="T"/> over <paramref name="place"/>; its row template waits hidden under it.</summary>
    public static T List<T>(Transform parent, Place place, float rowHeight = RowHeight, float spacing = RowSpacing) where T : EndlessLeaderboardList, new()
    {
        var scroll = UIKit.ScrollList(parent, new()
        {
            name = typeof(T).Name, place = place, color = UIPalette.PaperShade, stacked = false, movementType = ScrollRect.MovementType.Clamped, active = false,
        });
        var list = scroll.gameObject.AddComponent<T>();
        list.scrollRect = scroll;
        list.spacing = spacing;
        list.paddingTop = spacing;
        list.paddingBottom = spacing;
        list.parameters.defaultItemSize = rowHeight;
        list.parameters.itemTemplate = Row(scroll.transform, rowHeight).gameObject;
        list.parameters.itemTemplate.SetActive(false);
        scroll.gameObject.SetActive(true);
        return list;
    }

    /// <summary>The player row as a list row: full width, with the group that lets the list empty it.</summary>
    public static UILeaderboardPlayerRecord Row(Transform parent, float rowHeight = RowHeight)
    {
        var row = ScreenTemplates.PlayerRow(parent, Place.StretchTop(0f, rowHeight, 12f, 12f));
        row.gameObject.AddComponent<CanvasGroup>();
        return row;
    }
}
