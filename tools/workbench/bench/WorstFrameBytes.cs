namespace Fendrel.Workbench;

/// <summary>The frame at rest in the menu that allocated most, on every thread.</summary>
internal sealed class MenuAllocWorstBytes() : PlayCount("menu_alloc_worst_bytes", 0, played => played.menu.bytes.worst);

/// <summary>The battle's frame that allocated most, on every thread. It may load what the battle needs next.</summary>
internal sealed class BattleAllocWorstBytes()
    : PlayCount("battle_alloc_worst_bytes", double.PositiveInfinity, played => played.battle.bytes.worst);
