using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// The look of the harness screens (the play readouts, the booster bar, the level-end panels)
/// until the game's own screens replace them: amber buttons with dark captions on navy panels.
/// Each use takes a recipe here and sets its name, place and action with <c>with</c>.
/// </summary>
public static class HarnessStyle
{
    public static readonly Color Face = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Ink = new(0.15f, 0.1f, 0.05f);
    public static readonly Color Panel = new(0.16f, 0.2f, 0.36f);

    public static readonly ButtonSpec Button = new()
    {
        color = Face,
        caption = new LabelSpec { name = "Caption", fontSize = 34f, color = Ink },
    };

    /// <summary>The button with its caption in <paramref name="fontSize"/>.</summary>
    public static ButtonSpec ButtonSized(float fontSize) => Button with { caption = Button.caption! with { fontSize = fontSize } };
}
