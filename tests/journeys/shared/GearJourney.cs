namespace Fendrel.Journeys.Tests;

/// <summary>The base of journeys through the gear tab.</summary>
public abstract class GearJourney : IDisposable
{
    protected PlayedGame game { get; } = PlayedGame.InMenu();

    protected static Character fighter => App.currentProfile!.character;

    protected static Inventory inventory => App.currentProfile!.inventory!;

    protected InventoryGUIView bag => GUIGame.instance.node.FindBelow<InventoryGUIView>()!;

    /// <summary>The stats of the parts on the grid, in its order.</summary>
    protected int[] shownStats => [.. bag.parts.SelectOfType<CharacterPart>().Select(part => part.statValue)];

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        game.Dispose();
    }

    protected static Local.Part Axe(int attack, string rarity = "Common") =>
        new("Weapon", new("Attack", attack), "HeraldAxe")
        {
            rarity = rarity,
            quality = "Plain",
            exp = 12,
        };

    protected static Local.Part Cloak(int health, string rarity = "Common") =>
        Axe(0, rarity) with
        {
            slot = "Body",
            info = "HeraldCloak",
            stat = new("Health", health),
        };

    protected void OpenGearWith(params Local.Part[] spare)
    {
        game.Arrange(world => spare.ForEach(part => world.Get<Local.Fighter>().Gain(part)));
        OpenGear();
    }

    protected void OpenGear() => OpenTab("GearTab@Title");

    /// <summary>Waits out the pages' glide.</summary>
    protected void OpenTab(string title)
    {
        game.Tap(title);
        game.Wait(1f);
    }

    /// <summary>Leaves time for each one's request and effects.</summary>
    protected void Tap(params string[] things)
    {
        foreach (var what in things)
        {
            game.Tap(what);
            game.Wait(0.4f);
        }
    }

    protected int Sent(string action) => game.faults.requests.Count(path => path == $"/inventory/{action}");

    /// <summary>The client keeps its own books, so a restart shows whether they agree with the server's.</summary>
    protected void AssertSameAfterRestart()
    {
        var before = Describe();
        game.Restart();
        Assert.Equal(before, Describe());
    }

    protected static string Describe() =>
        $"{Describe(fighter.parts)} / {Describe(inventory.parts)} / {inventory.limit} / {fighter.attack!.value}";

    private static string Describe(IEnumerable<CharacterPart> parts) =>
        string.Join(", ", parts.Select(part => $"{part.id} {part.info} {part.quality} {part.statValue}"));
}
