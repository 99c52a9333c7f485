using static Fendrel.Game.Devtools.SimulatorQuestions;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>A friends list of test players, as many as the answer on the panel asks for.</summary>
public class FriendSimulator : Behaviour, IFriendController, ISimulator
{
    // Always available, so nothing ever changes.
    public event Action? changed
    {
        add { }
        remove { }
    }

    public bool isAvialable => true;

    public IRequest<IEnumerable<IPlayerFriend>> GetPlayerFriends() =>
        Ask<IEnumerable<IPlayerFriend>>(
            "Get friends",
            Result("No friends", _ => CreateTestPlayers(0, 0)),
            Result("1-5 friends", _ => CreateTestPlayers(1, 5)),
            Result("10-20 friends", _ => CreateTestPlayers(10, 20))
        );

    /// <summary>Drawn anew at each pass: the first half or more have the game, and about half of those a clan.</summary>
    public static IEnumerable<IPlayerFriend> CreateTestPlayers(int min, int max)
    {
        var count = min + TestDraws.Below(0, max - min + 1);
        var hasGameCount = TestDraws.Below(count / 2, count);
        for (var i = 0; i < count; i++)
        {
            var id = "friend_{0:D3}".Fmt(i);
            var hasGame = i <= hasGameCount;
            var inClan = hasGame && TestDraws.Fraction() <= 0.5f;
            yield return new PlayerFriend
            {
                basePlayer = PlayerTestHelper.CreateTestPlayer(id),
                hasGame = hasGame,
                clan = inClan ? ClanTestHelper.CreateTestClan(id + "_clan") : null,
            };
        }
    }

    protected override void OnWake() => SimulatorSwitches.Register(this);

    // The module beside it finds its server when it starts.
    protected override void OnEnable() => FeatureRestarts.RestartAll<PlayerFriendsModule>(node);

    protected override void OnDisable() => FeatureRestarts.RestartAll<PlayerFriendsModule>(node);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}
