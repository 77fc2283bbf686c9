using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Engine;

namespace Platform.Ads;

/// <summary>
/// How the test ads behave: how often a load fills, how long it takes, which faults they make,
/// what an impression earns and how long the full-window ads count down. Read from
/// <see cref="FileName"/> in the data folder, then the command line's <c>--ads-fill F</c>,
/// <c>--ads-delay S</c> and <c>--ads-fail KIND[,KIND]</c>; tests set the fields directly.
/// </summary>
public sealed class TestAdsSettings
{
    public const string FileName = "test-ads.json";
    public const int DefaultFailCode = 509;
    public const string DefaultFailMessage = "No ads to show";

    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The share of loads that fill, 0–1.</summary>
    public float fillRate { get; set; } = 1f;

    /// <summary>Real seconds a load takes.</summary>
    public float loadDelay { get; set; } = 0.5f;

    public TestAdFailure failures { get; set; }

    public int failCode { get; set; } = DefaultFailCode;

    public string failMessage { get; set; } = DefaultFailMessage;

    /// <summary>The made-up revenue of one impression, in USD.</summary>
    public double revenue { get; set; } = 0.0025;

    /// <summary>Real seconds a rewarded (or rewarded interstitial) ad runs before it pays.</summary>
    public float rewardSeconds { get; set; } = 5f;

    /// <summary>Real seconds before an interstitial offers its close.</summary>
    public float interstitialSeconds { get; set; } = 3f;

    /// <summary>Real seconds a rewarded interstitial offers its skip.</summary>
    public float skipSeconds { get; set; } = 3f;

    /// <summary>Real seconds before a rewarded ad offers its early (unpaid) close.</summary>
    public float earlyCloseAfter { get; set; } = 1f;

    public bool Fails(TestAdFailure failure) => (failures & failure) != 0;

    /// <summary>The settings of <paramref name="folder"/>'s file (defaults when there is none; a damaged one is logged) with the command line laid over them.</summary>
    public static TestAdsSettings Read(string folder, IReadOnlyList<string> args)
    {
        var settings = FromFile(Path.Combine(folder, FileName));
        settings.ApplyArguments(args);
        return settings;
    }

    public static TestAdsSettings FromFile(string path)
    {
        if (!File.Exists(path)) return new TestAdsSettings();
        try
        {
            var read = JsonSerializer.Deserialize<TestAdsSettings>(File.ReadAllText(path), json) ?? new TestAdsSettings();
            read.Clamp();
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The test ads settings in {path} could not be read ({e.Message}); the defaults apply");
            return new TestAdsSettings();
        }
    }

    /// <summary>The command-line options these settings take, each with one value.</summary>
    public static readonly string[] Options = ["--ads-fill", "--ads-delay", "--ads-fail"];

    /// <summary>Lays <c>--ads-fill</c>, <c>--ads-delay</c> and <c>--ads-fail</c> over the settings. A bad value is logged and left out.</summary>
    public void ApplyArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (Array.IndexOf(Options, args[i]) < 0) continue;
            if (Check(args[i], args[i + 1]) is { } error) Log.Warning(error);
            else Apply(args[i], args[i + 1]);
            i++;
        }
        Clamp();
    }

    /// <summary>Why <paramref name="value"/> does not suit <paramref name="option"/>, or null when it does.</summary>
    public static string? Check(string option, string value) => option switch
    {
        "--ads-fill" => TryNumber(value, out var fill) && fill is >= 0f and <= 1f ? null : "--ads-fill needs a share of loads from 0 to 1",
        "--ads-delay" => TryNumber(value, out var delay) && delay >= 0f ? null : "--ads-delay needs seconds, 0 or more",
        "--ads-fail" => TryFailures(value, out _) ? null : $"--ads-fail needs one or more of {string.Join(", ", Enum.GetNames<TestAdFailure>())}, split by commas",
        _ => $"{option} is not a test ads option",
    };

    private void Apply(string option, string value)
    {
        switch (option)
        {
            case "--ads-fill": TryNumber(value, out var fill); fillRate = fill; break;
            case "--ads-delay": TryNumber(value, out var delay); loadDelay = delay; break;
            case "--ads-fail": TryFailures(value, out var kind); failures |= kind; break;
        }
    }

    private static bool TryFailures(string value, out TestAdFailure kind)
    {
        kind = TestAdFailure.None;
        foreach (var part in value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!Enum.TryParse<TestAdFailure>(part, ignoreCase: true, out var one) || !Enum.IsDefined(one) || part.Any(char.IsDigit)) return false;
            kind |= one;
        }
        return kind != TestAdFailure.None;
    }

    private static bool TryNumber(string value, out float number)
        => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);

    private void Clamp()
    {
        fillRate = float.IsFinite(fillRate) ? Math.Clamp(fillRate, 0f, 1f) : 1f;
        loadDelay = NonNegative(loadDelay);
        rewardSeconds = NonNegative(rewardSeconds);
        interstitialSeconds = NonNegative(interstitialSeconds);
        skipSeconds = NonNegative(skipSeconds);
        earlyCloseAfter = NonNegative(earlyCloseAfter);
        failMessage ??= DefaultFailMessage;
        if (!double.IsFinite(revenue) || revenue < 0) revenue = 0;
    }

    private static float NonNegative(float seconds) => float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
}
