/*
 * Checks that unloading lets go of assets nothing refers to, and keeps those still in use as the
 * same objects. A source of its own makes a new text for each read and counts reads by path, so a
 * second read shows that the first object was let go. The unload is spread over frames, so tests
 * step until it is done.
 */
using System.Runtime.CompilerServices;

namespace Fendrel.Runtime.Tests;

public sealed class AssetUnloadTests() : RuntimeTest(() => new Shelf())
{
    // Hands out a new text for each read, and counts the reads of each path.
    private sealed class Shelf : IAssetSource
    {
        /// <summary>
        /// Static, and so shared by all shelves and tests in the class. A test that looks at the
        /// counts has to clear them first.
        /// </summary>
        public static readonly Dictionary<string, int> reads = [];

        public RuntimeObject? Read(string path)
        {
            reads[path] = reads.GetValueOrDefault(path) + 1;
            return new TextAsset(path);
        }
    }

    /// <summary>
    /// A field keeps the asset reachable throughout a test, where a local could be given up after
    /// its last use.
    /// </summary>
    private TextAsset? _held;

    /// <summary>
    /// Kept out of line so that no reference to the asset lingers in the caller's frame and holds
    /// it alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop(string path) => Assert.NotNull(AssetStore.Load<TextAsset>(path));

    [Fact]
    public void Only_what_nothing_holds_is_read_anew_and_a_held_asset_stays_the_object_of_its_path()
    {
        Shelf.reads.Clear();
        _held = AssetStore.Load<TextAsset>("kept");
        LoadAndDrop("dropped");

        var unload = AssetStore.UnloadUnused();
        Assert.False(unload.isDone);
        // The limit of ten frames makes an unload that never ends fail the test instead of hanging
        // it.
        for (var frames = 0; !unload.isDone && frames < 10; frames++)
            Step();

        Assert.True(unload.isDone);
        Assert.Equal((1f, 1), (unload.progress, unload.released));
        Assert.Same(_held, AssetStore.Load<TextAsset>("kept"));
        Assert.NotNull(AssetStore.Load<TextAsset>("dropped"));
        Assert.Equal((1, 2), (Shelf.reads["kept"], Shelf.reads["dropped"]));
    }

    [Fact]
    public void An_asset_asked_for_while_the_unload_is_under_way_is_not_read_again()
    {
        Shelf.reads.Clear();
        _held = AssetStore.Load<TextAsset>("kept");
        var unload = AssetStore.UnloadUnused();

        Assert.Same(_held, AssetStore.Load<TextAsset>("kept"));
        Step(3);
        Assert.Equal((true, 0), (unload.isDone, unload.released));
        Assert.Same(_held, AssetStore.Load<TextAsset>("kept"));
        Assert.Equal(1, Shelf.reads["kept"]);
    }

    [Fact]
    public void With_nothing_loaded_the_unload_is_done_at_once() => Assert.True(AssetStore.UnloadUnused().isDone);
}
