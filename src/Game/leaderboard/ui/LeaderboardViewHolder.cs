using Platform.Engine;
using Platform.UI;

namespace Game.Leaderboard;

/// <summary>One recycled row of a leaderboard list: the row widget and the group that fades it.</summary>
public class LeaderboardViewHolder : ItemHolder
{
    public const string MissingGroupError = "CanvasGroup is missing. Add CanvasGroup to SetEmpty for UILeaderboardRecord";

    public UILeaderboardRecord? UI;
    public CanvasGroup? canvasGroup;

    /// <summary>A holder made from the row template of <paramref name="parameters"/> under <paramref name="content"/>, root active and views collected.</summary>
    public static LeaderboardViewHolder Create(HolderListParams parameters, RectTransform content, int index, string listPath)
    {
        var holder = new LeaderboardViewHolder();
        holder.Init(parameters.itemTemplate ?? throw new InvalidOperationException(listPath + ": the leaderboard list has no row template"), content, index);
        return holder;
    }

    public override void CollectViews()
    {
        base.CollectViews();
        UI = root.GetComponent<UILeaderboardRecord>();
        canvasGroup = root.GetComponent<CanvasGroup>();
    }

    /// <summary>Shows the row at full opacity.</summary>
    public void SetData(LeaderboardScore score)
    {
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        UI?.SetData(score);
    }

    /// <summary>Hides a row that has no score yet; without a group the row is left as it is.</summary>
    public void SetEmpty()
    {
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        else Log.Error(MissingGroupError);
    }
}

/// <summary>The parameters of the top and range lists: a row template, nothing more.</summary>
public class TopLeaderboardParams : HolderListParams { }
