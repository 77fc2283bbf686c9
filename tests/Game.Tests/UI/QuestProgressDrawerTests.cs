/*
 * Checks how progress on quests reaches the drawer, which shows queued quests one after another.
 * The constructor defines one group with three quests of ten and one quest of one, then installs
 * the world, so a single coin gain can move several quests together. Tests that need a drawer call
 * PlaceDrawer first; the queue test leaves it out so that nothing takes quests from the static
 * pending list.
 */
using Game.PlayerState;
using Game.Tests.Definitions;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;

namespace Game.Tests.UI;

/// <summary>The quest drawer over quest updates: one opening per quest, the filter, the cap, and a scene without the drawer.</summary>
[Collection("Engine")]
public sealed class QuestProgressDrawerTests : IDisposable
{
    private const int Group = 90;
    private readonly QuestWorld world = new();
    private readonly LogCapture log = new();

    public QuestProgressDrawerTests()
    {
        // The group comes before the quests that name it, and Install follows once the definitions
        // are complete.
        world.Group(Group);
        for (var id = 901; id <= 903; id++) world.Quest(id, Group, count: 10);
        world.Quest(904, Group, count: 1);
        world.Install();
    }

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    private static QuestProgressDrawer PlaceDrawer()
    {
        // Templates are registered before the layout is placed, and Init runs once the drawer is
        // in the scene.
        UITemplates.RegisterGame();
        var drawer = QuestProgressLayout.PlaceInScene();
        QuestProgressDrawer.Init();
        return drawer;
    }

    [Fact]
    public void One_action_moving_three_quests_shows_three_openings_each_bar_filling_from_its_last_value_after_opening()
    {
        var drawer = PlaceDrawer();
        var shown = new List<(int quest, float atOpen)>();
        // Records the bar's value at the moment of opening. It must still be the old 2, which
        // shows that filling begins after the drawer opens.
        drawer.Drawer.openStarted.AddListener(() => shown.Add((QuestProgressDrawer.currentQuest!.detailId, drawer.progressor!.currentValue)));
        var host = world.World.Host;
        // Three quests start at 2 of 10, so a gain of 5 takes them to 7, while 904 is already
        // complete at 1 of 1.
        for (var id = 901; id <= 903; id++) UserQuest.Ins.Find(id)!.SetProgress(2);
        UserQuest.Ins.Find(904)!.SetProgress(1);
        QuestWorld.GainCoins(5);
        host.Step();
        host.Step(2);
        Assert.True(drawer.Drawer.isOpen);
        Assert.Equal(7f, drawer.progressor!.targetValue);
        // Gives the drawer enough frames to work through the two remaining quests before the order
        // is compared.
        host.Step(40);
        Assert.Equal([(901, 2f), (902, 2f), (903, 2f)], shown);
        Assert.Empty(QuestProgressDrawer.pendingQuests);
        // The quest already at its target before the action was not queued.
        Assert.DoesNotContain(shown, s => s.quest == 904);
    }

    [Fact]
    public void A_quest_at_its_target_before_the_action_is_not_queued()
    {
        PlaceDrawer();
        UserQuest.Ins.Find(904)!.SetProgress(1);
        // Claiming the other three leaves 904 as the one unclaimed quest, so an empty queue is
        // down to its being complete already.
        for (var id = 901; id <= 903; id++) UserQuest.Ins.Find(id)!.claimed = true;
        QuestWorld.GainCoins(1);
        Assert.Null(QuestProgressDrawer.currentQuest);
        Assert.Empty(QuestProgressDrawer.pendingQuests);
    }

    [Fact]
    public void The_queue_takes_quests_until_ten_wait_and_a_scene_without_the_drawer_warns_and_keeps_them()
    {
        var quests = Enumerable.Range(901, 3).Select(id => UserQuest.Ins.Find(id)!).ToList();
        // With no drawer the batches pile up as 3, 6 and 9. The limit is tested before a batch is
        // added, not per quest: at 9 the fourth goes in whole and makes 12, and at 12 the fifth is
        // refused whole.
        QuestProgressDrawer.Open(quests);
        QuestProgressDrawer.Open(quests);
        QuestProgressDrawer.Open(quests);
        Assert.Equal(9, QuestProgressDrawer.pendingQuests.Count);
        Assert.Contains(QuestProgressDrawer.MissingWarning, log.Warnings);
        QuestProgressDrawer.Open(quests);
        Assert.Equal(12, QuestProgressDrawer.pendingQuests.Count);
        QuestProgressDrawer.Open(quests);
        Assert.Equal(12, QuestProgressDrawer.pendingQuests.Count);
        Assert.Contains(QuestProgressDrawer.CapacityWarning, log.Warnings);
        // Pins the exact wording, so a change to the constant shows up here.
        Assert.Equal("QuestProgress does not configured!!", QuestProgressDrawer.MissingWarning);
    }
}
