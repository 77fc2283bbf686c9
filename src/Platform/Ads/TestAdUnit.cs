using Platform.Engine;

namespace Platform.Ads;

/// <summary>One ad unit of the test ads: its id, format and where its ad is.</summary>
public sealed class TestAdUnit(string id, TestAdFormat format)
{
    public string id { get; } = id;

    public TestAdFormat format { get; } = format;

    public TestAdUnitState state { get; internal set; }

    /// <summary>The placement the ad on screen was shown for (empty for the default one).</summary>
    public string placement { get; internal set; } = string.Empty;

    /// <summary>A banner's size in device pixels as its SDK reports it; width 0 spans the window.</summary>
    public System.Numerics.Vector2 bannerSize { get; set; }

    /// <summary>What fills the window's width beside a banner narrower than the window; none leaves the game visible.</summary>
    public Color? bannerBackground { get; set; }

    /// <summary>Where a native card is drawn, in device pixels from the top-left.</summary>
    public Rect cardRect { get; internal set; }

    public Color cardTextColor { get; internal set; } = Color.white;

    public Color cardActionColor { get; internal set; } = Color.white;

    /// <summary>Real time the load or the show began.</summary>
    internal float since;

    /// <summary>The reward has been reported for the ad on screen.</summary>
    internal bool rewarded;

    public bool isFullWindow => format is not (TestAdFormat.Banner or TestAdFormat.Native);

    /// <summary>Real seconds the ad on screen has been up.</summary>
    public float shownSeconds => state == TestAdUnitState.Showing ? Time.realtimeSinceStartup - since : 0f;

    /// <summary>Who serves the unit, for the banner's caption (set by the SDK stand-in).</summary>
    public string networkName
    {
        get => network;
        set { network = value; caption = null; }
    }

    private string network = "test";

    internal string bannerCaption => caption ??= $"Test banner · {networkName} · {id}";

    /// <summary>The test suite's line, made again only when the state changes (the suite draws every frame).</summary>
    internal string suiteLine
    {
        get
        {
            if (suiteText == null || suiteState != state)
            {
                suiteState = state;
                suiteText = $"{id} · {format} · {state}";
            }
            return suiteText;
        }
    }

    private string? suiteText;
    private TestAdUnitState suiteState;

    private string? caption;

    public override string ToString() => $"{format} {id}";
}
