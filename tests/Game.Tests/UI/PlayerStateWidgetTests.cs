/*
 * Checks small widgets that mirror the player record: badges, currency counters, feature locks and
 * stat labels. GameRecordWorld supplies the record and a headless host, and the widgets are built
 * by hand under one canvas. The usual path is to build a widget, change the record, let the change
 * or an explicit Notify redraw it, and read the text or active state. Badge tests notify
 * explicitly after changing the record, while counters, locks and stat labels are expected to
 * redraw from the change alone. Several tests also read the error log, since a widget with nothing
 * to show must report that once and not on every redraw.
 */
using Game.AppFlow.Collect;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Game.Tests.Puzzle.Save;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>Badges, the currency counter, the feature lock, stat and attribute labels, toggles and the language list over a player record.</summary>
[Collection("Engine")]
public sealed class PlayerStateWidgetTests : IDisposable
{
    private const int Coin = 102;
    private const int Heart = 103;
    private const int Arena = 203;

    // The coin's cap raised, so a nine-digit balance shows in short form.
    private readonly GameRecordWorld game = new(editDefinitions: d => d.FindCurrency(Coin)!.maxValue = 1e12);
    private readonly Transform canvas;

    public PlayerStateWidgetTests()
    {
        canvas = UIKit.Canvas("Record Widgets").transform;
        host.stepSeconds = 0.25f;
    }

    public void Dispose() => game.Dispose();

    private HeadlessHost host => game.World.Host;

    /// <summary>
    /// Writes the same id into every id field, so one helper serves all types and the type decides
    /// which field counts. The fields are filled after the component is added to an active object,
    /// so tests step the host once before they read the badge.
    /// </summary>
    private UINotify Badge(NotifyType type, int id)
    {
        var dot = UIKit.Image(canvas, new() { name = "Badge " + type });
        var badge = dot.gameObject.AddComponent<UINotify>();
        badge.notify = type;
        badge.questId = badge.shopId = badge.questGroupId = badge.achievementGroupId = badge.iapGroupId = id;
        return badge;
    }

    [Fact]
    public void A_battle_pass_badge_follows_its_claims_and_a_destroyed_one_leaves_the_observers()
    {
        var arena = UserArena.Ins;
        var badge = Badge(NotifyType.BattlePass, -1);
        host.Step(1);
        Assert.False(badge.gameObject.activeSelf);
        arena.AddCanClaim(1, premium: false);
        // Adding a claim only changes the record; the badge is checked after the notification.
        arena.Notify();
        Assert.True(badge.gameObject.activeSelf);
        arena.ClaimReward(1, premium: false);
        arena.Notify();
        Assert.False(badge.gameObject.activeSelf);

        // Counts the observers over all scopes, so the check does not depend on where the badge
        // registered. Exactly one must be gone after the destroy and a step.
        var observers = arena.provider.observerMaps.Values.Sum(l => l.Count);
        GameObject.Destroy(badge.gameObject);
        host.Step(1);
        Assert.Equal(observers - 1, arena.provider.observerMaps.Values.Sum(l => l.Count));
        arena.AddCanClaim(2, premium: false);
        // A notification after the destroy must not reach the dead badge, which would show up as a
        // logged error.
        arena.Notify();
        Assert.Empty(game.Logs.Errors);
    }

