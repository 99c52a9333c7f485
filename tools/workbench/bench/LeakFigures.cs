namespace Fendrel.Workbench;

/// <summary>
/// Of the heap in the menu after a full collection, per battle once the battles' forms have all been seen. The heap
/// after a collection still moves by some hundred kilobytes from one count to the next, which puts the slope of a run
/// anywhere within some kilobytes a battle of nothing: it is printed, and the nodes and textures are what is held.
/// </summary>
internal sealed class LeakBytesPerBattle()
    : PlayFigure(
        "leak_bytes_per_battle",
        double.PositiveInfinity,
        played => played.leak.bytesPerBattle,
        afterBattles: true
    );

internal sealed class LeakNodesPerBattle()
    : PlayCount("leak_nodes_per_battle", 0, played => played.leak.nodesPerBattle, afterBattles: true)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => playthrough.Value.leak.notes;
}

/// <summary>Of the textures that the graphics card holds copies of.</summary>
internal sealed class LeakTextureBytesPerBattle()
    : PlayCount("leak_texture_bytes_per_battle", 0, played => played.leak.textureBytesPerBattle, afterBattles: true);
