/*
 * Binds rewards to hand-built widgets and checks the texts, pictures and info buttons that result.
 * The constructor fills in-memory assets with one currency, two items, one stat and no chests, and
 * routes item display objects through a fake host. Tests build a widget, call SetData, often
 * repeatedly on the same widget, and check that nothing of the previous reward remains. Tooltip
 * handlers are static delegates, set by the tests that need them before the reward is bound again.
 */
using Game.Definitions;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using Range = Game.Foundation.Range;

namespace Game.Tests.UI;

/// <summary>The reward widgets: amounts and names, icon or display object, info buttons, and the tooltip hub's reward request.</summary>
[Collection("Engine")]
public sealed class RewardWidgetTests : IDisposable
{
    private const int Coin = 102;
    private const int Sword = 7;
    private const int Shield = 8;
    private const int Level = 1001;
    private const string Icon = "art/test-reward.png";

    private readonly HeadlessGame game = new();
    private readonly MemoryAssets assets;
    private readonly Transform canvas;
    /// <summary>
    /// The two objects the fake host hands out; their names tell the tests which item was shown.
    /// </summary>
    private readonly GameObject swordLook, shieldLook;

    public RewardWidgetTests()
    {
        // Registers a small blank image under the path that the currency's icon refers to.
        Sprites.Register(Icon, new CpuImage(4, 4));
        // Both items share this definition and its template, so the item itself is what
        // distinguishes their display objects. Neither item is given an icon of its own.
        var kind = new ItemDefinition { id = 1, name = "Weapon", uiPrefab = TemplateRef.Get("tpl:weapon") };
        var items = new ItemAsset { definitions = { kind } };
        items.items.AddRange([new ItemDetail { id = Sword, name = "Sword", definitionId = 1 }, new ItemDetail { id = Shield, name = "Shield", definitionId = 1 }]);
        var definitions = new GameDefinitionAsset { currencies = { new CurrencyDefinition { id = Coin, name = "Coin", bigIcon = SpriteRef.Get(Icon) } } };
        var stats = new UserPropertyAsset();
        stats.properties.stats.Add(new StatDefinition { id = Level, name = "Level", displayName = "Level" });
        // The chest asset is left empty, so looking up a chest id finds nothing.
        assets = new MemoryAssets(items, definitions, stats, new ChestAsset());
        canvas = UIKit.Canvas("Rewards").transform;
        swordLook = UIKit.Rect(canvas, new() { name = "Sword Look" }).gameObject;
        shieldLook = UIKit.Rect(canvas, new() { name = "Shield Look" }).gameObject;
        ItemDetail.PrefabHost = new Looks(item => item.id == Sword ? swordLook : shieldLook);
    }