    [Fact]
    public void A_quest_badge_shows_while_its_quest_can_be_claimed_and_a_group_badge_while_any_of_its_quests_can()
    {
        game.World.InstallAssets(new GameAssetStore(AppContext.BaseDirectory).Load("GameAssets/QuestAsset")!);
        UserQuest.Ins.UpdateLogin();
        var quests = UserQuest.Ins;
        // Picks a quest that plain progress can finish: not claimed, not yet reached, and with
        // neither several requirements nor a stat as its target. The badge therefore starts
        // hidden, and AddProgress alone can show it.
        var quest = quests.datas.Values.First(q => !q.claimed && !q.IsUseMultiRequires && !q.IsStatQuest && q.Progress.value < q.RequireValue);
        var badge = Badge(NotifyType.Quest, quest.detailId);
        host.Step(1);
        Assert.False(badge.gameObject.activeSelf);

        // Adding the whole target reaches it whatever progress was there before.
        quest.AddProgress(quest.RequireValue);
        quests.Notify(quest.Scope);
        Assert.True(badge.gameObject.activeSelf);
        quest.claimed = true;
        quests.Notify(quest.Scope);
        Assert.False(badge.gameObject.activeSelf);

        var groupId = quest.Detail!.groupId;
        var group = Badge(NotifyType.QuestGroup, groupId);
        host.Step(1);
        // Other quests or point rewards of the same group may be claimable in the loaded asset, so
        // the expected state is worked out from the record and not fixed to hidden.
        Assert.Equal(quests.HaveReward(groupId) || quests.HavePointReward(groupId), group.gameObject.activeSelf);
        // The progress is still at its target, so clearing the flag makes the quest claimable
        // again and the group badge must show.
        quest.claimed = false;
        // The scope to notify is the group id as text, written in the invariant culture so that it
        // does not vary with the machine's settings.
        quests.Notify(groupId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(group.gameObject.activeSelf);
    }

    [Fact]
    public void An_achievement_badge_shows_once_its_group_has_a_reward_to_claim()
    {
        const int levels = 4501, levelStat = 1203911208;
        game.World.InstallAssets(new GameAssetStore(AppContext.BaseDirectory).Load("GameAssets/AchievementAsset")!);
        // A starting value of 1 leaves the group with nothing to claim; raising it to 5 below
        // reaches a reward.
        UserData.SetStat(levelStat, 1);
        var badge = Badge(NotifyType.Achievement, levels);
        host.Step(1);
        Assert.False(badge.gameObject.activeSelf);
        UserData.SetStat(levelStat, 5);
        UserAchievement.Ins.Notify(levels.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(badge.gameObject.activeSelf);
        Assert.Empty(game.Logs.Errors);
    }

    [Theory]
    [InlineData(NotifyType.Shop)]
    [InlineData(NotifyType.Achievement)]
    [InlineData(NotifyType.QuestGroup)]
    public void A_badge_of_something_the_record_lacks_stays_hidden_and_logs_once(NotifyType type)
    {
        var badge = Badge(type, 9999);
        host.Step(1);
        // All three records are notified in every case, so one body serves each badge type. The
        // badge logged the missing id on its first look, and the notification from its own record
        // must not add a second error.
        UserShop.Ins.Notify("9999");
        UserAchievement.Ins.Notify("9999");
        UserQuest.Ins.Notify("9999");
        Assert.False(badge.gameObject.activeSelf);
        Assert.Single(game.Logs.Errors, e => e.Contains("9999"));
    }

    /// <summary>
    /// Builds the counter under an inactive root and activates it last, so the currency id and
    /// labels are set when it is first enabled. Without countdown, growCountdown stays null.
    /// </summary>
    private UICurrency Counter(int currencyId, bool countdown = false)
    {
        var root = UIKit.Rect(canvas, new() { name = "Counter " + currencyId, active = false });
        var counter = root.gameObject.AddComponent<UICurrency>();
        counter.currencyId = currencyId;
        counter.icon = UIKit.Image(root, new() { name = "Icon" });
        counter.valueText = UIKit.Label(root, new() { name = "Value" });
        if (countdown)
        {
            var time = UIKit.Label(root, new() { name = "Refill" });
            counter.growCountdown = time.gameObject.AddComponent<UICountDownTime>();
            counter.growCountdown.timeText = time;
        }
        root.gameObject.SetActive(true);
        return counter;
    }

    [Fact]
    public void A_counter_redraws_on_each_change_and_shows_the_value_before_a_gain_and_part_of_it()
    {
        var coin = UserCurrency.Get(Coin)!;
        coin.SetValue(100);
        var counter = Counter(Coin);
        host.Step(1);
        Assert.Equal("100", counter.valueText!.text);
        Assert.NotNull(counter.icon!.sprite);

        coin.AddValue(50);
        Assert.Equal("150", counter.valueText.text);
        counter.ShowLastValue();
        Assert.Equal("100", counter.valueText.text);
        // Half of the last gain on top of the value before it: 100 + 0.5 x 50 = 125.
        counter.ShowLastValueWithPercent(0.5f);
        Assert.Equal("125", counter.valueText.text);
        // The fall is taken from the real balance of 150 and not from the 125 on display, so the
        // counter shows 120.
        coin.AddValue(-30);
        Assert.Equal("120", counter.valueText.text);

        coin.SetValue(123456789);
        // The short form cuts and does not round: 123,456.789 thousand shows as 123,456K.
        Assert.Equal("123,456K", counter.valueText.text);
    }

    /// <summary>
    /// While collects are allowed the counter stays at 100 and leaves the gain to the animation;
    /// otherwise it shows 150 at once.
    /// </summary>
    [Theory]
    [InlineData(true, "100")]
    [InlineData(false, "150")]
    public void A_gain_is_left_to_a_listening_collect_animation_only_while_collects_are_allowed(bool allowed, string shown)
    {
        var coin = UserCurrency.Get(Coin)!;
        coin.SetValue(100);
        var counter = Counter(Coin);
        counter.CollectHandlerListening = true;
        CollectingManager.Ins!.AllowCollect = allowed;
        coin.AddValue(50);
        Assert.Equal(shown, counter.valueText!.text);
        coin.AddValue(-20);
        // A loss is drawn at once in both cases, from the real balance: 150 - 20 = 130, even where
        // the counter still showed 100.
        Assert.Equal("130", counter.valueText.text);
    }

    [Fact]
    public void A_heart_counter_hides_its_countdown_at_the_cap_and_counts_to_the_next_refill_below_it()
    {
        var hearts = UserCurrency.Get(Heart)!;
        hearts.SetValue(5);
        var counter = Counter(Heart, countdown: true);
        host.Step(1);
        Assert.False(counter.growCountdown!.gameObject.activeSelf);

        // The refill time is set before the value, because lowering the hearts is what redraws the
        // counter and the countdown must then find its end. 90 seconds ahead reads as 01:30.
        hearts.growTime!.SetLocalTime(WallClock.Now.AddSeconds(90));
        hearts.SetValue(3);
        Assert.True(counter.growCountdown.gameObject.activeSelf);
        Assert.Equal("01:30", counter.growCountdown.timeText!.text);
    }

    [Fact]
    public void A_counter_of_a_currency_without_a_record_stays_empty_and_names_the_id()
    {
        var counter = Counter(4242);
        host.Step(1);
        // A second redraw of the unknown currency must not log the id again, as Single accepts one
        // matching error only.
        counter.UpdateUI();
        Assert.Equal("", counter.valueText!.text);
        Assert.Single(game.Logs.Errors, e => e.Contains("4242"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_feature_lock_hides_or_shows_locked_and_unlocking_redraws(bool hideOnLocked)
    {
        var feature = UserData.Ins.FindFeature(Arena)!;
        // Locked before the widget exists, so its first draw already shows the locked state.
        feature.locked = true;
        var root = UIKit.Rect(canvas, new() { name = "Feature", active = false });
        var info = root.gameObject.AddComponent<UIFeatureInfo>();
        info.featureId = Arena;
        info.hideOnLocked = hideOnLocked;
        info.uiNode = UIKit.Rect(root, new() { name = "Entry" }).gameObject;
        info.lockNode = UIKit.Rect(root, new() { name = "Lock" }).gameObject;
        info.buttons = [UIKit.Button(info.uiNode.transform, UIStyle.Button.Captioned("Go") with { name = "Go" })];
        root.gameObject.SetActive(true);
        // The tuple holds entry visible, lock visible, button usable. The flag decides only about
        // the entry: the lock shows and the button is dead in both cases.
        Assert.Equal((!hideOnLocked, true, false), (info.uiNode.activeSelf, info.lockNode.activeSelf, info.buttons[0].interactable));

        feature.Unlock();
        // Unlock has to redraw the widget by itself, as no notification is sent here. The result
        // no longer depends on hideOnLocked.
        Assert.Equal((true, false, true), (info.uiNode.activeSelf, info.lockNode.activeSelf, info.buttons[0].interactable));
    }

    [Fact]
    public void Stat_labels_translate_a_term_prefix_and_show_an_untranslated_one_as_written()
    {
        const int level = 1103;
        // Creates the label inactive and fills it in before activation, so the first text already
        // has prefix, stat and suffix.
        UIUserStat Label(string prefix)
        {
            var text = UIKit.Label(canvas, new() { name = "Stat " + prefix, active = false });
            var stat = text.gameObject.AddComponent<UIUserStat>();
            stat.target = text;
            stat.prefix = prefix;
            stat.suffix = "!";
            stat.stat = level;
            text.gameObject.SetActive(true);
            return stat;
        }
        UserData.SetStat(level, 4);
        var termed = Label("TXT_MAGNET ");
        var unknown = Label("TXT_NOPE ");
        // The text is prefix, value and suffix joined as they stand; the space before the number
        // belongs to the prefix.
        Assert.Equal("TXT_MAGNET 4!", termed.target!.text);
        // Raises the stat after both labels exist, so the second check also proves that a live
        // label follows the change.
        UserData.SetStat(level, 5);
        Assert.Equal("TXT_NOPE 5!", unknown.target!.text);
    }
}
