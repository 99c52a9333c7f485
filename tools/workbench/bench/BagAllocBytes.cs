namespace Fendrel.Workbench;

/// <summary>
/// Over the frames of a full bag scrolling, once it has passed every row, on every thread, when its cells and their
/// icons are only reused.
/// </summary>
internal sealed class BagAllocBytes() : PlayCount("bag_alloc_bytes", 0, played => Later(played).total)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => Later(playthrough.Value).Notes();

    public static FrameBytes First(Playthrough played) => played.bag.bytes[..played.bagFirstPass];

    public static FrameBytes Later(Playthrough played) => played.bag.bytes[played.bagFirstPass..];
}

internal sealed class BagAllocWorstBytes()
    : PlayCount("bag_alloc_worst_bytes", 0, played => BagAllocBytes.Later(played).worst);

/// <summary>
/// A frame of the bag's first pass, on average, in which each row comes into sight for the first time: it was built, and
/// its icon taken, ahead. Counted from a second after the tap that opens the page, once it is at rest: the page's making,
/// the rows prepared by then and their icons, most of them, are behind it and do not count; the rest of that work does.
/// </summary>
internal sealed class BagFirstAllocBytes()
    : PlayCount("bag_first_alloc_bytes", 1024, played => BagAllocBytes.First(played).mean)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) =>
        BagAllocBytes.First(playthrough.Value).Notes();
}

internal sealed class BagFirstAllocWorstBytes()
    : PlayCount("bag_first_alloc_worst_bytes", 65536, played => BagAllocBytes.First(played).worst);
