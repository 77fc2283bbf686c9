using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>
/// WAV files: 16-bit PCM mono encoding of samples in [-1, 1], and reading a file's format with a
/// check that it is whole (a cut-short file still has a header that looks right).
/// </summary>
public static class WavFile
{
    /// <summary>The format of a whole PCM or float WAV file and the size of its sound data.</summary>
    public readonly record struct Format(int channels, int sampleRate, int bitsPerSample, long dataBytes)
    {
        public int bytesPerFrame => channels * bitsPerSample / 8;

        public float seconds => dataBytes / (float)(sampleRate * bytesPerFrame);
    }

    private const ushort Pcm = 1, Float = 3, Extensible = 0xFFFE;

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(sampleRate);
        writer.Write(sampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var s in samples) writer.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Reads the chunks of a WAV file from <paramref name="stream"/> (seekable, at its start). Null,
    /// with what is wrong in words for a one-line message, when it is not a WAV file, not one we
    /// can play, or cut short.
    /// </summary>
    public static Format? Read(Stream stream, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Span<byte> header = stackalloc byte[12];
        if (!Fill(stream, header) || !header[..4].SequenceEqual("RIFF"u8) || !header[8..].SequenceEqual("WAVE"u8))
        {
            problem = "it is not a WAV sound";
            return null;
        }
        Format? format = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (true)
        {
            if (!Fill(stream, chunk))
            {
                problem = format == null ? "it is cut short (no format chunk)" : "it is cut short (no sound data)";
                return null;
            }
            var id = System.Text.Encoding.ASCII.GetString(chunk[..4]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var left = stream.Length - stream.Position;
            if (size > left)
            {
                problem = $"it is cut short (inside its {id.TrimEnd()} chunk)";
                return null;
            }
            if (id == "fmt ")
            {
                if (size < 16 || !Fill(stream, fmt))
                {
                    problem = "its format chunk is too short";
                    return null;
                }
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                var rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                var byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..]);
                var align = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                var candidate = new Format(channels, rate, bits, 0);
                if (tag is not (Pcm or Float or Extensible) || channels is < 1 or > 8 || rate is < 1 or > 384_000
                    || bits is not (8 or 16 or 24 or 32) || align != candidate.bytesPerFrame || byteRate != rate * align)
                {
                    problem = $"its format is not one that plays (encoding {tag}, {channels} channels, {rate} Hz, {bits} bits)";
                    return null;
                }
                format = candidate;
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (id == "data")
            {
                if (format is not { } known)
                {
                    problem = "its sound data comes before its format";
                    return null;
                }
                if (size % known.bytesPerFrame != 0)
                {
                    problem = "its sound data ends inside a sample";
                    return null;
                }
                problem = null;
                return known with { dataBytes = size };
            }
            else stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
    }

    private static bool Fill(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }
}
