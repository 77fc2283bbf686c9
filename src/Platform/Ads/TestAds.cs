using Platform.Engine;
using Platform.UI;

namespace Platform.Ads;

/// <summary>
/// The test ad network every SDK stand-in runs on: ad units by id that load on the host's
/// real-time clock (a seeded fill roll after <see cref="TestAdsSettings.loadDelay"/>), show over
/// the window and report what happens. Every event reaches its handlers on the main thread in a
/// later frame, as a device SDK's callbacks do. A new host gets a fresh network (made on first
/// use) with a frame system that finishes loads and an overlay that draws the ads and takes their
/// taps; tests reach it through <see cref="current"/>.
/// </summary>
public sealed class TestAds
{
    public const string NotReadyMessage = "No ad is loaded";
    public const string BusyMessage = "Another ad is showing";
    public const string TestSuiteTitle = "Test suite";

    private static readonly RunLocal<TestAds> instance = new(() =>
    {
        var ads = new TestAds(TestAdsSettings.FromFile(Path.Combine(Application.persistentDataPath, TestAdsSettings.FileName)));
        GameHost.current?.AddSystem(new TestAdsTicker(ads));
        GameHost.current?.AddSystem(new TestAdsOverlay(ads));
        EventSystem.current?.AddOverlay(ads.Covers);
        return ads;
    });

    private readonly Dictionary<string, TestAdUnit> units = new(StringComparer.Ordinal);
    private readonly List<TestAdUnit> order = new();
    private readonly ModalTaps taps = new();

    internal TestAds(TestAdsSettings settings) => this.settings = settings;

    public static TestAds current => instance.Value;

    public TestAdsSettings settings { get; set; }

    public IReadOnlyList<TestAdUnit> allUnits => order;

    /// <summary>The full-window ad on screen, if any.</summary>
    public TestAdUnit? fullWindowAd { get; private set; }

    /// <summary>The full-window list of units and their states is up.</summary>
    public bool isTestSuiteOpen { get; private set; }

    /// <summary>The heading of the unit list on screen: the test suite or an SDK's own debugger.</summary>
    public string testSuiteTitle { get; private set; } = TestSuiteTitle;

    /// <summary>The units the list on screen shows.</summary>
    public IReadOnlyList<TestAdUnit> testSuiteUnits { get; private set; } = [];

    public event Action<TestAdUnit>? loaded;
    public event Action<TestAdUnit, int, string>? loadFailed;
    public event Action<TestAdUnit>? opened;
    public event Action<TestAdUnit, int, string>? showFailed;
    public event Action<TestAdUnit>? clicked;
    public event Action<TestAdUnit>? rewarded;
    public event Action<TestAdUnit>? closed;

    /// <summary>An impression and its revenue in USD.</summary>
    public event Action<TestAdUnit, double>? impression;

