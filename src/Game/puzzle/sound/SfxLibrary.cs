using Platform.Audio;

namespace Game.Puzzle;

/// <summary>
/// The sound databases: "sfx" and "Sfx" (the same effects, for one-shots and for the single-channel
/// effect) on the Sfx mixer group, and "music" with the looping track on the Music group. The
/// files are our own, made by tools/SoundMaker into GameAssets/Sounds.
/// </summary>
public static class SfxLibrary
{
    public const string MusicDatabase = "music";
    public const string MusicName = "BGMusic";

    /// <summary>
    /// The source volume that makes the mixer's full level (+5 dB, a gain of 1.78) play our mix at
    /// full scale: 10^(−5/20).
    /// </summary>
    public const float SourceVolume = 0.5623f;

    public static readonly IReadOnlyList<string> EffectNames =
    [
        "GrubboClickMove", "Match", "TapObject", "SolveKey", "Complete", "Fail", "Bus", "BusStart",
        "StarReward", "ChestFly", "OpenChest", "sparkleSound", "pig_bank_gold_in", "Click", "CoinColect", "CoinDrop",
        "QuestPoint", "PassFill", "spinSfx", "bigWinSfx", "rankUpStart", "rankStep", "rankUpEnd", "rankScrollEnd",
    ];

    /// <summary>Effects that play as a loop until stopped (the wheel's ratchet).</summary>
    public static readonly IReadOnlySet<string> LoopingEffects = new HashSet<string> { "spinSfx" };

    /// <summary>Registers the databases unless the music's is already there.</summary>
    public static void EnsureRegistered()
    {
        if (SoundLibrary.GetDatabase(MusicDatabase) == null) Register();
    }

    public static void Register()
    {
        foreach (var name in new[] { SoundManager.SfxDatabase, SoundManager.SfxReturnDatabase })
        {
            var database = new SoundDatabase(name);
            foreach (var effect in EffectNames) database.Add(new SoundDefinition(effect, effect + ".wav", SourceVolume, 1f, "Sfx", loop: LoopingEffects.Contains(effect)));
            SoundLibrary.AddDatabase(database);
        }
        var music = new SoundDatabase(MusicDatabase);
        music.Add(new SoundDefinition(MusicName, MusicName + ".wav", SourceVolume, 1f, "Music", loop: true));
        SoundLibrary.AddDatabase(music);
    }
}
