namespace Game.AppFlow.Collect;

/// <summary>The kinds of gain that fly into their widget; the names are also the notification scopes.</summary>
public enum CollectType
{
    Currency = 0,
    Item = 1,
    ChestKey = 2,
    Stat = 3,
}