    /// <summary>The unit <paramref name="id"/>, made on first use; one id serves one format.</summary>
    public TestAdUnit Unit(string id, TestAdFormat format)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        if (units.TryGetValue(id, out var unit))
        {
            if (unit.format != format) throw new ArgumentException($"The test ad unit {id} serves {unit.format}, not {format}", nameof(format));
            return unit;
        }
        unit = new TestAdUnit(id, format);
        units.Add(id, unit);
        order.Add(unit);
        return unit;
    }

    public TestAdUnit? Find(string id) => units.GetValueOrDefault(id);

    /// <summary>Starts a load of a unit with nothing loaded; a unit loading, ready or on screen is left as it is.</summary>
    public void Load(TestAdUnit unit)
    {
        if (unit.state != TestAdUnitState.Empty) return;
        unit.state = TestAdUnitState.Loading;
        unit.since = Time.realtimeSinceStartup;
    }

    /// <summary>A load of an empty unit that starts <paramref name="seconds"/> of real time from now, as an SDK's own retry does.</summary>
    public void LoadAfter(TestAdUnit unit, float seconds)
    {
        if (unit.state != TestAdUnitState.Empty) return;
        unit.state = TestAdUnitState.Loading;
        unit.since = Time.realtimeSinceStartup + Math.Max(0f, seconds);
    }

    /// <summary>Drops a banner's or card's ad (on screen or not) and loads a new one, <paramref name="afterSeconds"/> of real time from now.</summary>
    public void Reload(TestAdUnit unit, float afterSeconds = 0f)
    {
        if (!unit.isFullWindow) unit.state = TestAdUnitState.Empty;
        LoadAfter(unit, afterSeconds);
    }

    /// <summary>Shows a unit's ad over the window, or reports why it cannot (a silent fault reports nothing).</summary>
    public void Show(TestAdUnit unit, string placement = "")
    {
        if (settings.Fails(TestAdFailure.ShowFailsSilently)) return;
        string? refusal = unit.state != TestAdUnitState.Ready ? NotReadyMessage
            : unit.isFullWindow && fullWindowAd != null ? BusyMessage
            : settings.Fails(TestAdFailure.ShowFails) ? settings.failMessage
            : null;
        if (refusal != null)
        {
            var code = settings.failCode;
            Post(() => showFailed?.Invoke(unit, code, refusal));
            return;
        }
        unit.state = TestAdUnitState.Showing;
        unit.since = Time.realtimeSinceStartup;
        unit.rewarded = false;
        unit.placement = placement ?? string.Empty;
        if (unit.isFullWindow) CoverWindow(unit);
        var revenue = settings.revenue;
        Post(() =>
        {
            opened?.Invoke(unit);
            impression?.Invoke(unit, revenue);
        });
    }

    /// <summary>Shows a native unit's card in <paramref name="rect"/> (device pixels from the top-left).</summary>
    public void ShowCard(TestAdUnit unit, Rect rect, Color textColor, Color actionColor)
    {
        unit.cardRect = rect;
        unit.cardTextColor = textColor;
        unit.cardActionColor = actionColor;
        if (unit.state != TestAdUnitState.Showing) Show(unit);
    }

    /// <summary>Takes a banner or card off the window; its ad stays loaded for the next show.</summary>
    public void Hide(TestAdUnit unit)
    {
        if (unit.isFullWindow || unit.state != TestAdUnitState.Showing) return;
        unit.state = TestAdUnitState.Ready;
    }

    /// <summary>Drops a loaded full-window ad unannounced, as a network does with an ad kept too long: the unit is empty again.</summary>
    public void Expire(TestAdUnit unit)
    {
        if (unit.isFullWindow && unit.state == TestAdUnitState.Ready) unit.state = TestAdUnitState.Empty;
    }

    /// <summary>A tap on the ad's body: reported as a click; nothing is opened.</summary>
    public void Click(TestAdUnit unit)
    {
        if (unit.state == TestAdUnitState.Showing) Post(() => clicked?.Invoke(unit));
    }

    /// <summary>The rewarded ad ran to its end: its reward is reported once (never under the no-reward fault).</summary>
    public void EarnReward(TestAdUnit unit)
    {
        if (unit.state != TestAdUnitState.Showing || unit.rewarded) return;
        unit.rewarded = true;
        if (!settings.Fails(TestAdFailure.NoReward)) Post(() => rewarded?.Invoke(unit));
    }

    /// <summary>Closes the full-window ad on screen; its unit is empty again.</summary>
    public void Close(TestAdUnit unit)
    {
        if (unit.state != TestAdUnitState.Showing || !unit.isFullWindow) return;
        unit.state = TestAdUnitState.Empty;
        if (fullWindowAd == unit) Uncover();
        var twice = settings.Fails(TestAdFailure.DuplicateClose);
        Post(() =>
        {
            closed?.Invoke(unit);
            if (twice) closed?.Invoke(unit);
        });
    }

    /// <summary>Opens the full-window list of every unit.</summary>
    public void OpenTestSuite() => OpenTestSuite(TestSuiteTitle, order);

    /// <summary>Opens the full-window list of <paramref name="shown"/> under <paramref name="title"/> (an SDK's debugger shows only its own units).</summary>
    public void OpenTestSuite(string title, IReadOnlyList<TestAdUnit> shown)
    {
        ArgumentException.ThrowIfNullOrEmpty(title);
        ArgumentNullException.ThrowIfNull(shown);
        testSuiteTitle = title;
        testSuiteUnits = shown;
        isTestSuiteOpen = true;
    }

    public void CloseTestSuite() => isTestSuiteOpen = false;

    /// <summary>Ends the loads whose time is up: a fill by the seeded roll, or a load failure.</summary>
    internal void FinishLoads()
    {
        var now = Time.realtimeSinceStartup;
        for (var i = 0; i < order.Count; i++)
        {
            var unit = order[i];
            if (unit.state != TestAdUnitState.Loading || now - unit.since < settings.loadDelay) continue;
            if (!settings.Fails(TestAdFailure.LoadFails) && Fills())
            {
                unit.state = TestAdUnitState.Ready;
                Post(() => loaded?.Invoke(unit));
            }
            else
            {
                unit.state = TestAdUnitState.Empty;
                var (code, message) = (settings.failCode, settings.failMessage);
                Post(() => loadFailed?.Invoke(unit, code, message));
            }
        }
    }

    private bool Fills()
    {
        var rate = settings.fillRate;
        if (rate >= 1f) return true;
        if (rate <= 0f) return false;
        return Engine.Random.value < rate;
    }

    /// <summary>A full-window ad takes every tap: the game's UI gets no events while it is up.</summary>
    private void CoverWindow(TestAdUnit unit)
    {
        fullWindowAd = unit;
        taps.Hold();
    }

    private void Uncover()
    {
        fullWindowAd = null;
        taps.Release();
    }

    /// <summary>Whether an ad on screen covers a canvas point: anywhere under a full-window ad or the test suite, else a banner's or card's own area.</summary>
    internal bool Covers(System.Numerics.Vector2 canvasPoint)
    {
        if (fullWindowAd != null || isTestSuiteOpen) return true;
        for (var i = 0; i < order.Count; i++)
        {
            var unit = order[i];
            if (unit.state == TestAdUnitState.Showing && !unit.isFullWindow && TestAdsOverlay.PlaceOf(unit).Contains(canvasPoint)) return true;
        }
        return false;
    }

    private static void Post(Action report) => MainThread.Post(report);
}
