using Platform.Audio;

namespace Game.Puzzle;

/// <summary>The effect database "sfx": short made tones under the names the puzzle plays, until recorded effects ship.</summary>
public static class SfxLibrary
{
    private static readonly (string name, string tone)[] Effects =
    [
        ("GrubboClickMove", "tone:660:0.08"), ("Match", "tone:880:0.2"), ("TapObject", "tone:990:0.1"),
        ("SolveKey", "tone:520:0.25"), ("Complete", "tone:1046:0.5"), ("Fail", "tone:220:0.5"),
        ("Bus", "tone:392:0.2"), ("BusStart", "tone:330:0.3"), ("StarReward", "tone:1175:0.15"),
        ("ChestFly", "tone:740:0.2"), ("OpenChest", "tone:587:0.3"), ("sparkleSound", "tone:1318:0.15"),
        ("pig_bank_gold_in", "tone:1568:0.1"),
    ];

    public static void Register()
    {
        var database = new SoundDatabase(SoundManager.SfxDatabase);
        foreach (var (name, tone) in Effects) database.Add(new SoundDefinition(name, tone, 0.5f));
        SoundLibrary.AddDatabase(database);
    }
}
