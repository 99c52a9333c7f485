namespace Fendrel.Workbench;

/// <summary>A figure read off the bench's one <see cref="Playthrough"/>, which is played when the first is asked for.</summary>
internal abstract class PlayFigure(string name, double limit, Func<Playthrough, double> read) : Figure(name, limit)
{
    public sealed override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        failures.AddRange(playthrough.Value.failures);
        return read(playthrough.Value);
    }
}

internal sealed class FloorMs() : PlayFigure("floor_ms", double.PositiveInfinity, played => played.floorMs);

internal sealed class MenuFrameRatio() : PlayFigure("menu_frame_ratio", 8, played => played.menu.frameRatio);

internal sealed class BagFrameRatio() : PlayFigure("bag_frame_ratio", 8, played => played.bag.frameRatio);

internal sealed class BattleFrameRatio() : PlayFigure("battle_frame_ratio", 8, played => played.battle.frameRatio);

/// <summary>A battle's frame without the driver: everything but drawing, up to the interface's list of triangles.</summary>
internal sealed class BattleUpdateRatio() : PlayFigure("battle_update_ratio", 0.5, played => played.battle.updateRatio);

internal sealed class BattleWorstRatio() : PlayFigure("battle_worst_ratio", 3, played => played.firstBattleWorstRatio);

internal sealed class MenuDrawCalls() : PlayFigure("menu_draw_calls", 60, played => played.menu.mostDrawCalls);

internal sealed class BattleDrawCalls() : PlayFigure("battle_draw_calls", 100, played => played.battle.mostDrawCalls);

internal sealed class MenuAllocBytes() : PlayFigure("menu_alloc_bytes", 0, played => played.menu.medianBytes);

internal sealed class BattleAllocBytes() : PlayFigure("battle_alloc_bytes", 2048, played => played.battle.meanBytes);

internal sealed class HeapMb() : PlayFigure("heap_mb", 100, played => played.menuHeapBytes / (1 << 20));

internal sealed class LeakPercent() : PlayFigure("leak_percent", 5, played => played.leakPercent)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => playthrough.Value.leakNotes;
}
