/*
 * Checks which names a GameEventTrigger puts on the message bus. The constructor registers its
 * listeners before creating the trigger, and `heard` keeps their calls in order.
 */
using Game.Foundation;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class GameEventTriggerTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly List<string> heard = new();
    private readonly GameEventTrigger trigger;

    public GameEventTriggerTests()
    {
        // One listener hears every game event and the other only "GoToMain", so `heard` shows both
        // the sending and the routing by name.
        MessageBus.current.AddGameEventListener(m => heard.Add("any:" + m.eventName));
        MessageBus.current.AddListener<GameEventMessage>("GoToMain", m => heard.Add("named:" + m.eventName));
        trigger = new GameObject("button").AddComponent<GameEventTrigger>();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_or_missing_name_sends_nothing(string? name)
    {
        // The same name goes through the field, the argument and DoTrigger, as each form has to
        // drop it.
        trigger.gameEvent = name!;
        trigger.Trigger();
        trigger.Trigger(name!);
        trigger.DoTrigger(name);
        Assert.Empty(heard);
    }

    [Fact]
    public void Each_form_sends_its_name_as_a_game_event()
    {
        trigger.gameEvent = "GoToMain";
        trigger.Trigger();
        trigger.Trigger("GoToHome");
        trigger.DoTrigger("GoToMain");
        // Three sends make five entries, because "GoToHome" reaches only the general listener.
        Assert.Equal(["any:GoToMain", "named:GoToMain", "any:GoToHome", "any:GoToMain", "named:GoToMain"], heard);
    }
}
