namespace Fendrel.Workbench;

/// <summary>
/// Over the frames of a full bag scrolling, once it has passed every row, on every thread: its cells and their icons
/// are made on the first pass, and only reused after it.
/// </summary>
internal sealed class BagAllocBytes() : PlayCount("bag_alloc_bytes", 0, played => played.bag.bytes.total)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => playthrough.Value.bag.bytes.Notes();
}

internal sealed class BagAllocWorstBytes() : PlayCount("bag_alloc_worst_bytes", 0, played => played.bag.bytes.worst);
