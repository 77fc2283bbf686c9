namespace Platform.Engine;

/// <summary>A component that adds to the picture: called in the draw phase while live and enabled, in creation order.</summary>
public interface IDrawable
{
    void Draw(DrawList drawList);
}
