namespace Fendrel.Workbench;

/// <summary>Of the heap in the menu after a full collection, per battle once the battles' forms have all been seen.</summary>
internal sealed class LeakBytesPerBattle()
    : PlayCount("leak_bytes_per_battle", 4096, played => played.leak.bytesPerBattle)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => playthrough.Value.leak.notes;
}

internal sealed class LeakNodesPerBattle()
    : PlayCount("leak_nodes_per_battle", 0, played => played.leak.nodesPerBattle);

/// <summary>Of the textures that the graphics card holds copies of.</summary>
internal sealed class LeakTextureBytesPerBattle()
    : PlayCount("leak_texture_bytes_per_battle", 0, played => played.leak.textureBytesPerBattle);
