using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>A loading screen's tip: each time it is enabled it shows one of <see cref="instructions"/>, drawn at random.</summary>
public sealed class UILoadingTutorial : Component
{
    /// <summary>The game's own tips.</summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "Tip: a walker leaves only when a free path leads to the bottom row.",
        "Tip: three walkers of one colour in the tray clear at once.",
        "Tip: keep clearing within 5 seconds to build a combo and earn more stars.",
        "Tip: a full tray without a triple ends the level, so plan ahead.",
        "Tip: undo takes back your last walker when a tap went wrong.",
        "Tip: the magnet pulls three matching walkers straight into the tray.",
        "Tip: stuck? Shuffle mixes the walkers left on the board.",
        "Tip: extra space adds a slot to the tray for a tight finish.",
        "Tip: keys open the walls they match; free them first.",
        "Tip: hearts come back over time while you rest.",
    ];

    public Text? instText;
    public List<string> instructions = new(Tips);

    // Its own draw, so showing a tip leaves the game's shared random (and the boards it lays out) alone.
    private readonly System.Random random = new();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (instText == null || instructions.Count == 0) return;
        instText.text = instructions[random.Next(instructions.Count)];
    }
}
