namespace Platform.Engine;

/// <summary>The headless backend: draws nothing and keeps a copy of the last frame's commands for tests.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawCommand> last = new();

    public IReadOnlyList<DrawCommand> lastCommands => last;

    public Color lastClearColor { get; private set; }

    public int framesRendered { get; private set; }

    public void Render(DrawList drawList)
    {
        last.Clear();
        last.AddRange(drawList.commandList);
        lastClearColor = drawList.clearColor;
        framesRendered++;
    }
}
