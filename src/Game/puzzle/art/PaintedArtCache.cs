using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Platform.Rendering;
using Platform.Storage;

namespace Game.Puzzle;

/// <summary>
/// The painted art kept in the data folder, so a start after the first loads it instead of
/// painting it again. The file is bound to the painters' version (the game build and the list of
/// keys): another build, another list, a damaged or cut-short file reads as none, and the art is
/// painted afresh. "TWAC", a format byte, the version, the image count, each image (present flag,
/// width, height, RGBA rows), then a SHA-256 of everything before it.
/// </summary>
public static class PaintedArtCache
{
    public const string FileName = "painted-art.cache";

    private static readonly byte[] Magic = "TWAC"u8.ToArray();
    private const byte Format = 1;
    private const int HashLength = 32;
    private const int HeaderLength = 4 + 1 + HashLength + 4;

    /// <summary>The painters' version: this build of the game and the keys in their order.</summary>
    public static byte[] Version(IReadOnlyList<string> keys)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(typeof(PaintedArtCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var key in keys)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(key));
            hash.AppendData([0]);
        }
        return hash.GetHashAndReset();
    }

    /// <summary>The images kept under <paramref name="version"/>, one per key; none when the file is missing, of another version or damaged.</summary>
    public static CpuImage?[]? TryRead(string path, byte[] version, int count)
    {
        try
        {
            // Read image by image (the file is as large as the art), the checksum taken on the way.
            using var file = File.OpenRead(path);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var header = new byte[HeaderLength];
            if (!ReadExactly(file, header, hash) || !header.AsSpan(0, 4).SequenceEqual(Magic) || header[4] != Format
                || !header.AsSpan(5, HashLength).SequenceEqual(version) || BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(5 + HashLength)) != count)
                return null;
            var images = new CpuImage?[count];
            var size = new byte[9];
            var rows = Array.Empty<byte>();
            for (var i = 0; i < count; i++)
            {
                if (!ReadExactly(file, size.AsSpan(0, 1), hash)) return null;
                if (size[0] == 0) continue;
                if (!ReadExactly(file, size.AsSpan(1, 8), hash)) return null;
                var width = BinaryPrimitives.ReadInt32LittleEndian(size.AsSpan(1));
                var height = BinaryPrimitives.ReadInt32LittleEndian(size.AsSpan(5));
                if (width <= 0 || height <= 0 || (long)width * height * 4 > file.Length - file.Position) return null;
                if (rows.Length < width * height * 4) rows = new byte[width * height * 4];
                if (!ReadExactly(file, rows.AsSpan(0, width * height * 4), hash)) return null;
                images[i] = CpuImage.CopyOf(rows, width * 4, 0, 0, width, height);
            }
            var sum = new byte[HashLength];
            if (file.Read(sum) != HashLength || file.Position != file.Length || !hash.GetHashAndReset().AsSpan().SequenceEqual(sum)) return null;
            return images;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static bool ReadExactly(Stream file, Span<byte> into, IncrementalHash hash)
    {
        if (file.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) != into.Length) return false;
        hash.AppendData(into);
        return true;
    }

    /// <summary>Keeps <paramref name="images"/> under <paramref name="version"/>, replacing the file whole.</summary>
    public static void Write(string path, byte[] version, IReadOnlyList<CpuImage?> images)
    {
        // One buffer of the file's exact size: the art is megabytes, a growing stream would hold it twice over.
        long length = HeaderLength + HashLength;
        foreach (var image in images) length += 1 + (image == null ? 0 : 8 + image.Pixels.Length);
        var bytes = new byte[length];
        Magic.CopyTo(bytes, 0);
        bytes[4] = Format;
        version.CopyTo(bytes, 5);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(5 + HashLength), images.Count);
        var at = HeaderLength;
        foreach (var image in images)
        {
            bytes[at++] = image == null ? (byte)0 : (byte)1;
            if (image == null) continue;
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), image.Width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), image.Height);
            at += 8;
            image.Pixels.CopyTo(bytes.AsSpan(at));
            at += image.Pixels.Length;
        }
        SHA256.HashData(bytes.AsSpan(0, at), bytes.AsSpan(at));
        AtomicFile.Write(path, bytes);
    }
}
