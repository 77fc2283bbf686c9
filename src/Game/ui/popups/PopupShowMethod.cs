namespace Game.UI;

/// <summary>How a popup joins the screen manager's show queue.</summary>
public enum PopupShowMethod
{
    /// <summary>Joins the queue and shows when the queue reaches it.</summary>
    QUEUE = 0,

    /// <summary>Shows at once over whatever is on screen, outside the queue.</summary>
    NO_QUEUE = 1,

    /// <summary>Waits until no popup is in the queue, then joins it.</summary>
    QUEUE_EMPTY = 2,
}
