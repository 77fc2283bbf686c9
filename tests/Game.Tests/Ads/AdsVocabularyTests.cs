/*
 * Checks the plain data side of the ads code: text forms and defaults, lookups in the settings,
 * the choice of placements, the upkeep of placement-name rows and the parsing of revenue text. The
 * tests build the records directly and call them, without a headless game or the facade, so they
 * need no set-up order and belong to no shared collection. Several cases use duplicates or missing
 * entries, because the lookups differ in which duplicate wins.
 */
using Game.Ads;
using Game.Definitions;
using Platform.Engine;

namespace Game.Tests.Ads;

/// <summary>The settings records' lookups and upkeep, and the small values that travel between the formats and the networks.</summary>
public sealed class AdsVocabularyTests
{
    [Fact]
    public void Values_print_and_default_as_the_networks_expect()
    {
        Assert.Equal("IRONSRC|1", new DisplayConfig { networkId = AdsNetworkID.IRONSRC, order = 1 }.ToString());
        Assert.Equal("ADMOB|2", new DisplayConfig { networkId = AdsNetworkID.ADMOB, order = 2 }.ToString());

        var rect = new AdsRect(10, 20, 300, 250);
        // Pins the order of the constructor's arguments: left, top, width, height.
        Assert.Equal((10f, 20f), (rect.left, rect.top));
        Assert.Equal("(x:10, y:20, width:300, height:250)", rect.ToString());

        var medium = new NativeAdsData(NativeAdsType.MEDIUM);
        Assert.Equal(NativeAdsType.MEDIUM, medium.type);
        Assert.Equal(default, medium.rect);
        Assert.Equal((new Color(1, 1, 1, 1), new Color(1, 1, 1, 1)), (medium.textColor, medium.actionColor));

        RewardsAdsPlacementName placement = "double_coins";
        string back = placement;
        Assert.Equal(("double_coins", "double_coins"), (back, placement.ToString()));
        // A default value, made without converting any text, still reads as an empty string and
        // not as null.
        Assert.Equal("", (string)default(RewardsAdsPlacementName));
    }

    [Fact]
    public void Lookups_give_the_first_entry_of_an_id_or_none()
    {
        var first = new AdsNetworkConfig { id = AdsNetworkID.ADMOB };
        // ADMOB stands at index 1 and again at index 2. The lookup must return the very instance
        // at index 1, which Assert.Same checks by reference.
        var config = new AdsConfig { networks = [new AdsNetworkConfig { id = AdsNetworkID.IRONSRC }, first, new AdsNetworkConfig { id = AdsNetworkID.ADMOB }] };
        Assert.Same(first, config.FindAdsNetwork(AdsNetworkID.ADMOB));
        Assert.Null(config.FindAdsNetwork(AdsNetworkID.AMAZON));
        // AdsPlatform resolves to the Android settings here, which is why tests that fill
        // config.android affect the facade.
        Assert.Same(config.android, config.AdsPlatform);

        var banner = new AdsFormatConfig { type = AdsType.BANNER };
        config.android.formats = [banner, new AdsFormatConfig { type = AdsType.BANNER }];
        Assert.Same(banner, config.AdsPlatform.FindAdsFormat(AdsType.BANNER));
        Assert.Null(config.AdsPlatform.FindAdsFormat(AdsType.NATIVE));

        // Unlike the Find lookups, a repeated type does not throw and the later entry wins: MAIN
        // is followed by BACKUP, leaving one entry with BACKUP.
        var usage = new NetworkUsage { formats = [new FormatUsage { type = AdsType.BANNER, order = FormatUsage.ORDER.MAIN }, new FormatUsage { type = AdsType.BANNER, order = FormatUsage.ORDER.BACKUP }] };
        Assert.Equal(FormatUsage.ORDER.BACKUP, Assert.Single(usage.Formats).Value.order);
    }

