using static Fendrel.Game.Devtools.SimulatorQuestions;

namespace Fendrel.Game.Devtools;

/// <summary>A login answered on the panel with a test profile, or with a network error.</summary>
public class LoginSimulator : Behaviour, ILoginApi, ISimulator
{
    /// <summary>The signed-in player's id in the test profile.</summary>
    public const string TestPlayerId = "TestPlayer";

    public IAsyncJob<GameServerResponse> Login(Hash loginData) =>
        SimulationRequest<GameServerResponse>
            .Create("Login", false)
            .AddResults(
                new RequestSimulator.RequestResultData { name = "Error", resultGetter = _ => NetworkError() },
                new RequestSimulator.RequestResultData
                {
                    name = "Succes",
                    success = true,
                    resultGetter = _ => GameServerResponse.Create(CreateLoginReply()),
                }
            );

    /// <summary>
    /// What the login hands to its receivers: the server's time, a profile with an id, a fighter, a bag and the perks,
    /// and empty objects for the features that start out empty.
    /// </summary>
    public static Hash CreateLoginReply()
    {
        var reply = new Hash
        {
            ["profile"] = new Hash
            {
                ["_id"] = TestPlayerId,
                ["character"] = PlayerTestHelper.CreateCharacterData(),
                ["inventory"] = new Hash { ["limit"] = 30 },
                ["perks"] = new Hash(),
            },
            ["balance"] = new Hash(),
            ["shop"] = new Hash(),
            ["dungeon"] = new Hash(),
            ["clan"] = new Hash(),
        };
        reply.Set(FendrelServerTimeController.ServerTimeKey, Clock.utcNow);
        return reply;
    }

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}
