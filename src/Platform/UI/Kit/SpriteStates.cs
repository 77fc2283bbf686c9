namespace Platform.UI;

/// <summary>The sprites of a <see cref="SpriteSwapLook"/>: one per selection state (highlighted and pressed fall back to normal when unset).</summary>
public readonly record struct SpriteStates(string normal, string? pressed = null, string? disabled = null, string? highlighted = null)
{
    public string For(SelectionState state) => state switch
    {
        SelectionState.Pressed => pressed ?? normal,
        SelectionState.Disabled => disabled ?? normal,
        SelectionState.Highlighted => highlighted ?? normal,
        _ => normal,
    };
}
