/*
 * Checks text encryption by round trip: Encrypt turns text into Base64 under a 16-character key,
 * and AD with the same key turns it back. For empty, unreadable or wrongly keyed text the tests
 * expect null, whereas a bad Configure call, or reading cipherKey before one, must throw. The
 * configured key is static, so Dispose clears it between tests.
 */
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.App;

public sealed class TextCipherTests : IDisposable
{
    private const string Key = "0123456789abcdef";

    public void Dispose() => TextCipher.Unconfigure();

    /// <summary>
    /// Padding adds 1 to 16 bytes and Base64 writes 4 characters per started group of 3, so 16
    /// bytes become 32, then 11 groups, then 44 characters.
    /// </summary>
    [Theory]
    [InlineData("hello", 24)] // 5 bytes pad to one block
    [InlineData("0123456789abcdef", 44)] // a full block gets a whole padding block
    [InlineData("0123456789abcde", 24)]
    [InlineData("灵石", 24)] // 6 bytes of UTF-8
    public void Encrypt_GivesWholeBlocksInBase64(string text, int base64Length)
    {
        string? cipher = TextCipher.Encrypt(text, Key);

        Assert.Equal(base64Length, cipher!.Length);
        Assert.Equal(text, TextCipher.AD(cipher, Key));
    }

    [Fact]
    public void EqualBlocksEncipherAlike()
    {
        // Bytes 0-15 and 16-31 hold the two equal blocks of 'a'; the padding block follows them.
        byte[] bytes = Convert.FromBase64String(TextCipher.Encrypt(new string('a', 32), Key)!);

        Assert.Equal(bytes[0..16], bytes[16..32]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyTextGivesNone(string? text)
    {
        Assert.Null(TextCipher.Encrypt(text, Key));
        Assert.Null(TextCipher.AD(text, Key));
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")] // one block that does not unpad
    public void AD_OfAnUnreadableText_GivesNoneInsteadOfThrowing(string text) =>
        Assert.Null(TextCipher.AD(text, Key));

    [Fact]
    public void AD_WithAKeyOfTheWrongSize_GivesNone() =>
        Assert.Null(TextCipher.AD(TextCipher.Encrypt("save", Key), "short"));

    [Fact]
    public void TheKeyComesFromConfiguration()
    {
        Assert.False(TextCipher.IsConfigured);
        Assert.Throws<InvalidOperationException>(() => TextCipher.cipherKey);
        Assert.Throws<ArgumentException>(() => TextCipher.Configure("too short"));

        TextCipher.Configure(Key);

        Assert.Equal(Key, TextCipher.cipherKey);
    }
}