    public void Dispose()
    {
        assets.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Passes its name and amount straight to the base, so a test can choose both.
    /// </summary>
    private sealed class Granted(string name, int amount) : ConsumedReward(name, amount);

    private sealed class Looks(Func<ItemDetail, GameObject> pick) : IItemPrefabHost
    {
        /// <summary>
        /// Ignores the template and returns the ready object picked for the item.
        /// </summary>
        public object Instantiate(TemplateRef template, ItemDetail item) => pick(item);
    }

    private UIReward Widget(bool prefixX = true, bool nameForStatOnly = false)
    {
        var root = UIKit.Rect(canvas, new() { name = "Reward" });
        var reward = root.gameObject.AddComponent<UIReward>();
        reward.icon = UIKit.Image(root, new() { name = "Icon" });
        reward.prefabContainer = UIKit.Rect(root, new() { name = "Look" }).gameObject;
        reward.nameText = UIKit.Label(root, new() { name = "Name" });
        reward.amountText = UIKit.Label(root, new() { name = "Amount" });
        reward.infoButton = UIKit.Button(root, new() { name = "Info" });
        reward.prefixX = prefixX;
        reward.nameTextForStatOnly = nameForStatOnly;
        // Wiring after creation, as a template's editor references are there before it: subscribe again.
        var made = GameObject.Instantiate(reward, canvas);
        // Removes the hand-wired source at once, leaving the copy as the widget under test.
        GameObject.DestroyImmediate(root.gameObject);
        return made;
    }

    /// <summary>
    /// Equal lower and upper bounds make the amount fixed, so the expected text does not depend on
    /// a draw.
    /// </summary>
    private static RewardObject CoinReward(int amount) => new(new CurrencyReward { contentId = Coin, amount = new Range(amount, amount) });

    private static RewardObject ItemOf(int id, int amount = 1) => new(new ItemReward { contentId = id, amount = new Range(amount, amount) });

    private static RewardObject LevelReward(int value) => new(new StatReward { contentId = Level, value = value, displayName = "Level" });

    /// <summary>
    /// The same item is bound in two ways. Wrapped in a RewardObject it reads as a plain amount
    /// even at a probability of 0.5; bound directly, a probability below 1 reads as a span from
    /// zero, x0 ~ x5. In the rows with probability 1 the last column is not used.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 1f, "x5", "x0 ~ x5")]
    [InlineData(false, 5, 1f, "5", "0 ~ 5")]
    [InlineData(true, 5, 0.5f, "x5", "x0 ~ x5")]
    [InlineData(false, 5, 0.5f, "5", "0 ~ 5")]
    public void Amounts_read_with_or_without_the_x_and_a_chance_item_reads_from_nought(bool prefixX, int amount, float probability, string plain, string chance)
    {
        var widget = Widget(prefixX);
        var item = new ItemReward { contentId = Sword, amount = new Range(amount, amount), probability = probability };
        widget.SetData(new RewardObject(item));
        Assert.Equal(plain, widget.amountText!.text);
        widget.SetData(item);
        Assert.Equal(probability < 1f ? chance : plain, widget.amountText.text);
        Assert.Equal("Sword", widget.nameText!.text);
    }

    /// <summary>
    /// Small amounts keep their digits with thousands separators, as 1500 becomes x1,500. The large
    /// one is cut to thousands: 2,500,000 divided by 1000 is 2,500, followed by K.
    /// </summary>
    [Theory]
    [InlineData(1500, "x1,500")]
    [InlineData(2_500_000, "x2,500K")]
    [InlineData(7, "x7")]
    public void A_consumed_amount_reads_short_after_an_x(int amount, string expected)
    {
        var root = UIKit.Rect(canvas, new() { name = "Consumed" });
        var widget = root.gameObject.AddComponent<UIConsumedReward>();
        widget.amountText = UIKit.Label(root, new() { name = "Amount" });
        widget.nameText = UIKit.Label(root, new() { name = "Name" });
        widget.SetData(new Granted("Coin", amount));
        Assert.Equal(expected, widget.amountText.text);
        Assert.Equal("Coin", widget.nameText.text);
    }

    [Fact]
    public void The_stat_only_name_hides_a_currency_name_and_shows_a_stat_name()
    {
        var widget = Widget(nameForStatOnly: true);
        // The currency comes first and hides the label's object, so the stat after it also proves
        // that the label is switched on again.
        widget.SetData(CoinReward(10));
        Assert.False(widget.nameText!.gameObject.activeSelf);
        widget.SetData(LevelReward(3));
        Assert.True(widget.nameText.gameObject.activeSelf);
        Assert.Equal("Level", widget.nameText.text);
        Assert.Equal("x3", widget.amountText!.text);
    }

    [Fact]
    public void A_template_item_shows_its_display_object_and_a_currency_after_it_the_icon()
    {
        var widget = Widget();
        widget.SetData(ItemOf(Sword));
        // An item with a template uses the container in place of the icon, and its display object
        // must be parented there.
        Assert.False(widget.icon!.gameObject.activeSelf);
        Assert.True(widget.prefabContainer!.activeSelf);
        Assert.Equal("Sword Look", widget.uiPrefab!.name);
        Assert.Same(widget.prefabContainer.transform, widget.uiPrefab.transform.parent);

        // Rebinding the same widget must undo the item's state: the container goes off and the
        // icon comes back with the currency's sprite.
        widget.SetData(CoinReward(10));
        Assert.False(widget.prefabContainer.activeSelf);
        Assert.True(widget.icon.gameObject.activeSelf);
        Assert.Equal(Icon, widget.icon.sprite);

        // A reward with no picture at all shows none, not the coin of the record before.
        widget.SetData(LevelReward(3));
        Assert.False(widget.icon.gameObject.activeSelf);
        Assert.False(widget.prefabContainer.activeSelf);
    }

    [Fact]
    public void Rebinding_a_hundred_times_leaves_at_most_one_display_object()
    {
        var widget = Widget();
        for (var i = 0; i < 100; i++)
        {
            // Alternates the two items so that each bind changes the display object. The last
            // index, 99, is odd, which is why the Shield is expected at the end.
            widget.SetData(ItemOf(i % 2 == 0 ? Sword : Shield));
            // Ten binds fall between steps, so replacement is exercised several times within one
            // frame.
            if (i % 10 == 9) game.host.Step();
        }
        // One more frame passes before the children are counted, leaving room for removals that
        // are still pending.
        game.host.Step();
        Assert.Single(Enumerable.Range(0, widget.prefabContainer!.transform.childCount).Select(i => widget.prefabContainer.transform.GetChild(i)));
        Assert.Equal("Shield Look", widget.uiPrefab!.name);

        // The same template again keeps the object it made.
        var kept = widget.uiPrefab;
        // Binding the item already shown must reuse its display object, checked by reference and
        // not by name.
        widget.SetData(ItemOf(Shield));
        Assert.Same(kept, widget.uiPrefab);
    }

    [Fact]
    public void Info_buttons_are_off_without_handlers_and_a_click_passes_the_button_and_the_currency()
    {
        var widget = Widget();
        widget.SetData(CoinReward(10));
        // No currency handler has been set at this point, so there is nothing for the button to
        // ask.
        Assert.False(widget.infoButton!.interactable);

        (Transform target, CurrencyDefinition currency)? asked = null;
        Tooltip.requestCurrencyTooltip = (target, currency) => asked = (target, currency);
        // The reward is bound again after the handler is set, and the button is checked after that
        // bind.
        widget.SetData(CoinReward(10));
        Assert.True(widget.infoButton.interactable);
        // The handler receives the button's own transform as the target, along with the currency
        // definition looked up by the reward's id.
        widget.infoButton.Press();
        Assert.Same(widget.infoButton.transform, asked!.Value.target);
        Assert.Equal(Coin, asked.Value.currency.id);

        // Items and chests still have no handler.
        widget.SetData(ItemOf(Sword));
        Assert.False(widget.infoButton.interactable);
    }

    [Fact]
    public void A_stat_reward_asks_no_tooltip_and_an_unknown_chest_is_logged_with_its_id()
    {
        var widget = Widget();
        // Both handlers add to one counter, so a final zero covers the stat request and the chest
        // request together.
        var asked = 0;
        Tooltip.requestStatTooltip = (_, _) => asked++;
        Tooltip.requestChestTooltip = (_, _) => asked++;
        widget.SetData(LevelReward(2));
        // The button is enabled because a stat handler exists, yet showing the reward does not
        // call it. The two behaviours are separate.
        Assert.True(widget.infoButton!.interactable);
        Tooltip.ShowReward(widget);

        // Id 99 is not in the empty chest asset, so the request ends in an information log that
        // names the id.
        widget.SetData(new RewardObject(new ChestReward { contentId = 99 }));
        Tooltip.ShowReward(widget);
        Assert.Equal(0, asked);
        Assert.Contains("Try Request show chest tooltip but can not find chest detail id 99", game.log.Infos);
    }

    [Fact]
    public void A_reward_list_shows_its_rewards_on_the_first_children_and_hides_the_rest()
    {
        var root = UIKit.Rect(canvas, new() { name = "Detail" });
        // Four cells for two rewards leave two spare ones, which must be hidden.
        for (var i = 0; i < 4; i++)
        {
            var cell = UIKit.Rect(root, new() { name = "Cell " + i });
            cell.gameObject.AddComponent<UIReward>().amountText = UIKit.Label(cell, new() { name = "Amount" });
        }
        var detail = root.gameObject.AddComponent<UIRewardDetail>();
        var reward = new RewardDetail("two") { currencies = { new CurrencyReward { contentId = Coin, amount = new Range(10, 10) } }, items = { new ItemReward { contentId = Sword } } };
        detail.SetData(reward);
        Assert.Same(reward, detail.RewardDetail);
        Assert.Equal(4, detail.UIRewards.Length);
        Assert.Equal([true, true, false, false], detail.UIRewards.Select(r => r.gameObject.activeSelf));
        // The currency comes before the item. The item is given no amount and reads 1, and the
        // numbers have no x because these cells do not set prefixX.
        Assert.Equal(["10", "1"], detail.UIRewards.Take(2).Select(r => r.amountText!.text));
    }

    [Fact]
    public void An_unlock_item_keeps_one_display_object_across_rebinds_and_hides_an_icon_it_lacks()
    {
        var root = UIKit.Rect(canvas, new() { name = "Unlock" });
        var item = root.gameObject.AddComponent<UIUnlockContent>();
        item.icon = UIKit.Image(root, new() { name = "Icon" });
        item.prefabContainer = UIKit.Rect(root, new() { name = "Look" }).gameObject;
        item.nameText = UIKit.Label(root, new() { name = "Name" });
        // Returns to the first item after the second, with a frame after each bind, so a look left
        // over from an earlier bind would be counted.
        foreach (var id in new[] { Sword, Shield, Sword })
        {
            item.SetData(new UnlockContentDetail { type = UnlockContentType.Item, contentId = id });
            game.host.Step();
        }
        // Counts live children, leaving out destroyed objects that may still be listed.
        var looks = item.prefabContainer.transform.GetChildren().Where(c => c.gameObject.IsLive()).ToList();
        Assert.Single(looks);

        // Without a container there is nowhere for a display object, and the item has no icon, so
        // the icon's object must be hidden instead of showing an empty picture.
        item.prefabContainer = null;
        item.SetData(new UnlockContentDetail { type = UnlockContentType.Item, contentId = Shield });
        Assert.False(item.icon.gameObject.activeSelf);
    }
}
