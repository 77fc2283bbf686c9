/*
 * Checks how RemoteDataManager loads or creates a document and which hooks it runs, using a
 * scripted factory instead of a store. GetOrCreate asks the factory for an existing document first
 * and creates one only if there is none; then the created or the sync hooks of the linked updaters
 * run. The factory records its calls and the hooks add to the heard list, so a test can compare
 * the exact order. Registrations are static, so the constructor sets the factory again for each
 * test.
 */
using Game.PlayerState;

namespace Game.Tests.PlayerState.Remote;

[Collection("Engine")]
public sealed class RemoteDataManagerTests : IDisposable
{
    private readonly PlayerStateWorld world = new();
    private readonly ScriptedFactory factory = new();
    private readonly List<string> heard = new();

    public RemoteDataManagerTests() => RemoteDataManager.SetFactory<FakeRemoteData>(factory);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Link also registers the updater, so calling this is enough for its hooks to run. The name is
    /// noted before onHook is invoked, which leaves a trace even of a hook that throws.
    /// </summary>
    private RemoteDataUpdater<FakeRemoteData> Updater(string name, Action? onHook = null)
        => RemoteHooks.Link<FakeRemoteData>(
            _ => { heard.Add(name + " created"); onHook?.Invoke(); },
            _ => { heard.Add(name + " sync"); onHook?.Invoke(); });

    [Fact]
    public void A_new_document_runs_every_created_hook_in_order_once_and_a_second_call_runs_none()
    {
        Updater("a");
        Updater("b");
        var document = world.Run(RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1"));

        Assert.Equal(["a created", "b created"], heard);
        Assert.Equal(["Get Users u1", "Create Users u1"], factory.Calls);
        Assert.Equal(("Users", "u1"), (document!.key, document.id));

        // The second call returns the document already held in memory, so neither the factory nor
        // the hooks are reached again.
        Assert.Same(document, world.Run(RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1")));
        Assert.Equal(2, heard.Count);
        Assert.Equal(2, factory.Calls.Count);
    }

    [Fact]
    public void An_existing_document_runs_the_sync_hooks_and_is_never_created()
    {
        var stored = new FakeRemoteData();
        // An answer from the factory's read is what makes the document count as existing; without
        // it the manager goes on to Create.
        factory.OnGet = () => stored;
        var updater = Updater("a");
        Updater("b");
        Assert.Same(stored, world.Run(RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1")));
        Assert.Equal(["a sync", "b sync"], heard);
        Assert.DoesNotContain(factory.Calls, c => c.StartsWith("Create", StringComparison.Ordinal));
        Assert.Same(stored, updater.RemoteData);
    }

    [Fact]
    public void A_failed_read_faults_the_task_and_creates_nothing()
    {
        // A read that throws is not the same as one that finds nothing: creating here could
        // replace a document that exists but can't be reached.
        factory.OnGet = () => throw new IOException("store down");
        Updater("a");
        var task = RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1");
        world.Run(task.ContinueWith(_ => { }, TaskContinuationOptions.ExecuteSynchronously));

        Assert.IsType<IOException>(task.Exception!.GetBaseException());
        Assert.Equal(["Get Users u1"], factory.Calls);
        Assert.Empty(heard);
        Assert.Null(RemoteDataManager.Find<FakeRemoteData>());
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_later_hooks_still_run()
    {
        Updater("a", () => throw new InvalidOperationException("broken group"));
        Updater("b");
        world.Run(RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1"));
        // Both names appear although the first hook threw, so a broken group does not keep the
        // later groups from being set up.
        Assert.Equal(["a created", "b created"], heard);
        Assert.Contains(world.Logs.Errors, e => e.Contains("broken group", StringComparison.Ordinal));
    }

    [Fact]
    public void The_three_failures_carry_their_messages()
    {
        var updater = Updater("a");
        // Reading RemoteData before any document is loaded throws instead of returning null.
        var before = Assert.Throws<ArgumentException>(() => updater.RemoteData);
        Assert.Equal($"RemoteData with type {typeof(FakeRemoteData).FullName} does not exist!", before.Message);

        // The restart clears the factory set in the constructor, which leads to the second
        // failure. It has to be set again below to reach the third, where Create gives null.
        world.Restart();
        var noFactory = world.Run(Assert.ThrowsAsync<ArgumentException>(() => RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1")));
        Assert.Equal($"Can not find Factory with {typeof(FakeRemoteData).FullName}", noFactory.Message);

        factory.OnCreate = () => null;
        RemoteDataManager.SetFactory<FakeRemoteData>(factory);
        var noInstance = world.Run(Assert.ThrowsAsync<NullReferenceException>(() => RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1")));
        Assert.Equal($"Can not create instance of {typeof(FakeRemoteData).FullName}", noInstance.Message);
    }

    [Fact]
    public void Registration_keeps_the_first_factory_and_each_updater_object_once()
    {
        var second = new ScriptedFactory();
        // The constructor has already registered a factory for this type, so this one is ignored
        // and its call list stays empty.
        RemoteDataManager.SetFactory<FakeRemoteData>(second);
        var updater = Updater("a");
        // Registering the same object again changes nothing, but the next line links a new object
        // under the same name. Objects are compared, not names, so two updaters remain.
        RemoteDataManager.RegisterUpdater<FakeRemoteData>(updater);
        Updater("a");

        world.Run(RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1"));
        Assert.Empty(second.Calls);
        Assert.Equal(2, RemoteDataManager.GetUpdaters<FakeRemoteData>().Count);
        Assert.Equal(["a created", "a created"], heard);
    }

    [Fact]
    public void Update_uploads_every_document_and_does_nothing_without_one()
    {
        RemoteDataManager.Update();
        var document = world.Run(RemoteDataManager.GetOrCreate<FakeRemoteData>("Users", "u1"))!;
        RemoteDataManager.Update();
        RemoteDataManager.Update();
        // The first Update ran before the document existed and is not counted; the two later ones
        // upload once each.
        Assert.Equal(2, document.uploads);
    }

    [Fact]
    public void A_group_that_does_not_save_locally_gets_no_updater()
    {
        var profile = UserData.Ins;
        // Must be set before CreateRemoteUpdater, which then leaves the handler null and registers
        // nothing. RemoteData is null in that case and does not throw.
        profile.saveLocally = false;
        profile.CreateRemoteUpdater();
        Assert.Null(profile.handler);
        Assert.Empty(RemoteDataManager.GetUpdaters<FirestoreUserData>());
        Assert.Null(profile.RemoteData);
    }
}
