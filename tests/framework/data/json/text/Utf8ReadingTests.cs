/*
 * Checks that JsonText.DeserializeUtf8 gives for a byte array what JsonText.Deserialize gives for
 * the string those bytes decode to. The string route is the yardstick: ReadAlike runs both through
 * Read and compares the value and the type of failure, so no case states what a text should be
 * read as. Chosen texts, broken byte sequences, deep nesting and two random generators feed that
 * comparison. The last test stands apart and checks Hash.FromUtf8 against names it has built
 * itself.
 */
using System.Text;
using CsCheck;
using Hash = Fendrel.Framework.Data.Hash;

namespace Fendrel.Framework.Tests;

/// <summary>UTF-8 reads as the text that it decodes to, whatever the text holds.</summary>
public sealed class Utf8ReadingTests
{
    /// <summary>
    /// The emoji adds its two surrogate halves as separate chars, so lone surrogates turn up often.
    /// GetBytes replaces those with U+FFFD, which means that this generator yields well-formed
    /// UTF-8, unlike _bytes.
    /// </summary>
    private static readonly Gen<string> _texts = Gen.String[
        Gen.OneOf(Gen.Char["{}[],:\"\\/u0123456789.-+eEtrufalsn \t"], Gen.Char["éZ😀\u00a0\ufeff\ud800"], Gen.Char),
        0,
        40
    ];

    private const string Structure = "{}[],:\"\\u01.-e tr";

    // Structure, and the bytes of broken and whole multi-byte characters.
    private static readonly Gen<byte[]> _bytes = Gen.OneOf(
        Gen.Byte.Select(index => (byte)Structure[index % Structure.Length]),
        Gen.Byte[0x80, 0xFF],
        Gen.Const((byte)'"')
    ).Array[0, 40];

    /// <summary>
    /// Malformed input belongs here as much as valid JSON: missing commas, stray words and numbers
    /// such as 1.2.3 may be read or refused, as long as both routes do the same.
    /// </summary>
    [Theory]
    [InlineData("""{"a":"\"\\\/\b\f\n\r\t\q","b":"plain"}""")]
    [InlineData("""["\ud83d\ude00","\ud800","\u00E9","😀é"]""")]
    [InlineData("""{"Zoë":1,"Zoe":2,"Zoë":3,"é":[{"é":4}]}""")]
    [InlineData("""[5, 5.0, -0, -0.0, 007, 00.5, 0.1, 1E-05, 1.5e3, 1e3, 5., .5, -.5, -, --1, 12abc, 1.2.3]""")]
    [InlineData(
        """[999999999999999999, 9999999999999999999, -9223372036854775808, 123456789012345.6, 0.123456789012345]"""
    )]
    [InlineData("""[1023, 1024, -1, 3.14159265358979, 1234567890.12345]""")]
    [InlineData("""{"a":1 "b":[1 2,,3],} trailing""")]
    [InlineData("""[true,True,nul,null,false""")]
    [InlineData("""{"a":[1:"b":2}""")]
    [InlineData("\"unterminated \\u00e9")]
    [InlineData(
        """["abcdefghijabcdefghij","abcdefghijabcdefghija","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabc","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcd","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcde","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabé","abcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabcdefghijabc\n"]"""
    )]
    [InlineData("\"abcdefghijabcdefghijabcdefghijabcdefghijabcdefghij")]
    // Around the sixteen bytes that are looked at together: an end, an escape or a character split across their edge.
    [InlineData(
        """{"abcdefg":"abcdefgh","abcdefghijklmno":"abcdefghijklmnop","abcdefghijklmnopq":"abcdefghijklmn\n","abcdefghijklmnoé":"abcdefghijklmnopqrstuvwxyz01234","é":"abcdefghijklmnopqrstuvwxyz012345","abcdefghijklmn":"abcdefghijklmn"}"""
    )]
    public void Bytes_read_as_their_text(string text) => AssertReadAlike(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The decoder turns a broken sequence into U+FFFD, and the byte reader must agree even about
    /// names. In the third case the names C3 and E2 82 are both cut short, so both decode to one
    /// U+FFFD and become the same name.
    /// </summary>
    [Theory]
    [InlineData("22C322")]
    [InlineData("22C35C6E22")]
    [InlineData("7B22C3223A312C22E282223A327D")]
    [InlineData("5BC0AF2C22ED A0 80 22 2C FF5D")]
    [InlineData("EFBBBF7B7D")]
    [InlineData("5B31C3A92C2D31E282AC5D")]
    public void Broken_utf8_reads_as_its_decoded_text(string hex) =>
        AssertReadAlike(Convert.FromHexString(hex.Replace(" ", "")));

    /// <summary>
    /// The object in the middle adds a level to the brackets, so the cases nest MaxDepth + 1 and
    /// MaxDepth + 2 containers.
    /// </summary>
    [Theory]
    [InlineData(JsonText.MaxDepth)]
    [InlineData(JsonText.MaxDepth + 1)]
    public void Deep_nesting_reads_alike(int depth) =>
        AssertReadAlike(Encoding.UTF8.GetBytes(new string('[', depth) + "{\"a\":1}" + new string(']', depth)));

    [Fact]
    public void Generated_texts_read_alike_from_their_bytes() =>
        _texts.Sample(text => ReadAlike(Encoding.UTF8.GetBytes(text)), iter: 20_000);

    [Fact]
    public void Generated_bytes_read_alike_also_when_they_are_no_utf8() => _bytes.Sample(ReadAlike, iter: 20_000);

    [Fact]
    public void Many_different_names_each_keep_their_own_text()
    {
        // The running number after the é makes the names differ, while the remainder before it
        // repeats: 0 and 7919 give k0é0 and k0é7919. Names that share a start and a length must
        // still not be taken for one another.
        var names = ArrayUtils.Range(10_000).Select(i => $"k{i % 7919}é{i}").ToList();
        var text = "{" + string.Join(",", names.Select(name => $"\"{name}\":\"{name}\"")) + "}";

        var read = Hash.FromUtf8(Encoding.UTF8.GetBytes(text))!;

        Assert.Equal(names, read.Keys);
        Assert.All(read, member => Assert.Equal(member.Key, member.Value));
    }

    private static void AssertReadAlike(byte[] bytes) => Assert.True(ReadAlike(bytes), Encoding.UTF8.GetString(bytes));

    private static bool ReadAlike(byte[] bytes)
    {
        var (fromText, textFailure) = Read(() => JsonText.Deserialize(Encoding.UTF8.GetString(bytes)));
        var (fromBytes, bytesFailure) = Read(() => JsonText.DeserializeUtf8(bytes));
        return textFailure == bytesFailure && JsonTextTests.AreSame(fromText, fromBytes);
    }

    /// <summary>
    /// A FormatException counts as an answer to compare. Other exceptions pass through and fail the
    /// test, even if both routes would throw them.
    /// </summary>
    private static (object? value, Type? failure) Read(Func<object?> reading)
    {
        try
        {
            return (reading(), null);
        }
        catch (FormatException failure)
        {
            return (null, failure.GetType());
        }
    }
}
