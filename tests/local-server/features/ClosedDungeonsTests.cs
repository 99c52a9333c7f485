/*
 * Runs the server with a dungeon table that carries a level 40 lock, and checks that the lock is
 * sent at login and on request and that a battle is refused.
 */
using System.Text.Json.Nodes;

namespace Fendrel.LocalServer.Tests;

/// <summary>The dungeons shut by their table's lock, which no level of the player opens.</summary>
public sealed class ClosedDungeonsTests : ServerTest
{
    private static readonly JsonObject Lock = new() { ["type"] = "Level", ["level"] = 40 };

    /// <summary>
    /// Set by an initialiser, which C# runs before the base constructor, so the changed table is
    /// already there when the base is built.
    /// </summary>
    protected override IReadOnlyDictionary<string, string> tables { get; } = Shut();

    private static Dictionary<string, string> Shut()
    {
        var table = JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "dungeons.json"))
        )!;
        table["locker"] = Lock.DeepClone();
        return new() { ["dungeons"] = table.ToJsonString() };
    }

    [Fact]
    public void Every_update_repeats_the_lock_and_no_battle_begins()
    {
        Assert.True(JsonNode.DeepEquals(Lock, Login()["dungeon"]!["locker"]));

        // Two more levels open the dungeon under the shipped table, yet not under this lock.
        server.Edit(world => world.Get<Wallet>().Add("ProfileLevel", 2));

        Assert.True(JsonNode.DeepEquals(Lock, Post("/dungeons")["dungeon"]!["locker"]));
        PostRefused("/dungeon/battle");
    }
}
