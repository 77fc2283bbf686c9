using Game.PlayerState;

namespace Game.UI;

/// <summary>The quest drawer's class-wide queue and flags for one run.</summary>
internal sealed class QuestQueue
{
    public readonly List<Quest> pending = new();
    public Quest? current;
    public bool openInNextFrame;
    public UserQuest? subscribed;
}
