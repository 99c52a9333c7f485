namespace Fendrel.Workbench;

/// <summary>Of the managed heap in the menu after all the battles, after a full collection.</summary>
internal sealed class HeapMb()
    : PlayCount("heap_mb", 80, played => played.leak.heapBytes / (1 << 20), afterBattles: true);

/// <summary>Of the whole process at the same moment: the heap, the compiled code, the driver's buffers and the rest.</summary>
internal sealed class ResidentMb()
    : PlayFigure(
        "resident_mb",
        double.PositiveInfinity,
        played => played.leak.residentBytes / (1 << 20),
        afterBattles: true
    );
