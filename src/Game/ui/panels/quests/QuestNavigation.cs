namespace Game.UI;

/// <summary>Where a quest row's "Go" leads: the navigation of that id.</summary>
internal static class QuestNavigation
{
    public static void Go(int navigationId)
    {
        _ = navigationId;
    }
}
