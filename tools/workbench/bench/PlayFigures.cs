namespace Fendrel.Workbench;

/// <summary>A figure read off the bench's one <see cref="Playthrough"/>, which is played when the first is asked for.</summary>
/// <param name="afterBattles">Read after the many battles that the leak's count plays, which take most of the time.</param>
internal abstract class PlayFigure(string name, double limit, Func<Playthrough, double> read, bool afterBattles = false)
    : Figure(name, limit)
{
    public bool afterBattles { get; } = afterBattles;

    protected sealed override double Take(Lazy<Playthrough> playthrough, List<string> failures)
    {
        failures.AddRange(playthrough.Value.failures);
        return read(playthrough.Value);
    }
}

/// <summary>A <see cref="PlayFigure"/> that counts, and says the same on every machine.</summary>
internal abstract class PlayCount(string name, double limit, Func<Playthrough, double> read, bool afterBattles = false)
    : PlayFigure(name, limit, read, afterBattles)
{
    public override bool isCount => true;
}

internal sealed class FloorMs() : PlayFigure("floor_ms", double.PositiveInfinity, played => played.floorMs);

internal sealed class MenuFrameRatio() : PlayFigure("menu_frame_ratio", 8, played => played.menu.frames.median)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough)
    {
        var (pixels, samples) = (playthrough.Value.menu.repaintedPixels, playthrough.Value.menu.reshadedSamples);
        return
        [
            FormattableString.Invariant(
                $"{pixels:0} pixels of the scene painted again a frame, {samples:0} samples shaded"
            ),
        ];
    }
}

internal sealed class BagFrameRatio() : PlayFigure("bag_frame_ratio", 8, played => played.bag.frames.median);

/// <summary>The clan's chat of 500 entries, scrolled by the wheel to its start and back.</summary>
internal sealed class ClanFrameRatio() : PlayFigure("clan_frame_ratio", 8, played => played.clan.frames.median);

/// <summary>
/// A frame of the same scroll, on every thread. Only printed: the members' new entries arrive meanwhile, and letters
/// not drawn before go into the atlas.
/// </summary>
internal sealed class ClanAllocBytes()
    : PlayFigure("clan_alloc_bytes", double.PositiveInfinity, played => played.clan.bytes.mean)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => playthrough.Value.clan.bytes.Notes();
}

internal sealed class BattleFrameRatio() : PlayFigure("battle_frame_ratio", 8, played => played.battle.frames.median);

/// <summary>A battle's frame without the driver: everything but drawing, up to the interface's list of triangles.</summary>
internal sealed class BattleUpdateRatio() : PlayFigure("battle_update_ratio", 0.5, played => played.battle.updateRatio);

internal sealed class BattleWorstRatio() : PlayFigure("battle_worst_ratio", 3, played => played.firstBattleWorstRatio);

internal sealed class MenuDrawCalls() : PlayCount("menu_draw_calls", 60, played => played.menu.mostDrawCalls);

internal sealed class BattleDrawCalls() : PlayCount("battle_draw_calls", 100, played => played.battle.mostDrawCalls);

/// <summary>Over all the menu's frames at rest, on every thread.</summary>
internal sealed class MenuAllocBytes() : PlayCount("menu_alloc_bytes", 0, played => played.menu.bytes.total)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => playthrough.Value.menu.bytes.Notes();
}

/// <summary>A battle's frame, on every thread.</summary>
internal sealed class BattleAllocBytes() : PlayCount("battle_alloc_bytes", 512, played => played.battle.bytes.mean)
{
    public override IEnumerable<string> Notes(Lazy<Playthrough> playthrough) => playthrough.Value.battle.bytes.Notes();
}
