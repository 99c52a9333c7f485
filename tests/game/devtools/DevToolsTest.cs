namespace Fendrel.Game.Tests;

/// <summary>The shipped items, a signed-in player and, when asked for, the player's clan held by the clan module.</summary>
public abstract class DevToolsTest : ModelTest
{
    protected const string Me = "me";

    protected DevToolsTest()
    {
        var app = Spawn<DeferredEventController>().node.Add<App>();
        app.profile = new Profile(Json($"{{ '_id': '{Me}', 'name': 'Mira' }}"));
        Dice.Seed(7);
        DeveloperOptions.tools = true;
    }

    /// <summary>A new simulator, switched on.</summary>
    protected static T Simulator<T>(Action<T>? setUp = null)
        where T : Behaviour, ISimulator
    {
        SimulatorSwitches.Want(typeof(T).Name, true);
        return Spawn(setUp);
    }

    /// <summary>A clan module holding <paramref name="clan"/>, as after a login into that clan.</summary>
    protected static PlayerClanModule HoldClan(Hash clan)
    {
        Spawn<GameServerWrapper>();
        var module = Spawn<PlayerClanModule>();
        module.Init(new Hash { ["clan"] = clan });
        return module;
    }

    protected static List<Hash> Members(Hash clan) => [.. clan.GetChildren("members")];
}
