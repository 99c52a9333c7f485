/*
 * Tests a byte buffer that is written through GetSpan and Advance and read back whole, both when
 * it outgrows its arrays and when other buffers come and go beside it.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class PooledBytesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(16 << 10)]
    [InlineData((16 << 10) + 1)]
    [InlineData(300_000)]
    public void It_holds_what_was_written_across_the_arrays_that_it_moves_into(int length)
    {
        // A plain multiple of seven would repeat every 256 bytes and hide a misplaced block. The
        // quotient shifts the pattern: place 0 holds 0, and place 256 holds 1.
        var written = Enumerable.Range(0, length).Select(at => (byte)(at * 7 + at / 251)).ToArray();
        using var bytes = new PooledBytes();
        // In uneven pieces, some larger than the room left, as a writer asks for room.
        for (int at = 0, piece = 1; at < length; at += piece, piece = piece * 3 % 40_000 + 1)
        {
            // The pieces grow 1, 4, 13, 40 and so on; the last is cut to what is left.
            piece = Math.Min(piece, length - at);
            written.AsSpan(at, piece).CopyTo(bytes.GetSpan(piece));
            bytes.Advance(piece);
        }

        Assert.Equal(written, bytes.ToArray());
        Assert.Equal(written, bytes.memory.ToArray());
    }

    [Fact]
    public void What_one_holds_is_its_own_while_others_are_given_back_and_lent_again()
    {
        using var kept = new PooledBytes();
        "kept"u8.CopyTo(kept.GetSpan(4));
        kept.Advance(4);
        for (var other = 0; other < 4; other++)
        {
            using var passing = new PooledBytes();
            passing.GetSpan(20_000).Fill((byte)'x');
            passing.Advance(20_000);
            var (scratch, writer) = PooledBytes.Scratch();
            writer.WriteStringValue("scratch");
            writer.Flush();
            Assert.Equal("\"scratch\""u8.ToArray(), scratch.ToArray());
        }

        Assert.Equal("kept"u8.ToArray(), kept.ToArray());
    }
}
