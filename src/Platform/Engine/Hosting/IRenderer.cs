namespace Platform.Engine;

/// <summary>The host's drawing backend: paints a finished <see cref="DrawList"/> into the window (or nowhere).</summary>
public interface IRenderer
{
    void Render(DrawList drawList);
}
