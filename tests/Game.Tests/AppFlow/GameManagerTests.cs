/*
 * Drives GameManager through a BoardSession and checks which controller is left, which level the
 * player's record holds and which events are announced. Event names are collected from MessageBus
 * in the order they arrive. Controllers are counted only after two frames have been stepped
 * following the level or home calls.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Tests.Puzzle.Play;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.AppFlow;

[Collection("Engine")]
public sealed class GameManagerTests : IDisposable
{
    private readonly BoardSession session = new();
    private readonly List<string> events = new();
    private readonly Action<GameEventMessage> record;

    public GameManagerTests()
    {
        // Kept in a field so that Dispose can remove the very same delegate; a listener left on
        // the shared bus would go on hearing events from later tests.
        record = m => events.Add(m.eventName);
        MessageBus.current.AddGameEventListener(record);
    }

    public void Dispose()
    {
        MessageBus.current.RemoveGameEventListener(record);
        session.Dispose();
    }

    /// <summary>
    /// Prefab templates and objects no longer live are left out, so the count covers controllers in
    /// play: 1 after a level load, 0 after going home.
    /// </summary>
    private int Controllers() => SceneManager.FindObjectsOfType<GameController>().Count(c => c.gameObject.IsLive() && !Prefabs.IsTemplate(c.gameObject));

    [Fact]
    public void The_next_level_twice_keeps_one_controller_and_announces_both()
    {
        var manager = session.manager;
        var first = manager.curentGameController;
        manager.LoadNextLevel();
        manager.LoadNextLevel();
        session.host.Step(2);
        Assert.Same(first, manager.curentGameController);
        Assert.Equal(1, Controllers());
        Assert.Equal([GameManager.GoToMainEvent, GameManager.GoToMainEvent], events);
        Assert.Equal(GameRecord.current.Level, manager.currentLevel);
    }

    [Fact]
    public void Loading_a_level_by_index_makes_it_the_players_level()
    {
        session.manager.LoadLevel(4);
        Assert.Equal(4, GameRecord.current.Level);
        Assert.Equal(4, session.manager.currentLevel);
        // LoadLevel also writes the player's level, so this leaves the record at 1 instead of 4.
        session.manager.LoadLevel(1);
    }

    [Fact]
    public void Home_without_a_controller_is_still_announced_and_a_change_of_kind_leaves_one_controller()
    {
        var manager = session.manager;
        manager.LoadBusLevel(1, 3, 2025);
        session.host.Step(2);
        Assert.Equal(GameType.Bus, manager.curentGameType);
        manager.LoadNextLevel();
        session.host.Step(2);
        Assert.Equal(GameType.Base, manager.curentGameType);
        Assert.Equal(1, Controllers());
        Assert.IsNotType<BusGameController>(manager.curentGameController);

        manager.ReturnHome();
        // By the second call the controller has already been dismissed, yet the home event is
        // raised again, which gives the count of 2 below.
        manager.ReturnHome();
        session.host.Step(2);
        Assert.Equal(0, Controllers());
        Assert.Equal(2, events.Count(e => e == GameManager.GoToHomeEvent));
        manager.GoToBuildMap();
        Assert.Equal(GameManager.GoToBuildMapEvent, events[^1]);
    }
}
