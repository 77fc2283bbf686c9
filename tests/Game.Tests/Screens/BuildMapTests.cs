/*
 * Runs the build map over a saved player record and checks placements, block fill, map changes and
 * the way home. Placed stores earlier characters and restarts, Open sets the points and enters the
 * map, and Hold schedules a press that takes effect as the test steps time. Placed has to come
 * before Open, because its restart begins a new run. The expected fills start from 0.1 for an
 * empty block and rise with the share of its characters placed, so the first block, which takes
 * ten, reads 0.4 after three.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The build map over a real player record: held by the pointer, blocks rising, maps sliding, and what a reload shows.</summary>
[Collection("Engine")]
public sealed class BuildMapTests : IDisposable
{
    private readonly MetaScreensRun run = new(new DateTime(2026, 12, 28, 9, 0, 0));

    public void Dispose() => run.Dispose();

    private static MapManager Manager => MapManager.Ins!;

    /// <summary>
    /// Looked up again on each use, so after a map change it gives the new map. A test that still
    /// needs the previous one must keep its own reference.
    /// </summary>
    private static MapController Map => Manager.currentMapController!;

    private static MapComponentController Block(int index) => Map.mapComponentControllers[index];

    /// <summary>Characters already placed, then a fresh run over the saved record (no flights left over).</summary>
    private void Placed(int characters)
    {
        MapSaveData.Ins.AddCharInComponent(characters);
        run.Restart();
    }

    private BuildMapView Open(int points)
    {
        UserProperty.Point = points;
        GameManager.Ins!.GoToBuildMap();
        // Waits until the view has finished showing and not merely become visible, so that the
        // button can be pressed where it is drawn.
        run.host.StepUntil(() => View() is { View.isVisible: true, View.isShowing: false }, 300, "the build map on show");
        return View()!;
    }

    private static BuildMapView? View() => SceneManager.FindFirstObjectOfType<BuildMapView>();

    /// <summary>Holds the build button with the pointer for <paramref name="seconds"/>.</summary>
    private void Hold(BuildMapView view, float seconds)
    {
        var bounds = RectTransformUtility.DrawBounds(view.btnBuildMap!.GetComponent<RectTransform>()!);
        // Rounded up so that the hold is not shorter than asked: 1 s at 0.3 s a step gives 4
        // frames.
        var frames = (int)MathF.Ceiling(seconds / run.host.stepSeconds);
        // This schedules the hold from the next frame and returns at once; the caller has to step
        // the host for it to happen.
        run.host.scriptedInput.Hold(Time.frameCount + 1, CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center), frames);
    }

    [Fact]
    public void Holding_build_with_3_points_places_3_characters_apart_then_offers_home()
    {
        var view = Open(points: 3);
        Assert.True(view.btnBuildMap!.gameObject.activeSelf);
        Assert.False(view.btnGoHome!.gameObject.activeSelf);
        var placed = new List<float>();
        // Records the simulated time of each placement, from which the spacing is checked below.
        MapSaveData.Ins.OnCharAdded += (_, _) => placed.Add(Time.time);
        Hold(view, 2f);
        run.host.Step(5);
        Assert.True(view.isPress);
        // Runs past the end of the 2 s hold and leaves time for the last characters to land, so
        // the released state and the final counts can be read.
        run.Seconds(2.5f);
        Assert.Equal(3, placed.Count);
        // Pairs each placement with the one after it; three placements give two gaps, and both
        // must exceed the spawn wait.
        Assert.All(placed.Zip(placed.Skip(1)), p => Assert.True(p.Second - p.First > view.timeWaitNextSpawn));
        Assert.Equal(0, UserProperty.Point.AsInt);
        Assert.False(view.isPress);
        Assert.False(view.btnBuildMap.gameObject.activeSelf);
        Assert.True(view.btnGoHome.gameObject.activeSelf);
        Assert.Equal("0", view.txtAmountPoint!.text);
        Assert.Equal(0.1f + 0.3f, Block(0).FillValue, 3);
        Assert.Equal(0, view.charMoving);
    }

    [Fact]
    public void The_tenth_character_fills_its_block_and_the_next_one_shows_empty_after_the_landings()
    {
        // Eight of the ten characters give 0.1 + 0.8 = 0.9, and leave room for two of the three
        // points before the block is full.
        Placed(8);
        var view = Open(points: 3);
        Assert.Equal(0.9f, Block(0).FillValue, 3);
        var placed = 0;
        MapSaveData.Ins.OnCharAdded += (_, _) => placed++;
        Hold(view, 4f);
        run.host.StepUntil(() => placed == 2, 600, "the tenth character");
        Assert.True(view.waitComponentChanged);
        Assert.False(Block(1).gameObject.activeSelf);
        run.host.StepUntil(() => view.charMoving == 0, 600, "the landings");
        // A block filled during play stops at 0.1 + 10/10 = 1.1. The third point is still unspent
        // because waitComponentChanged holds back further placements.
        Assert.Equal(1.1f, Block(0).FillValue, 3);
        Assert.Equal(2, placed);
        // The next two waits fall 0.05 s either side of ComponentDelay, so the block must appear
        // at that delay and not just at some later time.
        run.Seconds(BuildMapView.ComponentDelay - 0.05f);
        Assert.False(Block(1).gameObject.activeSelf);
        run.Seconds(0.1f);
        Assert.True(Block(1).gameObject.activeSelf);
        Assert.Equal(0.1f, Block(1).FillValue, 3);
        Assert.False(view.waitComponentChanged);
        run.host.StepUntil(() => placed == 3, 600, "the next placement");
    }

    [Fact]
    public void A_finished_map_slides_out_left_as_the_next_comes_in_from_the_right_and_its_first_block_follows()
    {
        var first = GameConfig.Ins!.maps.OrderBy(m => m.priority).ToList();
        // One character short of the whole first map, so the single point completes both its last
        // block and the map.
        Placed(first[0].mapComponentDatas.Sum(c => c.needCharacter) - 1);
        var view = Open(points: 1);
        var old = Map;
        Hold(view, 0.5f);
        run.host.StepUntil(() => Manager.currentMapController != old, 900, "the next map loaded");
        var next = Map;
        Assert.Equal(first[1].id, next.mapData!.id);
        var rest = Manager.mapParrentTrans!.position.X;
        run.Seconds(Manager.animationDurationMoveMap / 2f);
        // Halfway through the slide both maps must lie strictly between their end points; the 0.5
        // margins rule out a jump straight to either end.
        Assert.InRange(old.transform.position.X, Manager.leftMapTrans!.position.X + 0.5f, rest - 0.5f);
        Assert.InRange(next.transform.position.X, rest + 0.5f, Manager.rightMapTrans!.position.X - 0.5f);
        run.Seconds(Manager.animationDurationMoveMap / 2f + 0.05f);
        Assert.False(old.IsLive());
        Assert.Equal(rest, next.transform.position.X, 3);
        // The slide alone does not free the view: it stays blocked for a further ComponentDelay,
        // until the new map's first block is up.
        Assert.True(view.waitComponentChanged);
        run.Seconds(BuildMapView.ComponentDelay + 0.05f);
        Assert.False(view.waitComponentChanged);
        Assert.False(view.waitMapChanged);
        Assert.Equal(0.1f, next.mapComponentControllers[0].FillValue, 3);
    }

    [Fact]
    public void A_loaded_map_shows_finished_blocks_full_the_current_at_its_fraction_and_hides_the_rest()
    {
        Placed(25);
        // A block loaded as finished reads 1.2, unlike the 1.1 it reaches when filled during play.
        // Block 2 at 0.6 is 0.1 + 0.5, half of its characters.
        Assert.Equal(1.2f, Block(0).FillValue, 3);
        Assert.Equal(1.2f, Block(1).FillValue, 3);
        Assert.Equal(0.6f, Block(2).FillValue, 3);
        Assert.All(Map.mapComponentControllers.Skip(3), b => Assert.False(b.gameObject.activeSelf));
    }

    [Fact]
    public void A_ray_that_meets_no_ground_still_finishes_its_placement_and_the_queued_steps_run()
    {
        Placed(9);
        var view = Open(points: 1);
        // An empty layer mask lets the ray hit nothing, so no character can be put on the ground.
        // The placement must still count down charMoving, fill the block to 1.1 and run the
        // delayed reveal of the next block.
        Manager.layerMask = 0;
        Hold(view, 0.5f);
        run.Seconds(1f);
        Assert.Equal(0, view.charMoving);
        Assert.Equal(1.1f, Block(0).FillValue, 3);
        Assert.Equal(0, Manager.parentInitPrefabTrans!.childCount);
        Assert.True(Block(1).gameObject.activeSelf);
        Assert.False(view.waitComponentChanged);
    }

    [Fact]
    public void After_the_last_map_no_point_is_spent_and_home_is_offered()
    {
        var all = GameConfig.Ins!.maps.Sum(m => m.mapComponentDatas.Sum(c => c.needCharacter));
        // One character short of everything, so one of the five points is spent and four must
        // remain however long the button is held.
        Placed(all - 1);
        var view = Open(points: 5);
        Hold(view, 3f);
        run.Seconds(3.5f);
        Assert.True(MapSaveData.Ins.IsWaitingMapUpdate);
        Assert.Equal(4, UserProperty.Point.AsInt);
        Assert.True(view.waitMapUpdate);
        Assert.False(view.btnBuildMap!.gameObject.activeSelf);
        Assert.True(view.btnGoHome!.gameObject.activeSelf);

        // After a restart the finished state has to come from the save, and the view must offer
        // home without any placement first.
        run.Restart();
        view = Open(points: 4);
        Assert.False(view.btnBuildMap!.gameObject.activeSelf);
        Assert.True(view.btnGoHome!.gameObject.activeSelf);
    }

    [Fact]
    public void Home_to_the_build_map_with_5_points_places_5_characters_and_back_home()
    {
        UserProperty.Point = 5;
        // Enters through the home screen's own button, where the other tests call GoToBuildMap
        // directly, so this also covers home being removed and restored.
        run.Click(HomeView.Instance!.homeTab!.btnBuildMap!);
        run.host.StepUntil(() => View() is { View.isVisible: true, View.isShowing: false }, 300, "the build map on show");
        var view = View()!;
        Assert.Null(HomeView.Instance);
        Hold(view, 2f);
        run.Seconds(3f);
        Assert.Equal(5, MapSaveData.Ins.currentCharInComponent);
        // Five of ten characters: 0.1 + 0.5.
        Assert.Equal(0.6f, Block(0).FillValue, 3);
        run.Click(view.btnGoHome!);
        run.host.StepUntil(() => HomeView.Instance is { View.isShowing: false }, 300, "home on show");
        Assert.False(view.View.isVisible);
        Assert.False(Manager.mapCamera!.enabled);
    }
}
