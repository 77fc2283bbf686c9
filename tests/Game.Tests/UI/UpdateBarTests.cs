/*
 * Runs a flexible store update from offer to finish and checks that the progress bar is visible
 * only while the download runs. The settings and the simulated device offer must be in place
 * before CheckForUpdate starts the flow. UIGameUpdateProgressor feeds a Progressor, which writes
 * to the image's fill, so the test reads the image alone.
 */
using Game.Definitions;
using Game.Services;
using Game.Tests.Services;
using Game.UI;
using Platform.Native;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The update bar over the store's flexible download.</summary>
[Collection("Engine")]
public sealed class UpdateBarTests
{
    [Fact]
    public void The_update_bar_stays_hidden_until_the_update_downloads_and_goes_when_it_is_done()
    {
        using var run = new ServicesRun(new DateTime(2026, 6, 10));
        run.Global.autoUpdate = true;
        run.Global.stalenessDays = 0;
        run.Global.updateType = AppUpdateType.Flexible;
        run.Device.updates.offer = new AppUpdateOffer { flows = [AppUpdateFlow.Flexible] };
        run.Device.updates.downloadSeconds = 2f;
        var canvas = UIKit.Canvas("Update").transform;
        var root = UIKit.Rect(canvas, new() { name = "Update" });
        var fill = UIKit.Image(root, new() { name = "Fill", type = ImageType.Filled });
        var progressor = root.gameObject.AddComponent<Progressor>();
        progressor.targets.Add(new ImageFillTarget(fill));
        root.gameObject.AddComponent<UIGameUpdateProgressor>().progressor = progressor;
        run.Host.Step(2);
        Assert.False(fill.gameObject.activeSelf);

        GameUpdator.Ins!.CheckForUpdate();
        run.Host.Step(10);
        Assert.True(fill.gameObject.activeSelf);
        // Frames in one second, rounded up. With the 10 frames already run, this lands near the
        // middle of the 2-second download, hence the wide range for the fill.
        var frames = (int)MathF.Ceiling(1f / run.Host.stepSeconds);
        run.Host.Step(frames);
        Assert.InRange(fill.fillAmount, 0.3f, 0.75f);
        // Two more seconds go well past the end of the download, so the bar must be hidden again.
        run.Host.Step(2 * frames);
        Assert.False(fill.gameObject.activeSelf);
    }
}
