using BenchmarkDotNet.Attributes;
using Game.Online;
using Platform.Net;

namespace Benchmarks;

/// <summary>The REST forms' cipher both ways at a small and a large size (the cost should grow linearly), and one encrypted score report.</summary>
[MemoryDiagnoser]
public class XxteaBenchmarks
{
    private static readonly byte[] Key = "Fifteen-chars!!"u8.ToArray();

    private byte[] plain = null!;
    private byte[] cipher = null!;

    [Params(1024, 64 * 1024)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        plain = new byte[Bytes];
        new System.Random(7).NextBytes(plain);
        cipher = Xxtea.Encrypt(plain, Key);
    }

    [Benchmark]
    public byte[] Encrypt() => Xxtea.Encrypt(plain, Key);

    [Benchmark]
    public byte[] Decrypt() => Xxtea.Decrypt(cipher, Key);
}

/// <summary>A weekly score report as the leaderboard writes it: both boards, the score and the player's display data.</summary>
[MemoryDiagnoser]
public class EncryptedFormBenchmarks
{
    private static readonly string[] Boards = ["World", "NL"];

    [Benchmark]
    public WebForm BuilFormWithEncryptByKeyOfAReport()
        => WebRequestBuilder.BuilFormWithEncryptByKey("Fifteen-chars!!",
            "gameId", "tile-walkers", "userId", "QWERTYUIOPAS", "boards", Boards, "score", 1234UL,
            "name", "Ann Lee", "meta", "{\"avatarId\":\"a7\",\"gemsCollectionId\":0}", "override", 0);
}
