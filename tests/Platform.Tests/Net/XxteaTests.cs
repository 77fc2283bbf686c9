/*
 * Checks the XXTEA cipher on two levels. EncryptWords and DecryptWords work on whole 32-bit words;
 * Encrypt and Decrypt frame bytes around them by padding the data to full words and adding a word
 * that holds its length. EncryptToBase64 and DecryptBase64 do the same for text. The length word
 * lets Decrypt drop the padding and refuse input that does not fit.
 */
using System.Text;
using Platform.Net;

namespace Platform.Tests.Net;

public sealed class XxteaTests
{
    public static TheoryData<uint[], uint[], uint[]> Vectors => new()
    {
        { [0, 0, 0, 0], [0, 0], [0x053704AB, 0x575D8C80] },
        { [0x00112233, 0x44556677, 0x8899AABB, 0xCCDDEEFF], [0x01020304, 0x05060708], [0x961D49FC, 0x61FF12D6] },
        { [0, 0, 0, 0], [0, 0, 0], [0x5E3CD3F0, 0xE109E3CE, 0x79D7C945] },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Words_encrypt_to_the_published_vectors_and_decrypt_back(uint[] key, uint[] plain, uint[] cipher)
    {
        // The cipher works in place, so a copy is used and plain stays intact for the last
        // comparison.
        var words = plain.ToArray();
        Xxtea.EncryptWords(words, key);
        Assert.Equal(cipher, words);
        Xxtea.DecryptWords(words, key);
        Assert.Equal(plain, words);
    }

    [Fact]
    public void Framed_text_matches_the_servers_cipher_and_reads_back()
    {
        // This is 31 bytes in UTF-8: padded to 32, plus 4 for the length word, gives 36 bytes, or
        // 48 Base64 characters.
        const string text = "Hello World! 你好，中国！";
        var cipher = Xxtea.EncryptToBase64(text, "1234567890");
        Assert.Equal("QncB1C0rHQoZ1eRiPM4dsZtRi9pNrp7sqvX76cFXvrrIHXL6", cipher);
        Assert.Equal(text, Xxtea.DecryptBase64(cipher, "1234567890"));
    }

    [Fact]
    public void The_smallest_object_is_one_data_word_and_the_length_word()
    {
        var cipher = Xxtea.Encrypt("{}"u8, "k"u8);
        // Two bytes are padded to four and the length word adds four more. Empty input gets no
        // length word and stays empty both ways.
        Assert.Equal(8, cipher.Length);
        Assert.Equal(12, Convert.ToBase64String(cipher).Length);
        Assert.Empty(Xxtea.Encrypt([], "k"u8));
        Assert.Empty(Xxtea.Decrypt([], "k"u8));
    }

    [Fact]
    public void The_key_is_made_sixteen_bytes_zero_filled_or_cut()
    {
        var data = Encoding.UTF8.GetBytes("{\"score\":\"12\"}");
        Assert.Equal(Xxtea.Encrypt(data, "0123456789abcde"u8), Xxtea.Encrypt(data, "0123456789abcde\0"u8));
        Assert.Equal(Xxtea.Encrypt(data, "0123456789abcdef"u8), Xxtea.Encrypt(data, "0123456789abcdefXYZ"u8));
        // Both keys are 15 bytes long and differ only in the last, so this shows that the tail of
        // a short key still counts.
        Assert.NotEqual(Xxtea.Encrypt(data, "0123456789abcde"u8), Xxtea.Encrypt(data, "0123456789abcdf"u8));
    }

    /// <summary>
    /// Lengths on and beside word borders: 4 needs no padding and gives 8 bytes, while 5 is padded
    /// to 8 and gives 12.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(1000)]
    public void Every_length_round_trips(int length)
    {
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 7 + 1)).ToArray();
        var cipher = Xxtea.Encrypt(data, "secret"u8);
        Assert.Equal(Xxtea.EncryptedLength(length), cipher.Length);
        Assert.Equal(data, Xxtea.Decrypt(cipher, "secret"u8));
    }

    [Fact]
    public void Damaged_or_foreign_cipher_text_is_refused()
    {
        // The 17 data bytes make 24 cipher bytes. Cutting one leaves a broken word, and 4 bytes
        // are fewer than the two words the cipher needs. The other two cases have whole words, so
        // their refusal has to come from what they decrypt to.
        var cipher = Xxtea.Encrypt(Encoding.UTF8.GetBytes("{\"a\":\"1\",\"b\":\"2\"}"), "right key"u8);
        Assert.Throws<FormatException>(() => Xxtea.Decrypt(cipher.AsSpan(0, cipher.Length - 1), "right key"u8));
        Assert.Throws<FormatException>(() => Xxtea.Decrypt(cipher.AsSpan(0, 4), "right key"u8));
        Assert.Throws<FormatException>(() => Xxtea.Decrypt(cipher.AsSpan(0, cipher.Length - 4), "right key"u8));
        Assert.Throws<FormatException>(() => Xxtea.Decrypt(cipher, "wrong key"u8));
    }

    [Fact]
    public void A_length_word_at_either_end_of_its_range_is_accepted_and_one_past_is_not()
    {
        // Three data words: the length word may say 9 to 12 bytes.
        byte[] key = [1, 2, 3];
        foreach (var (length, fits) in new[] { (8, false), (9, true), (12, true), (13, false) })
        {
            // Built by hand because Encrypt writes only the true length. Padding adds at most
            // three bytes, so for 12 bytes of data a length of 8 would mean a whole spare word,
            // and 13 more data than there is.
            var words = new uint[] { 0x64636261, 0x68676665, 0x6C6B6A69, (uint)length };
            // The key bytes 1, 2, 3 read as a little-endian word and filled up with zeros, to
            // match what Decrypt makes of the short key.
            uint[] keyWords = [0x030201, 0, 0, 0];
            Xxtea.EncryptWords(words, keyWords);
            var cipher = words.SelectMany(BitConverter.GetBytes).ToArray();
            if (fits) Assert.Equal(length, Xxtea.Decrypt(cipher, key).Length);
            else Assert.Throws<FormatException>(() => Xxtea.Decrypt(cipher, key));
        }
    }
}
