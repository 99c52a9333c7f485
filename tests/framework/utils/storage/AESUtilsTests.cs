/*
 * Checks how AESUtils derives a key from text, that its output matches a fixed cipher text, and
 * how it fails.
 */
namespace Fendrel.Framework.Tests;

public class AESUtilsTests : RuntimeTest
{
    // Made by OpenSSL from the key that "abc" folds into.
    private const string Hello = "eO5pm85OeLD74sFdUGhqmA==";

    /// <summary>
    /// The text is taken as UTF-16 bytes, low byte first, and folded into 16 bytes. The ninth
    /// letter falls on the first again: 0x61 + 0x69 = 0xCA.
    /// </summary>
    [Theory]
    [InlineData("abc", "61006200630061006200630061006200")]
    [InlineData("abcdefghi", "CA006200630064006500660067006800")]
    public void A_short_key_repeats_and_a_long_one_adds_up(string key, string bytes) =>
        Assert.Equal(bytes, Convert.ToHexString(AESUtils.GenerateKey(key)));

    [Fact]
    public void The_cipher_text_is_standard()
    {
        Assert.Equal(Hello, AESUtils.Encode("héllo", "abc"));
        Assert.Equal("héllo", AESUtils.Decode(Hello, "abc"));
    }

    [Fact]
    public void A_wrong_key_is_logged_but_a_missing_one_throws()
    {
        // A wrong key gives null and a logged error, so callers must check the result; an empty
        // key throws.
        Assert.Null(AESUtils.Decode(Hello, "other"));
        ExpectError("CryptographicException");
        Assert.Throws<ArgumentNullException>("textKey", () => AESUtils.Decode(Hello, ""));
    }
}
