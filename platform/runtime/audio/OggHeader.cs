using System.Buffers.Binary;

namespace Fendrel.Runtime;

/// <summary>
/// What a sound must know of an Ogg Vorbis file before it is decoded: its channels, its rate and its length, read
/// from the headers of its pages. A decoder set up for that builds the file's codebooks first, which cost a battle's
/// first frames tens of milliseconds for each set of sounds; the decoding thread builds them once it is needed.
/// </summary>
internal static class OggHeader
{
    private const int PageHeaderLength = 27;
    private const int IdentificationLength = 30;
    private const int HeaderPackets = 3;
    private const byte EndsNoPacket = 255;

    /// <returns>Null for bytes that are not whole Ogg pages beginning with a Vorbis stream.</returns>
    public static (int channels, int sampleRate, int frames)? Read(ReadOnlySpan<byte> file)
    {
        var (channels, sampleRate, packets, lastGranule, serial) = (0, 0, 0, -1L, 0u);
        for (var at = 0; at < file.Length; )
        {
            var page = file[at..];
            if (page.Length < PageHeaderLength || !page.StartsWith("OggS"u8) || page[4] != 0)
                return null;

            var lacing = page.Slice(PageHeaderLength, Math.Min(page[26], page.Length - PageHeaderLength));
            if (lacing.Length < page[26])
                return null;
            var bodyLength = 0;
            foreach (var segment in lacing)
                bodyLength += segment;
            var length = PageHeaderLength + lacing.Length + bodyLength;
            if (page.Length < length)
                return null;

            var pageSerial = BinaryPrimitives.ReadUInt32LittleEndian(page[14..]);
            if (at == 0)
            {
                var body = page[(PageHeaderLength + lacing.Length)..length];
                if (body.Length < IdentificationLength || !body.StartsWith("\u0001vorbis"u8))
                    return null;
                serial = pageSerial;
                channels = body[11];
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[12..]);
            }
            if (pageSerial == serial)
            {
                // A page on which no packet ends has no position of its own.
                var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
                if (granule >= 0)
                    lastGranule = granule;
                foreach (var segment in lacing)
                    packets += segment < EndsNoPacket ? 1 : 0;
            }
            at += length;
        }

        if (channels == 0 || sampleRate <= 0 || packets < HeaderPackets || lastGranule is < 0 or > int.MaxValue)
            return null;
        return (channels, sampleRate, (int)lastGranule);
    }
}
