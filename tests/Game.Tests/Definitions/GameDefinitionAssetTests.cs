/*
 * Pins down how GameDefinitionAsset fills itself in Init, prices currency exchanges, and how
 * actions are matched against requirements. The default-filling tests build a bare asset, add what
 * the case needs and then call Init, while the exchange test queries the asset without it. The
 * action tests need no asset: ActionDefinition builds the ActionData, and ActionParam,
 * ActionDetail and ActionRequires judge it. The last test fixes the field defaults that other
 * cases lean on, such as an ActionDetail id of -1.
 */
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.Definitions;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because LogCapture
/// counts warnings from the engine's shared log.
/// </summary>
[Collection("Engine")]
public class GameDefinitionAssetTests
{
    [Fact]
    public void An_empty_asset_gains_the_defaults_with_fixed_ids_and_one_warning()
    {
        var asset = new GameDefinitionAsset();
        // The capture must exist before Init runs, since it records only what is logged after it
        // subscribes.
        using var log = new LogCapture();
        asset.Init();

        Assert.Equal([FeatureConfig.OnlineReward, FeatureConfig.Achievement, FeatureConfig.Arena, FeatureConfig.Gatcha], asset.features);
        Assert.Equal([201, 202, 203, 204], asset.features.Select(f => f.id));
        // Same rather than Equal: the asset hands back the very object that FeatureConfig.Gatcha
        // returns, not a copy of it.
        Assert.Same(FeatureConfig.Gatcha, asset.FindFeature("Gatcha"));
        Assert.Equal([("Cash", CurrencyType.Hard, 101), ("Coin", CurrencyType.Soft, 102)], asset.currencies.Select(c => (c.name, c.type, c.id)));
        Assert.Equal(
            ["Login Day", "Use Currency", "Open Chest", "Complete Quest In Group", "Complete Tutorial", "Gain Currency"],
            asset.actions.Select(a => a.name));
        Assert.Equal(ActionDefinition.kGainCurrency, asset.actions[^1].id);
        Assert.Equal(ActionParamType.Currency, asset.actions[^1].paramTypes[0]);
        Assert.All(asset.actions, a => Assert.False(a.deletable));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void An_asset_that_has_Gain_Currency_under_any_name_gains_nothing()
    {
        var asset = new GameDefinitionAsset();
        asset.features.Add(new FeatureConfig("F"));
        asset.currencies.Add(new CurrencyDefinition("Gem"));
        // The id alone marks this as the Gain Currency action; the name "Earn" does not matter.
        // With one feature and one currency present as well, Init has nothing to add and logs no
        // warning.
        asset.actions.Add(new ActionDefinition { id = 1980997797, name = "Earn" });
        using var log = new LogCapture();
        asset.Init();
        Assert.Single(asset.actions);
        Assert.Single(asset.features);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Designer_actions_stay_and_Gain_Currency_is_appended()
    {
        var asset = new GameDefinitionAsset();
        asset.actions.Add(new ActionDefinition("Win Level"));
        asset.Init();
        // One designer action is enough to keep the other default actions out, but Gain Currency
        // is still added, at the end.
        Assert.Equal(["Win Level", "Gain Currency"], asset.actions.Select(a => a.name));
    }

    /// <summary>
    /// The result is the source amount needed to get valueGet: valueGet * srcValue / destValue,
    /// rounded up. With 3 for 2, getting 5 costs 7.5, so 8, while 4 costs exactly 6. A destValue of
    /// 0 counts as no rule and returns 2.5 unrounded. The last row would be 1e15 and is capped at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5.0, 8.0)]
    [InlineData(3, 2, 4.0, 6.0)]
    [InlineData(1, 100, 250.0, 3.0)]
    [InlineData(1, 0, 2.5, 2.5)]
    [InlineData(1000000, 1, 1e9, 2147483647.0)]
    public void Exchange_value_rounds_up_and_treats_an_empty_rule_as_none(int srcValue, int destValue, double valueGet, double expected)
    {
        var asset = new GameDefinitionAsset();
        asset.currencyExchanges.Add(new CurrencyExchange { srcCurrency = 1, destCurrency = 2, srcValue = srcValue, destValue = destValue });
        Assert.Equal(expected, asset.GetExchangeValue(1, 2, valueGet));
        // A rule works in one direction only: 2 to 1 has no entry, so the value comes back
        // unchanged.
        Assert.Equal(2.5, asset.GetExchangeValue(2, 1, 2.5));
    }

    /// <summary>
    /// A currency must equal the content, but -1 on either side matches. IntValue is a minimum, so
    /// 10 passes and 9 fails, and -1 gets no special treatment there. None accepts any value, even
    /// -50.
    /// </summary>
    [Theory]
    [InlineData(ActionParamType.Currency, 5, 5, true)]
    [InlineData(ActionParamType.Currency, 5, -1, true)]
    [InlineData(ActionParamType.Currency, 5, 6, false)]
    [InlineData(ActionParamType.Currency, -1, 77, true)]
    [InlineData(ActionParamType.IntValue, 10, 10, true)]
    [InlineData(ActionParamType.IntValue, 10, 9, false)]
    [InlineData(ActionParamType.IntValue, 10, -1, false)]
    [InlineData(ActionParamType.None, 10, -50, true)]
    public void Action_parameters_accept_their_values(ActionParamType type, int content, int value, bool expected)
    {
        Assert.Equal(expected, new ActionParam { type = type, content = content }.Satify(value));
    }

    [Fact]
    public void Requirements_match_the_three_arguments_in_order()
    {
        Assert.True(new ActionRequire().Satify(ActionDefinition.LoginDayAction()));
        // An empty ActionRequires list rejects the action, whereas a fresh ActionRequire accepts
        // it.
        Assert.False(new ActionRequires().Satify(ActionDefinition.LoginDayAction()));

        // The detail keeps its default id of -1 and still matches, so the currency in the first
        // parameter decides: 102 passes and 101 fails.
        var coin = new ActionDetail();
        coin.actionParams[0] = new ActionParam { type = ActionParamType.Currency, content = 102 };
        var requires = new ActionRequires { actions = [coin] };
        Assert.True(requires.Satify(ActionDefinition.GainCurrencyAction(102)));
        Assert.False(requires.Satify(ActionDefinition.GainCurrencyAction(101)));
        Assert.Equal(new ActionData(ActionDefinition.kOpenChest, 4, -1, -1), ActionDefinition.OpenChestAction(4));
    }

    [Fact]
    public void A_requirement_raises_its_action_as_the_game_does()
    {
        var coin = new ActionDetail { id = ActionDefinition.kGainCurrency };
        coin.actionParams[0] = new ActionParam { type = ActionParamType.Currency, content = 102 };
        Assert.Equal(ActionDefinition.GainCurrencyAction(102), coin.Raised());
        Assert.Equal(ActionDefinition.LoginDayAction(), new ActionDetail { id = ActionDefinition.kLoginDay }.Raised());

        var atLeast = new ActionDetail { id = 77 };
        // Only the third slot has a type, so Raised gives -1 for the first two arguments and the
        // content, 5, for the third. The detail then accepts its own action because 5 meets the
        // minimum of 5.
        atLeast.actionParams[2] = new ActionParam { type = ActionParamType.IntValue, content = 5 };
        Assert.Equal(new ActionData(77, -1, -1, 5), atLeast.Raised());
        Assert.True(atLeast.Accepts(atLeast.Raised()));
    }

    [Fact]
    public void New_records_carry_their_defaults()
    {
        var currency = new CurrencyDefinition();
        Assert.Equal((99999999.0, 1, 20, 600, true), (currency.maxValue, currency.growValue, currency.growMaxValue, currency.growPeriod, currency.sync));
        Assert.Equal((-1, true), (new FeatureConfig().unlockConditionId, new FeatureConfig().canEditName));
        Assert.Equal(-1, new ActionDetail().id);
        Assert.Equal((-1, 1L), (new StatRequireDetail().statId, new StatRequireDetail().value));
        Assert.False(new StatRequireDetail().Satify(0));
        Assert.True(new StatRequireDetail().Satify(1));
        Assert.Equal((1, 1), (new CurrencyExchange().srcValue, new CurrencyExchange().destValue));
    }
}
