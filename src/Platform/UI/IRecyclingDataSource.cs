namespace Platform.UI;

/// <summary>What a <see cref="RecyclingScroller"/> shows: how many items, how tall each is, and a cell for each.</summary>
public interface IRecyclingDataSource
{
    int GetItemCount(RecyclingScroller scroller);

    float GetItemSize(RecyclingScroller scroller, int index);

    /// <summary>A cell for <paramref name="index"/>, normally from <see cref="RecyclingScroller.GetCell"/>, filled with its data.</summary>
    RecyclingCell GetCell(RecyclingScroller scroller, int index);
}
