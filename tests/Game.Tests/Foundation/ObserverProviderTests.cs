/*
 * Pins who is told, how often and in what order, by a provider that keeps observers and handlers
 * under named scopes. A notify goes through its scopes in the order given, and in each one
 * observers come before handlers. Observers and handlers write to one shared journal, so its
 * entries show the order across both kinds. Subscribing or notifying without a scope uses a
 * channel of its own, apart from the named ones.
 */
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class ObserverProviderTests
{
    private sealed class Subject : IObservable
    {
    }

    /// <summary>
    /// Stores the scopes of each call and adds its name to the journal. OnTold runs last, so a test
    /// can change subscriptions in the middle of a notify with the call already recorded.
    /// </summary>
    private sealed class Recorder(List<string> journal, string name) : IObserver
    {
        public readonly List<string[]> Told = new();
        public Action? OnTold;

        public void OnNotify(IObservable data, string[] scopes)
        {
            Told.Add(scopes);
            journal.Add(name);
            OnTold?.Invoke();
        }
    }

    private readonly List<string> journal = new();
    private readonly ObserverProvider<Subject> provider = new();
    private readonly Subject subject = new();

    [Fact]
    public void An_observer_under_two_scopes_is_told_once_during_the_first_while_a_handler_runs_for_each()
    {
        var observer = new Recorder(journal, "observer");
        var other = new Recorder(journal, "onlyB");
        provider.Subscribe(observer, "A", "B");
        provider.Subscribe(other, "B");
        Action<Subject> handler = _ => journal.Add("handler");
        provider.Subcribe("A", handler);
        provider.Subcribe("B", handler);

        provider.Notify(subject, "A", "B");

        // Scope A tells the observer, then runs the handler. Scope B skips the observer, already
        // told, and goes on to onlyB and the handler again.
        Assert.Equal(["observer", "handler", "onlyB", "handler"], journal);
        // The observer receives the full scope list of the notify, not just the scope it was found
        // under.
        Assert.Equal(["A", "B"], Assert.Single(observer.Told));
    }

    [Fact]
    public void The_whole_subject_scope_and_named_scopes_do_not_cross()
    {
        var whole = new Recorder(journal, "whole");
        var named = new Recorder(journal, "named");
        provider.Subscribe(whole);
        provider.Subscribe(named, "12");

        provider.Notify(subject);
        Assert.Equal(["whole"], journal);
        Assert.Empty(Assert.Single(whole.Told));

        provider.Notify(subject, "12");
        Assert.Equal(["whole", "named"], journal);
    }

    [Fact]
    public void First_puts_a_new_observer_at_the_head_and_a_repeat_does_not_move_it()
    {
        var early = new Recorder(journal, "early");
        var late = new Recorder(journal, "late");
        provider.Subscribe(early, "s");
        provider.Subscribe(late, true, "s");
        // early is already in this scope, so asking for the head has no effect; moving it would
        // put it before late.
        provider.Subscribe(early, true, "s");

        provider.Notify(subject, "s");

        Assert.Equal(["late", "early"], journal);
        Assert.Equal(2, provider.ObserversByScope("s").Count);
    }

    [Fact]
    public void An_observer_that_unsubscribes_inside_OnNotify_is_told_once()
    {
        var quitter = new Recorder(journal, "quitter");
        var stayer = new Recorder(journal, "stayer");
        // This changes the subscriptions while the notify is going through them, and stayer must
        // still be reached in that same pass.
        quitter.OnTold = () => provider.Unsubscribe(quitter);
        provider.Subscribe(quitter, "s");
        provider.Subscribe(stayer, "s");

        provider.Notify(subject, "s");
        provider.Notify(subject, "s");

        Assert.Equal(["quitter", "stayer", "stayer"], journal);
    }

    [Fact]
    public void Observers_are_compared_by_identity_not_by_equality()
    {
        var a = new EqualToAll(journal, "a");
        var b = new EqualToAll(journal, "b");
        provider.Subscribe(a, "s");
        provider.Subscribe(b, "s");

        provider.Notify(subject, "s");

        Assert.Equal(["a", "b"], journal);
    }

    [Fact]
    public void Removing_a_handler_from_one_scope_keeps_it_under_the_others_and_observers_keep_their_handlers()
    {
        var observer = new Recorder(journal, "observer");
        Action<Subject> handler = _ => journal.Add("handler");
        provider.Subscribe(observer, "A", "B");
        provider.Subcribe("A", handler);
        provider.Subcribe("B", handler);

        // The handler now remains under B alone, and the next line takes the observer out of both
        // scopes, which leaves one journal entry.
        provider.Unsubscribe("A", handler);
        provider.Unsubscribe(observer);
        provider.Notify(subject, "A", "B");

        Assert.Equal(["handler"], journal);
    }

    /// <summary>
    /// Instances equal each other and share a hash code, so a duplicate check based on Equals would
    /// take b for a and never add it.
    /// </summary>
    private sealed class EqualToAll(List<string> journal, string name) : IObserver
    {
        public void OnNotify(IObservable data, string[] scopes) => journal.Add(name);

        public override bool Equals(object? obj) => obj is EqualToAll;

        public override int GetHashCode() => 1;
    }
}
