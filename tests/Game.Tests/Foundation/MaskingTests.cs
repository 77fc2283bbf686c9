/*
 * Checks that masked numbers keep their exact value while stored as AES-CBC ciphertext, and how
 * the underlying protector and the settings loader treat bad input. Each MaskingTests case runs
 * inside its own headless host, which a test may replace to read saved bytes in a second run.
 * Reading has two forms: TryRead answers false for bytes it can't decrypt, where Value throws.
 * ProtectedIntTests covers a separate masked struct that converts to and from int and has a null
 * state.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class MaskingTests : IDisposable
{
    // The key pair belongs to the run.
    private HeadlessHost run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Pairs each value with the 64 bits it must read back as. Doubles are compared as bits because
    /// -0.0 == 0.0 would hide a lost sign, and a NaN's payload doesn't show in an ordinary
    /// comparison.
    /// </summary>
    public static TheoryData<SafeValue, long> BitExactCases => new()
    {
        { new SafeInt(0), 0 },
        { new SafeInt(int.MinValue), int.MinValue },
        { new SafeLong(long.MinValue), long.MinValue },
        { new SafeDouble(-0.0), BitConverter.DoubleToInt64Bits(-0.0) },
        { new SafeDouble(BitConverter.Int64BitsToDouble(0x7FF8_0000_DEAD_BEEF)), 0x7FF8_0000_DEAD_BEEF },
    };

    [Theory]
    [MemberData(nameof(BitExactCases))]
    public void Values_read_back_bit_for_bit_from_16_bytes(SafeValue masked, long expectedBits)
    {
        var bits = masked switch
        {
            SafeInt i => i.Value,
            SafeLong l => l.Value,
            SafeDouble d => BitConverter.DoubleToInt64Bits(d.Value),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal(expectedBits, bits);
        // The 4 bytes of an int and the 8 of a long or double both pad up to a single 16-byte
        // block.
        Assert.Equal(16, masked.StoredBytes!.Length);
    }

    [Fact]
    public void The_shipped_pair_gives_the_fixed_cipher_format()
    {
        // AES-256-CBC, PKCS#7, little-endian plaintext; worked out with an independent AES tool.
        Assert.Equal(Convert.FromBase64String("4thqajsNvMEwyRbcc6m67Q=="), new SafeInt(1000).StoredBytes);
        Assert.Equal(Convert.FromBase64String("QKfe66KYadM12sIaXeqT2Q=="), new SafeLong(1000).StoredBytes);
        // Key and IV stay the same within the run, so equal values encrypt to equal bytes.
        Assert.Equal(new SafeInt(7).StoredBytes, new SafeInt(7).StoredBytes);
        Assert.NotEqual(new SafeInt(7).StoredBytes, new SafeInt(8).StoredBytes);
    }

    [Fact]
    public void Saved_bytes_read_back_in_a_new_run()
    {
        var json = JsonSerializer.Serialize(new SafeLong(123_456_789_012));
        Assert.Contains("\"bytes\"", json);
        // Starting a second host shows that the saved bytes depend on the settings, not on state
        // left by the run that wrote them.
        run.Dispose();
        run = new HeadlessHost();
        var restored = JsonSerializer.Deserialize<SafeLong>(json)!;
        Assert.Equal(123_456_789_012, restored.Value);
        // A failed TryRead yields 0 here, which can't match, so the assertion covers both the
        // result and the value.
        Assert.Equal(123_456_789_012, JsonSerializer.Deserialize<SafeLong>(json)!.TryRead(out var read) ? read : 0);
    }

    [Fact]
    public void Setting_replaces_the_array_and_leaves_the_old_one_alone()
    {
        var masked = new SafeDouble(1.5);
        var before = masked.StoredBytes!;
        // The reference shows that a new array was installed; the copy shows that the old one
        // wasn't overwritten in place.
        var copy = before.ToArray();
        masked.Value = 2.5;
        Assert.NotSame(before, masked.StoredBytes);
        Assert.Equal(copy, before);
        Assert.Equal(2.5, masked.Value);
    }

    [Fact]
    public void Damaged_bytes_fail_TryRead_while_Value_still_raises()
    {
        var masked = new SafeInt(42);
        // Eight bytes are not a whole 16-byte block, so the cipher can't decrypt them.
        masked.StoredBytes = new byte[8];
        Assert.False(masked.TryRead(out _));
        Assert.ThrowsAny<CryptographicException>(() => masked.Value);

        masked.StoredBytes = null;
        Assert.False(masked.TryRead(out _));
        Assert.Throws<ArgumentNullException>(() => masked.Value);

        masked.StoredBytes = new byte[15];
        Assert.False(masked.TryRead(out _));

        // A long's bytes read as an int give its low 32 bits.
        masked.StoredBytes = new SafeLong(0x1_0000_0005).StoredBytes;
        Assert.True(masked.TryRead(out var low));
        // 0x1_0000_0005 is 4,294,967,301; without its high 32 bits, 5 remains.
        Assert.Equal(5, low);
    }

    [Fact]
    public void Reads_agree_with_the_library_cipher_and_refuse_what_it_refuses()
    {
        using var aes = Aes.Create();
        aes.Key = RandomNumberGenerator.GetBytes(32);
        aes.IV = RandomNumberGenerator.GetBytes(16);
        var protector = new DataProtector(aes);
        // The seed fixes the damage positions and masks, but key, IV and texts still differ on
        // each run, so a failing input has to be captured to be repeated.
        var random = new System.Random(5);
        var texts = new List<byte[]>();
        // Real ciphertexts of one to three blocks, the same bytes damaged, and noise.
        for (var length = 0; length <= 40; length++)
        {
            var cipher = aes.EncryptCbc(RandomNumberGenerator.GetBytes(length), aes.IV, PaddingMode.PKCS7);
            texts.Add(cipher);
            var damaged = cipher.ToArray();
            // The mask runs from 1 to 255 and is never 0, so the chosen byte is certain to change.
            damaged[random.Next(damaged.Length)] ^= (byte)(1 + random.Next(255));
            texts.Add(damaged);
        }
        // Lengths of 16, 32 and 48 keep whole blocks, so a refusal comes from the padding and not
        // the length. Noise that happens to end in valid padding must be accepted by both sides.
        for (var i = 0; i < 200; i++) texts.Add(RandomNumberGenerator.GetBytes(16 * (1 + i % 3)));
        foreach (var text in texts)
        {
            byte[]? expected;
            try { expected = aes.DecryptCbc(text, aes.IV, PaddingMode.PKCS7); }
            catch (CryptographicException) { expected = null; }
            // Three blocks are the longest input, so 48 bytes hold any plaintext. On success the
            // tail is compared too and must still be zero, so no padding bytes may be left behind
            // the plaintext.
            var read = new byte[48];
            Assert.Equal(expected != null, protector.TryDecrypt(text, read));
            if (expected == null) Assert.ThrowsAny<CryptographicException>(() => protector.Decrypt(text, new byte[48]));
            else Assert.Equal([.. expected, .. new byte[48 - expected.Length]], read);
        }
    }

    [Fact]
    public void A_missing_setting_stops_start_up_naming_it()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, """{ "other": {} }""");
            // The environment lookup is passed in as a function; returning null from it leaves the
            // file as the only source.
            var missing = Assert.Throws<InvalidOperationException>(() => MaskingSettings.Load(file, _ => null));
            Assert.Contains("masking.key", missing.Message);
            Assert.Contains(MaskingSettings.KeyVariable, missing.Message);

            File.WriteAllText(file, """{ "masking": { "key": "Fq9P7+ie4chayn8USigQgm0eS5uQTyUr0bahZh37+3A=", "iv": "AAAA" } }""");
            // Four Base64 characters carry three bytes, too few for a 16-byte IV.
            var shortIv = Assert.Throws<InvalidOperationException>(() => MaskingSettings.Load(file, _ => null));
            Assert.Contains("masking.iv", shortIv.Message);
            // The key sits in the same file, and the error must name the bad setting without
            // repeating key material.
            Assert.DoesNotContain("Fq9P7", shortIv.Message);

            Assert.Throws<InvalidOperationException>(() => MaskingSettings.Load(file, v => v == MaskingSettings.IvVariable ? "%%%" : null));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void The_environment_overrides_the_shipped_pair()
    {
        var key = Convert.ToBase64String(new byte[32]);
        var iv = Convert.ToBase64String(new byte[16]);
        var overridden = MaskingSettings.Load(MaskingSettings.DefaultFile, v => v == MaskingSettings.KeyVariable ? key : v == MaskingSettings.IvVariable ? iv : null);
        Assert.Equal(new byte[32], overridden.Key);

        SafeValue.UseSettings(overridden);
        var other = new SafeInt(1000);
        // The same 1000 gives other bytes than under the shipped pair, which shows the override is
        // in use; the read below shows that it also decrypts.
        Assert.NotEqual(Convert.FromBase64String("4thqajsNvMEwyRbcc6m67Q=="), other.StoredBytes);
        Assert.Equal(1000, other.Value);
    }
}

[Collection("Engine")]
public class ProtectedIntTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Reads_back_and_converts(int value)
    {
        ProtectedInt masked = value;
        Assert.False(masked.IsNull);
        Assert.Equal(value, (int)masked);
        Assert.Equal(value, masked.Value); // a read leaves the masked bytes intact
        // For int.MaxValue the sum wraps to -2147483646, and the masked value must wrap the same
        // way.
        Assert.Equal(unchecked(value + 3), masked + 3);
        Assert.Equal(value.ToString("X"), masked.ToString("X"));
    }

    [Fact]
    public void A_default_value_is_null_and_cannot_be_read()
    {
        // A default struct holds no masked bytes. It counts as null, and reading it throws instead
        // of passing for 0.
        var empty = default(ProtectedInt);
        Assert.True(empty.IsNull);
        Assert.Throws<NullReferenceException>(() => empty.Value);
    }
}
