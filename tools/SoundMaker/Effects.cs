using static SoundMaker.Voice;

namespace SoundMaker;

/// <summary>The game's sounds, each short and distinct, under the names the game plays them by. Fixed seeds: the same files every run.</summary>
public static class Effects
{
    public const string MusicName = "BGMusic";

    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        ["GrubboClickMove"] = Click,
        ["Match"] = Match,
        ["TapObject"] = TapObject,
        ["SolveKey"] = SolveKey,
        ["Complete"] = Complete,
        ["Fail"] = Fail,
        ["Bus"] = Bus,
        ["BusStart"] = BusStart,
        ["StarReward"] = StarReward,
        ["ChestFly"] = ChestFly,
        ["OpenChest"] = OpenChest,
        ["sparkleSound"] = Sparkle,
        ["pig_bank_gold_in"] = Coin,
        ["Click"] = ButtonClick,
        ["CoinColect"] = CoinCollect,
        ["CoinDrop"] = CoinDrop,
        ["QuestPoint"] = QuestPoint,
        ["PassFill"] = PassFill,
        ["spinSfx"] = SpinTicks,
        ["bigWinSfx"] = BigWin,
        ["rankUpStart"] = RankUpStart,
        ["rankStep"] = RankStep,
        ["rankUpEnd"] = RankUpEnd,
        ["rankScrollEnd"] = RankScrollEnd,
        [MusicName] = Music,
    };

    /// <summary>A soft wooden tick with a quick upward chirp.</summary>
    private static float[] Click()
    {
        var b = Buffer(0.1f);
        Note(b, Wave.Sine, 650f, 0f, 0.1f, 0.8f, 40f, 1100f, 0.002f);
        Noise(b, new System.Random(1), 0f, 0.03f, 0.3f, 4000f, 1500f, 60f, 0.001f);
        return Normalise(b);
    }

    /// <summary>A short dry button press: a low thump under a high tick.</summary>
    private static float[] ButtonClick()
    {
        var b = Buffer(0.07f);
        Note(b, Wave.Sine, 220f, 0f, 0.07f, 0.6f, 60f, 140f, 0.001f);
        Noise(b, new System.Random(11), 0f, 0.015f, 0.4f, 6000f, 3000f, 120f, 0.0005f);
        return Normalise(b);
    }

    /// <summary>A coin landing in the counter: a bright rising pair with a shimmer.</summary>
    private static float[] CoinCollect()
    {
        var b = Buffer(0.3f);
        Note(b, Wave.Square, Hz(95), 0f, 0.08f, 0.25f, 20f);
        Note(b, Wave.Sine, Hz(102), 0.06f, 0.24f, 0.45f, 10f);
        Note(b, Wave.Sine, Hz(107), 0.08f, 0.2f, 0.15f, 16f);
        return Normalise(b);
    }

    /// <summary>Coins spilling: a few falling metallic pings.</summary>
    private static float[] CoinDrop()
    {
        var b = Buffer(0.4f);
        var r = new System.Random(12);
        for (var i = 0; i < 5; i++)
            Note(b, Wave.Sine, Hz(100 - i * 2 + r.Next(0, 3)), i * 0.06f, 0.12f, 0.4f - i * 0.05f, 22f);
        return Normalise(b);
    }

    /// <summary>A quest point landing in the milestone bar: a short soft pluck with a high glint, light enough to repeat fast.</summary>
    private static float[] QuestPoint()
    {
        var b = Buffer(0.16f);
        Note(b, Wave.Sine, Hz(98), 0f, 0.12f, 0.5f, 28f);
        Note(b, Wave.Sine, Hz(110), 0.02f, 0.1f, 0.2f, 40f);
        return Normalise(b);
    }

    /// <summary>The battle-pass bar filling for a second: a soft run of plucks climbing a major scale over a rising hiss.</summary>
    private static float[] PassFill()
    {
        var b = Buffer(1.05f);
        int[] notes = [72, 74, 76, 77, 79, 81, 83, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            Note(b, Wave.Triangle, Hz(notes[i]), i * 0.115f, 0.2f, 0.32f + i * 0.02f, 18f);
            Note(b, Wave.Sine, Hz(notes[i] + 12), i * 0.115f, 0.12f, 0.1f, 30f);
        }
        Noise(b, new System.Random(21), 0f, 0.95f, 0.06f, 1500f, 6000f, 1.5f, 0.3f);
        return Normalise(b, 0.7f);
    }

    /// <summary>A wheel's ratchet: four even wooden ticks in half a second, so it loops without a seam.</summary>
    private static float[] SpinTicks()
    {
        var b = Buffer(0.5f);
        var r = new System.Random(35);
        for (var i = 0; i < 4; i++)
        {
            Note(b, Wave.Sine, 900f, i * 0.125f, 0.05f, 0.5f, 70f, 600f, 0.001f);
            Noise(b, r, i * 0.125f, 0.02f, 0.25f, 5000f, 2500f, 90f, 0.0005f);
        }
        return Normalise(b);
    }

    /// <summary>A big prize: a quick major arpeggio up to a held chord, with a sparkle on top.</summary>
    private static float[] BigWin()
    {
        var b = Buffer(1.2f);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++) Note(b, Wave.Square, Hz(run[i]), i * 0.09f, 0.2f, 0.22f, 9f);
        foreach (var n in new[] { 84, 88, 91 }) Note(b, Wave.Triangle, Hz(n), 0.36f, 0.8f, 0.3f, 3f);
        Noise(b, new System.Random(36), 0.36f, 0.6f, 0.12f, 9000f, 6000f, 5f);
        return Normalise(b);
    }

    /// <summary>The own row lifting off a board: a soft upward sweep under a rising hiss.</summary>
    private static float[] RankUpStart()
    {
        var b = Buffer(0.45f);
        Note(b, Wave.Triangle, Hz(67), 0f, 0.45f, 0.45f, 4f, Hz(79), 0.02f);
        Noise(b, new System.Random(41), 0f, 0.4f, 0.12f, 1200f, 5000f, 3f, 0.05f);
        return Normalise(b, 0.7f);
    }

    /// <summary>One place climbed: a tiny high blip, short enough to fire many times a second.</summary>
    private static float[] RankStep()
    {
        var b = Buffer(0.06f);
        Note(b, Wave.Sine, Hz(96), 0f, 0.06f, 0.5f, 60f, 0f, 0.001f);
        return Normalise(b, 0.5f);
    }

    /// <summary>The new rank reached: a bright major third with a sparkle tail.</summary>
    private static float[] RankUpEnd()
    {
        var b = Buffer(0.7f);
        Note(b, Wave.Square, Hz(79), 0f, 0.15f, 0.2f, 12f);
        Note(b, Wave.Triangle, Hz(84), 0.1f, 0.6f, 0.4f, 4f);
        Note(b, Wave.Triangle, Hz(88), 0.1f, 0.6f, 0.3f, 4f);
        Noise(b, new System.Random(42), 0.1f, 0.5f, 0.08f, 8000f, 6000f, 6f);
        return Normalise(b);
    }

    /// <summary>The scrolling list settling: a low wooden knock.</summary>
    private static float[] RankScrollEnd()
    {
        var b = Buffer(0.14f);
        Note(b, Wave.Sine, 330f, 0f, 0.14f, 0.7f, 30f, 180f, 0.001f);
        Noise(b, new System.Random(43), 0f, 0.02f, 0.3f, 3000f, 1200f, 100f, 0.0005f);
        return Normalise(b);
    }

    /// <summary>Three rising bell notes, C–E–G.</summary>
    private static float[] Match()
    {
        var b = Buffer(0.45f);
        int[] notes = [84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            Note(b, Wave.Triangle, Hz(notes[i]), i * 0.07f, 0.45f - i * 0.07f, 0.5f, 7f);
            Note(b, Wave.Sine, Hz(notes[i] + 12), i * 0.07f, 0.3f - i * 0.05f, 0.2f, 10f);
        }
        return Normalise(b);
    }

    /// <summary>A bubbly pop: a falling sine over a puff of noise.</summary>
    private static float[] TapObject()
    {
        var b = Buffer(0.16f);
        Note(b, Wave.Sine, 1400f, 0f, 0.16f, 0.8f, 25f, 500f, 0.001f);
        Noise(b, new System.Random(2), 0f, 0.06f, 0.4f, 6000f, 2000f, 40f, 0.001f);
        return Normalise(b);
    }

    /// <summary>Two metal clicks, then the key scraping out as a rising band of noise.</summary>
    private static float[] SolveKey()
    {
        var b = Buffer(0.5f);
        var r = new System.Random(3);
        Noise(b, r, 0f, 0.025f, 0.7f, 8000f, 8000f, 80f, 0.001f);
        Noise(b, r, 0.07f, 0.025f, 0.7f, 7000f, 7000f, 80f, 0.001f);
        Note(b, Wave.Square, 2300f, 0f, 0.05f, 0.15f, 60f);
        Noise(b, r, 0.12f, 0.36f, 0.5f, 900f, 4500f, 2f, 0.05f);
        Note(b, Wave.Triangle, 520f, 0.12f, 0.36f, 0.25f, 3f, 880f, 0.05f);
        return Normalise(b);
    }

    /// <summary>A rising fanfare ending on a held chord.</summary>
    private static float[] Complete()
    {
        var b = Buffer(1.1f);
        int[] run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++) Note(b, Wave.Square, Hz(run[i]), i * 0.12f, 0.2f, 0.3f, 8f);
        foreach (var n in new[] { 84, 79, 76, 72 }) Note(b, Wave.Triangle, Hz(n), 0.36f, 0.74f, 0.3f, 2.5f);
        return Normalise(b);
    }

    /// <summary>A sad descending trio with a sagging last note.</summary>
    private static float[] Fail()
    {
        var b = Buffer(0.9f);
        Note(b, Wave.Saw, Hz(67), 0f, 0.22f, 0.35f, 5f);
        Note(b, Wave.Saw, Hz(63), 0.22f, 0.22f, 0.35f, 5f);
        Note(b, Wave.Saw, Hz(60), 0.44f, 0.46f, 0.4f, 3f, Hz(57));
        return Normalise(b);
    }

    /// <summary>A two-tone horn.</summary>
    private static float[] Bus()
    {
        var b = Buffer(0.5f);
        Note(b, Wave.Square, 330f, 0f, 0.2f, 0.4f, 2f, 0f, 0.01f);
        Note(b, Wave.Square, 415f, 0f, 0.2f, 0.3f, 2f, 0f, 0.01f);
        Note(b, Wave.Square, 330f, 0.25f, 0.25f, 0.4f, 2f, 0f, 0.01f);
        Note(b, Wave.Square, 415f, 0.25f, 0.25f, 0.3f, 2f, 0f, 0.01f);
        return Normalise(b);
    }

    /// <summary>An engine revving up and driving off.</summary>
    private static float[] BusStart()
    {
        var b = Buffer(0.8f);
        Note(b, Wave.Saw, 55f, 0f, 0.8f, 0.5f, 1f, 130f, 0.05f);
        Noise(b, new System.Random(4), 0f, 0.8f, 0.5f, 300f, 1200f, 1.5f, 0.05f);
        return Normalise(b);
    }

    /// <summary>A bright two-note ding.</summary>
    private static float[] StarReward()
    {
        var b = Buffer(0.35f);
        Note(b, Wave.Sine, Hz(93), 0f, 0.35f, 0.5f, 9f);
        Note(b, Wave.Sine, Hz(100), 0.06f, 0.29f, 0.4f, 9f);
        Note(b, Wave.Sine, Hz(112), 0.06f, 0.2f, 0.1f, 14f);
        return Normalise(b);
    }

    /// <summary>A whoosh passing by.</summary>
    private static float[] ChestFly()
    {
        var b = Buffer(0.45f);
        Noise(b, new System.Random(5), 0f, 0.45f, 0.8f, 400f, 3000f, 0.5f, 0.2f);
        return Normalise(b);
    }

    /// <summary>A wooden creak, then a chime.</summary>
    private static float[] OpenChest()
    {
        var b = Buffer(0.7f);
        Note(b, Wave.Saw, 140f, 0f, 0.25f, 0.4f, 3f, 220f, 0.02f);
        Noise(b, new System.Random(6), 0f, 0.25f, 0.2f, 600f, 900f, 3f, 0.02f);
        foreach (var n in new[] { 88, 91, 96 }) Note(b, Wave.Sine, Hz(n), 0.22f, 0.48f, 0.3f, 5f);
        return Normalise(b);
    }

    /// <summary>Scattered high glints.</summary>
    private static float[] Sparkle()
    {
        var b = Buffer(0.5f);
        var r = new System.Random(7);
        for (var i = 0; i < 9; i++)
            Note(b, Wave.Sine, Hz(96 + r.Next(0, 12)), i * 0.045f, 0.12f, 0.35f, 25f);
        return Normalise(b);
    }

    /// <summary>A coin: two quick high notes, the second longer.</summary>
    private static float[] Coin()
    {
        var b = Buffer(0.3f);
        Note(b, Wave.Square, Hz(95), 0f, 0.06f, 0.3f, 10f);
        Note(b, Wave.Square, Hz(100), 0.06f, 0.24f, 0.3f, 8f);
        return Normalise(b);
    }

    /// <summary>
    /// Four bars at 112 beats a minute, I–vi–IV–V in C: a bass on the beats, an arpeggio in eighths
    /// and a soft hat. Every note ends inside the bar, so the loop joins without a seam.
    /// </summary>
    private static float[] Music()
    {
        const float beat = 60f / 112f;
        var b = Buffer(16 * beat);
        var r = new System.Random(8);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var start = bar * 4 * beat;
            for (var q = 0; q < 4; q++) Note(b, Wave.Triangle, Hz(chord[0] - 24), start + q * beat, beat * 0.9f, 0.45f, 3f);
            for (var e = 0; e < 8; e++)
            {
                var note = chord[e % 3] + (e >= 6 ? 12 : 0);
                Note(b, Wave.Square, Hz(note + 12), start + e * beat / 2f, beat * 0.45f, 0.12f, 6f);
                Noise(b, r, start + e * beat / 2f, 0.04f, e % 2 == 1 ? 0.12f : 0.06f, 7000f, 5000f, 60f, 0.001f);
            }
        }
        return Normalise(b, 0.7f);
    }
}
