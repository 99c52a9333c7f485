using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>
/// A dungeon leaderboard that fills itself with fifty test players after a short wait, in the form that the server's
/// dungeon leaderboards have. It lies switched off before the ranking of everyone, which it takes the place of when
/// its switch is on.
/// </summary>
public sealed class DungeonTestLeaderboard : DungeonBaseLeaderboard, ISimulator
{
    private const float AnswerSeconds = 2f;
    private const int Rows = 50;

    public static Hash CreateTestResult()
    {
        var rows = new List<object?>();
        for (var i = 0; i < Rows; i++)
            rows.Add(
                new Hash
                {
                    ["place"] = i + 1,
                    ["score"] = (Rows - i) * 67,
                    ["player"] = PlayerTestHelper.CreatePlayerData("player_" + i),
                }
            );
        return new Hash { ["myPlace"] = TestDraws.Below(1, 1000000), ["scores"] = rows };
    }

    protected override void OnWake()
    {
        base.OnWake();
        SimulatorSwitches.Register(this);
    }

    protected override void OnDestroy()
    {
        SimulatorSwitches.Unregister(this);
        base.OnDestroy();
    }

    protected override IRequest<GameServerResponse> CreateRequest() =>
        GameServerWrapper.instance.CreateSimpleRequest(answer =>
            this.WaitTime(AnswerSeconds, () => answer(GameServerResponse.Create(CreateTestResult())))
        );
}
