/*
 * Tests how IAPTriggerController turns player actions into package offers. Triggers are added to
 * an in-memory package asset, and Init then builds the controller's state from them. OnUserAction
 * counts towards a trigger until it becomes active, and OnEnterLocation offers a package for the
 * active triggers of that location whose conditions hold, passing it to the registered listeners.
 * The controller, the user's stats and the currencies are shared through static access, so a
 * PlayerStateWorld surrounds each test and the class runs in the Engine collection.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Services;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Services.Iap;

/// <summary>The offer triggers: counting actions, waiting at a location, the conditions and targeted packages, the pick and the listeners.</summary>
[Collection("Engine")]
public sealed class OfferTriggerTests : IDisposable
{
    /// <summary>
    /// Triggers made by the helper count this action and wait at Here; Other and Elsewhere are
    /// there to miss them unless a test sets them.
    /// </summary>
    private const int Counted = 9001;
    private const int Other = 9002;
    private const int Here = 7;
    private const int Elsewhere = 8;
    private const int Level = PlayerStateWorld.LevelId;
    private const int Coin = GameDefinitionAsset.kCoinId;

    private readonly PlayerStateWorld world = new();
    private readonly IAPPackageAsset packages = new();

    /// <summary>
    /// Handing the install to EachRun makes the same asset available again after world.Restart, so
    /// triggers added before a restart are still defined in the next run.
    /// </summary>
    public OfferTriggerTests() => world.EachRun(() => world.InstallAssets(packages));

    public void Dispose() => world.Dispose();

    /// <summary>Records the packages it hears, in order.</summary>
    private sealed class Heard : IAPTriggerListener
    {
        public readonly List<int> offers = new();
        /// <summary>
        /// Runs after the offer is recorded, which lets a test act in the middle of a notification.
        /// </summary>
        public Action? onHeard;

        public override void OnIAPTrigger(IAPPackageId iapPackageId)
        {
            offers.Add(iapPackageId.id);
            onHeard?.Invoke();
        }
    }

    /// <summary>
    /// Adding the component is enough to register it: most tests never call RegisterListener and
    /// still hear offers. Deactivating its object takes it off again.
    /// </summary>
    private static Heard Listener(string name = "Listener") => new GameObject(name).AddComponent<Heard>();

    private IAPTrigger Trigger(Action<IAPTrigger>? set = null)
    {
        // The name and id follow from the number of triggers so far: the first is T0 with id 100,
        // the second T1 with id 101. Tests call this before Init, which reads the list.
        var trigger = new IAPTrigger("T" + packages.triggers.Count) { id = 100 + packages.triggers.Count, locationId = Here, actions = [Counted], nonTargetedPackageIds = [1] };
        // The changes are applied before the trigger joins the asset, so they can replace any of
        // the defaults above.
        set?.Invoke(trigger);
        packages.triggers.Add(trigger);
        return trigger;
    }

    private static IAPTriggerCondition When(Scope scope, int contentId, CompareFunc compare, int value)
        => new() { scope = scope, contentId = contentId, compareType = compare, value = value };

    private static ComparableValueInt Stat(int contentId, CompareFunc compare, int value) => new() { contentId = contentId, compareType = compare, value = value };

    /// <summary>
    /// Only the entries e and o add a character to the expected text. With frequences 2 and
    /// sessionEvent 2, "aaeaeae" gives "1.1": two actions activate and the entry offers 1, the next
    /// action brings progress to only 1 and its entry offers nothing, and one more action makes the
    /// last entry offer 1 again.
    /// </summary>
    public static TheoryData<string, Action<IAPTrigger>, string, string> Rounds => new()
    {
        // Steps: a counted action, b another action, e enter here, o enter elsewhere, L level 10, M 500 coins, C 199.6 coins.
        // Each entry gives the package offered, or '.'.
        { "active at the third counted action, not before", t => t.frequences = 3, "aeaeae", "..1" },
        { "two offers per run, then none however many actions follow", t => t.sessionEvent = 2, "aeaeaeaaaeae", "11..." },
        { "progress starts again after an offer", t => { t.frequences = 2; t.sessionEvent = 2; }, "aaeaeae", "1.1" },
        { "an action id listed twice counts twice", t => { t.frequences = 2; t.actions = [Counted, Counted]; }, "ae", "1" },
        { "two entries after one activation make one offer", _ => { }, "aee", "1." },
        { "another action and another location do nothing", _ => { }, "beaoe", "..1" },
        { "any-matched without conditions passes", t => t.triggerType = TriggerType.AnyConditionMatched, "ae", "1" },
        {
            "any-matched with two failing conditions waits for one to hold",
            t => { t.triggerType = TriggerType.AnyConditionMatched; t.conditions = [When(Scope.UserStat, Level, CompareFunc.GreaterOrEqual, 10), When(Scope.UserCurrency, Coin, CompareFunc.Greater, 5000)]; },
            "aeeLe", "..1"
        },
        {
            "all-matched needs every condition",
            t => t.conditions = [When(Scope.UserStat, Level, CompareFunc.GreaterOrEqual, 10), When(Scope.UserCurrency, Coin, CompareFunc.LessThan, 200)],
            "aMeLeCe", "..1"
        },
        { "a balance is truncated to a whole number", t => t.conditions = [When(Scope.UserCurrency, Coin, CompareFunc.Equal, 199)], "aeCe", ".1" },
        { "a condition of an unknown scope is false", t => t.conditions = [When((Scope)7, Level, CompareFunc.None, 0)], "aeLe", ".." },
        {
            "targeted contents that all fail offer nothing and the trigger stays active",
            t => { t.userTargeted = true; t.targetedContents = [new("Seasoned") { userStats = [Stat(Level, CompareFunc.GreaterOrEqual, 10)], contents = [2] }]; },
            "aeLe", ".2"
        },
        {
            "the first targeted content that holds is offered; one without stats holds at once",
            t => { t.sessionEvent = 2; t.userTargeted = true; t.targetedContents = [new("Seasoned") { userStats = [Stat(Level, CompareFunc.GreaterOrEqual, 10)], contents = [2] }, new("Anyone") { contents = [3] }]; },
            "aeaLe", "32"
        },
        { "targeting without targeted contents offers the untargeted packages", t => t.userTargeted = true, "ae", "1" },
        { "a trigger with no packages stays active and offers nothing", t => t.nonTargetedPackageIds = [], "aeae", ".." },
    };

    /// <summary>
    /// Conditions are judged at the entry, not at activation. For "aMeLeCe" the trigger is active
    /// from the first step; at 500 coins the level fails, after L the balance is still not below
    /// 200, and only at 199.6 coins do both hold, which gives "..1". Until then the trigger stays
    /// active.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_round_of_actions_and_entries_offers_as_the_trigger_says(string name, Action<IAPTrigger> set, string steps, string offered)
    {
        // The name only labels the case in the test results; the discard counts as a use, which
        // xUnit's analyzer wants of theory parameters.
        _ = name;
        Trigger(set);
        var controller = IAPTriggerController.Ins;
        // Has to follow Trigger, because the controller takes its triggers from the asset at this
        // point.
        controller.Init();
        var heard = Listener();
        var seen = "";
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'a': controller.OnUserAction(new ActionData(Counted, -1, -1, -1)); break;
                case 'b': controller.OnUserAction(new ActionData(Other, -1, -1, -1)); break;
                case 'L': UserData.SetStat(Level, 10); break;
                case 'M': UserCurrency.Get(Coin)!.SetValue(500); break;
                case 'C': UserCurrency.Get(Coin)!.SetValue(199.6); break;
                default:
                    // Remembering the count lets only the offers of this entry be added below.
                    // Joining the ids without a separator works because the cases use one-digit
                    // packages.
                    var before = heard.offers.Count;
                    // A step without a case of its own lands here, and anything other than e
                    // enters Elsewhere, so a mistyped letter would show up as an extra character.
                    controller.OnEnterLocation(step == 'e' ? Here : Elsewhere);
                    seen += heard.offers.Count == before ? "." : string.Concat(heard.offers.Skip(before));
                    break;
            }
        }
        Assert.Equal(offered, seen);
    }

    [Fact]
    public void Triggers_waiting_at_one_location_offer_in_activation_order_and_leave_the_others()
    {
        Trigger(t => { t.actions = [Other]; t.nonTargetedPackageIds = [1]; });
        Trigger(t => t.nonTargetedPackageIds = [2]);
        Trigger(t => { t.locationId = Elsewhere; t.nonTargetedPackageIds = [3]; });
        var controller = IAPTriggerController.Ins;
        controller.Init();
        var heard = Listener();
        // Activates T1 and T2; T0 follows with the next action. The order at Here is therefore T1,
        // T0, the reverse of their order in the asset, which tells activation order from
        // definition order.
        controller.OnUserAction(new ActionData(Counted, -1, -1, -1));
        controller.OnUserAction(new ActionData(Other, -1, -1, -1));
        Assert.Equal(["T1", "T0"], controller.GetActives(Here).Select(d => d.ToString()));
        controller.OnEnterLocation(Here);
        Assert.Equal([2, 1], heard.offers);
        Assert.Empty(controller.GetActives(Here));
        // Entering Here must not use up the trigger that waits elsewhere.
        Assert.Equal(["T2"], controller.GetActives(Elsewhere).Select(d => d.ToString()));
    }

    [Fact]
    public void The_package_is_picked_evenly_with_the_engine_random()
    {
        // The highest possible session limit keeps the 900 offers below from running into it.
        Trigger(t => { t.sessionEvent = int.MaxValue; t.nonTargetedPackageIds = [1, 2, 3]; });
        var controller = IAPTriggerController.Ins;
        var heard = Listener();
        List<int> Picks()
        {
            heard.offers.Clear();
            // Starts the counts afresh for the second series. The seed is set after it, so random
            // numbers drawn during Init could not shift the picks.
            controller.Init();
            Platform.Engine.Random.InitState(5);
            for (var i = 0; i < 900; i++)
            {
                controller.OnUserAction(new ActionData(Counted, -1, -1, -1));
                controller.OnEnterLocation(Here);
            }
            return heard.offers.ToList();
        }
        var picks = Picks();
        var counts = picks.GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal([1, 2, 3], counts.Keys.Order());
        // An even pick gives 300 of each package; the range allows 20 percent either way.
        Assert.All(counts.Values, n => Assert.InRange(n, 240, 360));
        // The same seed, the same picks.
        Assert.Equal(picks, Picks());
    }

    [Fact]
    public void Listeners_hear_in_registration_order_over_a_copy_taken_before_the_offer()
    {
        Trigger(t => t.sessionEvent = 2);
        var controller = IAPTriggerController.Ins;
        controller.Init();
        var first = Listener("First");
        var second = Listener("Second");
        // The listener is already registered by being added. Registering it again must neither
        // make it hear twice nor move it behind the second one.
        controller.RegisterListener(first);
        var order = new List<string>();
        first.onHeard = () =>
        {
            order.Add("first");
            // Leaving during an offer does not take this offer from the one after it.
            second.gameObject.SetActive(false);
        };
        second.onHeard = () => order.Add("second");
        controller.OnUserAction(new ActionData(Counted, -1, -1, -1));
        controller.OnEnterLocation(Here);
        Assert.Equal(["first", "second"], order);
        controller.OnUserAction(new ActionData(Counted, -1, -1, -1));
        controller.OnEnterLocation(Here);
        // The second offer reaches only the first listener, as the other has left the list by
        // then.
        Assert.Equal(["first", "second", "first"], order);
    }

    [Fact]
    public void A_location_marker_enters_its_place_on_every_enable()
    {
        Trigger(t => t.sessionEvent = 2);
        IAPTriggerController.Ins.Init();
        var heard = Listener();
        var canvas = UIKit.Canvas("Markers").transform;
        // Created inactive, so that enabling does not happen before the location is set on the
        // next line.
        var marker = UIKit.Rect(canvas, new() { name = "Shop Place", active = false }).gameObject.AddComponent<UILocation>();
        marker.location = Here;
        IAPTriggerController.Ins.OnUserAction(new ActionData(Counted, -1, -1, -1));
        // Enabling the marker is itself the entry; nothing here calls OnEnterLocation.
        marker.gameObject.SetActive(true);
        Assert.Equal([1], heard.offers);
        marker.gameObject.SetActive(false);
        // The trigger becomes active again while the marker is hidden, so the offer has to wait
        // until the marker is next enabled.
        IAPTriggerController.Ins.OnUserAction(new ActionData(Counted, -1, -1, -1));
        Assert.Equal([1], heard.offers);
        marker.gameObject.SetActive(true);
        Assert.Equal([1, 1], heard.offers);
    }

    [Fact]
    public void A_new_run_starts_every_trigger_at_nothing()
    {
        // Two actions are needed, and one falls on either side of the restart. Progress that
        // survived would make the second one activate the trigger and produce an offer.
        Trigger(t => t.frequences = 2);
        IAPTriggerController.Ins.Init();
        IAPTriggerController.Ins.OnUserAction(new ActionData(Counted, -1, -1, -1));
        world.Restart();
        // Fetched again after the restart, and given a new Init and a new listener, so nothing
        // from the earlier run is used.
        var controller = IAPTriggerController.Ins;
        controller.Init();
        var heard = Listener();
        controller.OnUserAction(new ActionData(Counted, -1, -1, -1));
        controller.OnEnterLocation(Here);
        Assert.Empty(heard.offers);
        // Exactly 1: the action of this run is counted and the one before the restart is not.
        Assert.Equal(1, controller.TriggerDatas[0].progress);
    }
}