    /// <summary>
    /// The flag alone decides the source. With it off, a filled list is ignored even if the single
    /// unit is empty; with it on, an empty list does not fall back to the single unit.
    /// </summary>
    [Theory]
    // multi, single, list -> placements
    [InlineData(false, "", "a,b", "")]
    [InlineData(false, "unit", "a,b", "unit")]
    [InlineData(true, "unit", "a,b", "a,b")]
    [InlineData(true, "unit", "", "")]
    public void Placements_come_from_the_list_or_the_single_unit(bool multi, string single, string list, string expected)
    {
        // Main and second placements get the same input, so one expected value checks that both
        // follow the same rule. Splitting "" with RemoveEmptyEntries gives an empty list, not one
        // blank name.
        var config = new DisplayConfig
        {
            useMultiPlacements = multi,
            placement = single,
            placement2nd = single,
            placements = list.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(),
            placement2nds = list.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList(),
        };
        var displayer = new ScriptedBanner(new ScriptedNetwork(new AdsNetworkConfig()), config);
        Assert.Equal(expected, string.Join(",", displayer.Placements));
        Assert.Equal(expected, string.Join(",", displayer.Placement2nds));
    }

    [Fact]
    public void Placement_name_rows_follow_their_define_by_id()
    {
        var platform = new AdsPlatformConfig();
        var left = new DisplayConfig();
        var right = new DisplayConfig();
        platform.formats.Add(new AdsFormatConfig { type = AdsType.REWARDED, displays = [left, right] });
        var revive = new AdsPlacementNameDefine { id = 7, name = "revive" };

        // Adding a define gives every display of the format a row with its id. The name stays
        // empty at this point, although the define already has one.
        platform.OnAdsPlacementNameAdded(AdsType.REWARDED, revive);
        Assert.All([left, right], d => Assert.Equal((7, "", ""), (d.adsPlacements[0].id, d.adsPlacements[0].name, d.adsPlacements[0].placement)));
        left.adsPlacements[0].placement = "rv_revive";

        // The define passed is a new object, so rows are matched by id 7. The name is updated and
        // the unit "rv_revive" typed in earlier must survive.
        platform.OnAdsPlacementNameChanged(AdsType.REWARDED, new AdsPlacementNameDefine { id = 7, name = "second chance" });
        Assert.Equal(("second chance", "rv_revive"), (left.adsPlacements[0].name, left.adsPlacements[0].placement));

        // Removal has to cope with a display that has lost its row, and with id 8, which no row
        // has.
        right.adsPlacements.Clear();
        platform.OnAdsPlacementNameRemoved(AdsType.REWARDED, new AdsPlacementNameDefine { id = 8 });
        platform.OnAdsPlacementNameRemoved(AdsType.REWARDED, revive);
        Assert.Empty(left.adsPlacements);
        Assert.Empty(right.adsPlacements);
        // A format without an entry: nothing to keep in step.
        platform.OnAdsPlacementNameRemoved(AdsType.BANNER, revive);
    }

    /// <summary>
    /// The last three parts are amount, currency and precision, the first is the unit, and whatever
    /// lies between is the source, so "my_src" keeps its underscore. Too few parts, or an amount or
    /// precision that is not a number, give null.
    /// </summary>
    [Theory]
    [InlineData("unit_src_1500,5_USD_2", "unit", "src", 0.0015005, "USD", 2)]
    [InlineData("unit_my_src_2000_EUR_1", "unit", "my_src", 0.002, "EUR", 1)]
    [InlineData("unit_src", null, null, 0, null, 0)]
    [InlineData("unit_src_1500_USD", null, null, 0, null, 0)]
    [InlineData("unit_src_lots_USD_2", null, null, 0, null, 0)]
    [InlineData("unit_src_1500_USD_high", null, null, 0, null, 0)]
    public void A_revenue_text_reads_its_unit_first_and_its_money_from_the_right(string text, string? unit, string? source, double value, string? currency, int precision)
    {
        var parsed = AdsValue.FromRevenueText(text, "native");
        if (unit == null)
        {
            Assert.Null(parsed);
            return;
        }
        Assert.NotNull(parsed);
        Assert.Equal((unit, source, currency, precision, "native"), (parsed.AdUnit, parsed.AdsSourceName, parsed.CurrencyCode, parsed.PrecisionType, parsed.AdsFormat));
        // Despite its name, ValueMicros holds the amount after division by a million: "1500,5",
        // with a decimal comma, becomes 0.0015005, and 2000 becomes 0.002. Nine decimals keep such
        // small sums distinguishable.
        Assert.Equal(value, parsed.ValueMicros, 9);
    }
}
