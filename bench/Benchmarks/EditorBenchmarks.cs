using BenchmarkDotNet.Attributes;
using Game.Definitions;
using Game.Puzzle;
using Game.Tools;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// The level editor on a shipped level: a full step load into its 375 cells (items made, the old
/// ones destroyed at the frame's end), and one steady frame in which the 8 character entries of
/// the palette count the step; the same load with the random pool panel open (the load closes it),
/// and one recount of the open panel's numbers, as each flag click makes. Reported only.
/// </summary>
[MemoryDiagnoser]
public class EditorBenchmarks
{
    private HeadlessHost host = null!;
    private ToolController grid = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.SetScreen(LevelEditorScene.CanvasWidth, LevelEditorScene.CanvasHeight);
        GameAssetStore.Install(AppContext.BaseDirectory);
        SceneManager.Register(LevelEditorScene.Name, LevelEditorScene.Build);
        SceneManager.LoadScene(LevelEditorScene.Name);
        host.Step(2);
        grid = LevelEditorScene.parts!.grid;
        grid.LoadLevel(45);
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Quit();
        host.Dispose();
    }

    [Benchmark]
    public int StepLoadAndFrame()
    {
        grid.LoadStep(0);
        host.Step();
        return grid.slotsController.Count;
    }

    [Benchmark]
    public int StepLoadWithPoolOpen()
    {
        var controls = LevelEditorScene.parts!.controls;
        controls.OpenToolRandomSetting();
        grid.LoadStep(0);
        host.Step();
        return grid.slotsController.Count;
    }

    [Benchmark]
    public string PoolRecount()
    {
        var pool = (RadomToolSetting)LevelEditorScene.parts!.controls.radomToolSetting!;
        if (!pool.isShown) LevelEditorScene.parts.controls.OpenToolRandomSetting();
        pool.OnFillingChanged();
        return pool.txtFilling!.text;
    }

    [Benchmark]
    public int PaletteFrame()
    {
        host.Step();
        return LevelEditorScene.parts!.controls.paletteItems[0].count;
    }
}
