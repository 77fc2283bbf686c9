/*
 * Feeds WAV bytes from memory to WavFile.Read and checks that it gives either a format or a
 * sentence naming the damage. Each damaged case is cut or patched from one good clip at fixed
 * offsets. These rely on the encoder's layout: RIFF header in bytes 0 to 11, fmt chunk from 12,
 * data chunk header from 36 and samples from 44.
 */
using System.Buffers.Binary;
using Platform.Audio;

namespace Platform.Tests.Audio;

/// <summary>A WAV file is read whole or named for what is wrong: a cut-short clip keeps a header that looks right.</summary>
public sealed class WavFileTests
{
    private const int Rate = 22050;

    /// <summary>
    /// 2205 samples at 22050 Hz are 0.1 s. As 16-bit mono that is 4410 data bytes, 4454 with the
    /// headers.
    /// </summary>
    private static byte[] Whole() => WavFile.Encode(Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), Rate);

    private static WavFile.Format? Read(byte[] bytes, out string? problem)
    {
        using var stream = new MemoryStream(bytes);
        return WavFile.Read(stream, out problem);
    }

    /// <summary>
    /// The first text of each row picks a case in the switch below, so a new row needs a case there
    /// or the test throws.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "it is not a WAV sound" },
        { "a PNG", "it is not a WAV sound" },
        { "riff header only", "it is cut short (no format chunk)" },
        { "cut inside the format", "it is cut short (inside its fmt chunk)" },
        { "format only", "it is cut short (no sound data)" },
        { "cut in half", "it is cut short (inside its data chunk)" },
        { "data ends inside a sample", "its sound data ends inside a sample" },
        { "compressed encoding", "its format is not one that plays (encoding 2, 1 channels, 22050 Hz, 16 bits)" },
        { "byte rate wrong", "its format is not one that plays (encoding 1, 1 channels, 22050 Hz, 16 bits)" },
        { "data before format", "its sound data comes before its format" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_wav_says_what_is_wrong(string damage, string expected)
    {
        var wav = Whole();
        // Byte 30 is inside the fmt chunk and half the file is inside the data. For the split
        // sample, one byte is dropped and the data length at 40 is set to 4454 - 45 = 4409, which
        // matches what remains, so the odd length is the only fault. The byte rate at 28 should be
        // 22050 * 2 = 44100, so writing the sample rate there contradicts the other fields.
        byte[] damaged = damage switch
        {
            "empty" => [],
            "a PNG" => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13],
            "riff header only" => wav[..12],
            "cut inside the format" => wav[..30],
            "format only" => wav[..36],
            "cut in half" => wav[..(wav.Length / 2)],
            "data ends inside a sample" => Set32(wav[..^1], 40, wav.Length - 45),
            "compressed encoding" => Set16(wav, 20, 2),
            "byte rate wrong" => Set32(wav, 28, Rate),
            "data before format" => [.. wav[..12], .. wav[36..], .. wav[12..36]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        Assert.Null(Read(damaged, out var problem));
        Assert.Equal(expected, problem);
    }

    [Fact]
    public void A_whole_wav_gives_its_format_and_length_and_unknown_chunks_are_stepped_over()
    {
        var wav = Whole();
        // The LIST chunk declares 3 bytes but takes 4, because RIFF pads odd chunks to an even
        // length. A reader that skipped only 3 would miss the data chunk.
        byte[] withList = [.. wav[..36], .. "LIST"u8, 3, 0, 0, 0, 1, 2, 3, 0, .. wav[36..]];
        foreach (var bytes in new[] { wav, withList })
        {
            var format = Read(bytes, out var problem);
            Assert.Null(problem);
            Assert.Equal(new WavFile.Format(1, Rate, 16, 4410), format);
            // 4410 bytes / (22050 * 2 bytes a second) = 0.1 s.
            Assert.Equal(0.1f, format!.Value.seconds, 4);
        }
    }

    /// <summary>
    /// Patches a copy, so the caller's array stays whole; WAV numbers are little-endian.
    /// </summary>
    private static byte[] Set16(byte[] bytes, int at, ushort value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    private static byte[] Set32(byte[] bytes, int at, int value)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
