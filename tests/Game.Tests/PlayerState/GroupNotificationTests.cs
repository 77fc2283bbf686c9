/*
 * Tests whom a user-data group tells about a change, in what order and with which scopes. Each
 * test subscribes Watcher observers or plain handlers to one HookGroup, and they write into a
 * shared journal whose order is then compared. Subscribing an observer tells it at once, so most
 * tests clear the journal before the notification they are about.
 */
using Game.Foundation;
using Game.PlayerState;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class GroupNotificationTests : IDisposable
{
    private readonly PlayerStateWorld world = new();
    private readonly List<string> journal = new();
    private readonly HookGroup group;

    /// <summary>
    /// The group is fetched in the constructor body because field initializers run earlier, so the
    /// world is already set up by then.
    /// </summary>
    public GroupNotificationTests() => group = LocalData.Get<HookGroup>()!;

    public void Dispose() => world.Dispose();

    private sealed class Watcher(List<string> journal, string name) : IObserver
    {
        public Action? OnTold;

        public void OnNotify(IObservable data, string[] scopes)
        {
            // The entry is written before OnTold runs, so a watcher that unsubscribes in the
            // callback still leaves its trace.
            journal.Add(name + ":" + string.Join(",", scopes));
            OnTold?.Invoke();
        }
    }

    [Fact]
    public void Subscribing_tells_at_once_and_the_whole_group_scope_hears_only_scopeless_changes()
    {
        var watcher = new Watcher(journal, "w");
        group.Subscribe(watcher);
        Assert.Equal(["w:"], journal);

        group.DirtyAndNotify();
        // An observer without scopes does not hear a scoped change, so the journal keeps two
        // entries: one from subscribing, one from DirtyAndNotify.
        group.Notify("12");

        Assert.Equal(["w:", "w:"], journal);
        Assert.True(group.dirty);
    }

    [Fact]
    public void Both_scopes_of_quest_group_5_tell_an_observer_once_and_a_handler_twice()
    {
        var watcher = new Watcher(journal, "w");
        group.Subscribe(watcher, "5", "Refresh5");
        Action<BaseUserData> handler = _ => journal.Add("h");
        group.Subscribe("5", handler, notify: false);
        group.Subscribe("Refresh5", handler, notify: false);
        journal.Clear();

        group.Notify("5", "Refresh5");

        // An observer gets one call carrying both matching scopes, while a handler is registered
        // per scope and so runs once for each.
        Assert.Equal(["w:5,Refresh5", "h", "h"], journal);
    }

    [Fact]
    public void Scopes_differ_by_case()
    {
        group.Subscribe(new Watcher(journal, "spin"), "spin");
        journal.Clear();
        group.Notify("Spin");
        Assert.Empty(journal);
    }

    [Fact]
    public void First_goes_in_front_and_a_repeat_keeps_the_first_place()
    {
        var early = new Watcher(journal, "early");
        var late = new Watcher(journal, "late");
        group.Subscribe(early, "s");
        group.Subscribe(late, true, "s");
        // Asking for the front again does not move an observer that is already subscribed, so late
        // stays ahead.
        group.Subscribe(early, true, "s");
        journal.Clear();

        group.Notify("s");

        Assert.Equal(["late:s", "early:s"], journal);
    }

    [Fact]
    public void A_handler_asked_not_to_be_told_waits_for_the_next_change_and_one_that_is_asked_hears_at_once()
    {
        group.Subscribe("s", _ => journal.Add("quiet"), notify: false);
        group.Subscribe("s", _ => journal.Add("eager"), notify: true);
        Assert.Equal(["eager"], journal);

        group.SaveAndNotify("s");

        Assert.Equal(["eager", "quiet", "eager"], journal);
        // SaveAndNotify leaves the group clean, unlike DirtyAndNotify, which only marks it for a
        // later save.
        Assert.False(group.dirty);
    }

    [Fact]
    public void An_observer_that_unsubscribes_itself_inside_OnNotify_finishes_and_is_not_told_again()
    {
        var quitter = new Watcher(journal, "quitter");
        var stayer = new Watcher(journal, "stayer");
        group.Subscribe(quitter, "s");
        group.Subscribe(stayer, "s");
        // Leaving during the round must not disturb it: stayer is still told in the first round,
        // and only the second round misses quitter.
        quitter.OnTold = () => group.Unsubscribe(quitter);
        journal.Clear();

        group.Notify("s");
        group.Notify("s");

        Assert.Equal(["quitter:s", "stayer:s", "stayer:s"], journal);
    }
}
