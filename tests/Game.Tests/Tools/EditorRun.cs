using System.Numerics;
using Game.Puzzle;
using Game.Tests.Foundation;
using Game.Tools;
using LevelGenerator;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Tools;

/// <summary>
/// The level editor built headless as the desktop builds it, on a 1600 × 1000 window: its own
/// configuration (the generator's starter definitions) or the one read from a content folder.
/// Clicks go through the window's pointer, as a designer's do.
/// </summary>
internal sealed class EditorRun : IDisposable
{
    public static readonly int Red = StarterContent.ColourId(0);
    public static readonly int Blue = StarterContent.ColourId(1);

    private readonly HeadlessGame game;

    public EditorRun(GameConfig? config = null, string? folder = null)
    {
        game = new HeadlessGame();
        host.SetScreen(LevelEditorScene.CanvasWidth, LevelEditorScene.CanvasHeight);
        if (folder != null) GameConfigStore.UseFolder(folder);
        else GameConfig.Ins = config ?? Levels(1);
        SceneManager.Register(LevelEditorScene.Name, LevelEditorScene.Build);
        SceneManager.LoadScene(LevelEditorScene.Name);
        host.Step(2);
        parts = LevelEditorScene.parts!;
    }

    /// <summary>The starter definitions with empty levels of these numbers (three steps each).</summary>
    public static GameConfig Levels(params int[] numbers)
    {
        var config = StarterContent.Build();
        config.levelCofig.Clear();
        foreach (var n in numbers) config.AddLevel(n);
        return config;
    }

    public HeadlessHost host => game.host;
    public LevelEditorParts parts { get; }
    public ToolController grid => parts.grid;
    public ToolUI controls => parts.controls;
    public StepConfig step => grid.stepConfig!;

    public SlotData Record(int row, int col) => step.slotsInStep[row].inner[col];

    public SlotToolController Cell(int row, int col) => grid.GetCell(row, col)!;

    /// <summary>A click at a window pixel (y down), pressed one frame and released the next.</summary>
    public void Click(Vector2 window) => host.Tap(window);

    /// <summary>Clicks a cell's centre on the board, as the designer sees it.</summary>
    public void ClickCell(int row, int col)
    {
        var screen = Camera.main!.WorldToScreenPoint(Cell(row, col).transform.position);
        Click(new Vector2(screen.X, Screen.height - screen.Y));
        host.Step();
    }

    /// <summary>Clicks the shown button named "&lt;name&gt; Button".</summary>
    public void Press(string name)
    {
        var point = TapScriptPlayer.ButtonWindowPoint(name) ?? throw new InvalidOperationException($"no {name} button is shown");
        Click(point);
        host.Step();
    }

    /// <summary>Clicks a choice of the prompt on screen and waits until the prompt is gone.</summary>
    public void Answer(string choice)
    {
        Assert.NotNull(EditorPrompt.current);
        Press(choice);
        host.Step(2, Popup.AnimationSeconds);
        Assert.Empty(ScreenManager.instance.visiblePopups);
    }

    /// <summary>Clicks a palette entry by its definition's name.</summary>
    public void Choose(string definitionName)
    {
        var entry = controls.paletteItems.First(p => p.baseItemData!.name == definitionName);
        ClickRect(entry.GetComponent<RectTransform>()!);
    }

    /// <summary>Scrolls the list holding <paramref name="rect"/> with the wheel until it is in view, then clicks it.</summary>
    public void ClickRect(RectTransform rect)
    {
        ScrollIntoView(rect);
        Click(Centre(rect));
    }

    private void ScrollIntoView(RectTransform rect)
    {
        if (rect.gameObject.GetComponentInParent<ScrollRect>() is not { } list) return;
        var viewport = list.viewRect;
        for (var i = 0; i < 200; i++)
        {
            Canvas.ForceUpdateCanvases();
            var view = RectTransformUtility.DrawBounds(viewport);
            var item = RectTransformUtility.DrawBounds(rect);
            if (item.y >= view.y && item.yMax <= view.yMax) return;
            host.SetPointer(Centre(viewport), false);
            host.Scroll(item.y < view.y ? 1f : -1f);
            host.Step();
        }
        throw new InvalidOperationException(rect.gameObject.name + " never came into view");
    }

    public static Vector2 Centre(RectTransform rect)
    {
        Canvas.ForceUpdateCanvases();
        return CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(RectTransformUtility.DrawBounds(rect).center);
    }

    public void Dispose()
    {
        game.Dispose();
        GameConfig.Ins = null;
    }
}
