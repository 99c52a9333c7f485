/*
 * Holds the slow frames of the menu, bag, battle and clan scenes to limits, 8 for the 99th
 * percentile and 12 for the worst. Each selector picks a value already divided by the floor's
 * median.
 */
namespace Fendrel.Workbench;

internal sealed class MenuFrameP99Ratio() : PlayFigure("menu_frame_p99_ratio", 8, played => played.menu.frames.p99);

/// <summary>
/// One slow frame decides this, while of 250 frames the 99th percentile takes index 247 and ignores
/// two.
/// </summary>
internal sealed class MenuFrameMaxRatio() : PlayFigure("menu_frame_max_ratio", 12, played => played.menu.frames.max);

internal sealed class BagFrameP99Ratio() : PlayFigure("bag_frame_p99_ratio", 8, played => played.bag.frames.p99);

internal sealed class BagFrameMaxRatio() : PlayFigure("bag_frame_max_ratio", 12, played => played.bag.frames.max);

internal sealed class BattleFrameP99Ratio()
    : PlayFigure("battle_frame_p99_ratio", 8, played => played.battle.frames.p99);

internal sealed class BattleFrameMaxRatio()
    : PlayFigure("battle_frame_max_ratio", 12, played => played.battle.frames.max);

internal sealed class ClanFrameP99Ratio() : PlayFigure("clan_frame_p99_ratio", 8, played => played.clan.frames.p99);

internal sealed class ClanFrameMaxRatio() : PlayFigure("clan_frame_max_ratio", 12, played => played.clan.frames.max);
