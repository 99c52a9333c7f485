using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>
/// A dungeon leaderboard that fills itself with fifty test players after a short wait, in the form that the server's
/// dungeon leaderboards have.
/// </summary>
public sealed class DungeonTestLeaderboard : DungeonBaseLeaderboard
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

    protected override IRequest<GameServerResponse> CreateRequest() =>
        GameServerWrapper.instance.CreateSimpleRequest(answer =>
            this.WaitTime(AnswerSeconds, () => answer(GameServerResponse.Create(CreateTestResult())))
        );
}
