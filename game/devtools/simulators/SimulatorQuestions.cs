using static Fendrel.Game.Devtools.RequestSimulator;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>The shape that most simulators' questions take: "Error" first, then answers that each build a reply.</summary>
internal static class SimulatorQuestions
{
    public static RequestResultData Result(string name, Func<Hash, object?>? getter = null) =>
        new() { name = name, resultGetter = getter };

    /// <summary>A server request that asks the panel, unstarted, as the real interfaces give theirs.</summary>
    public static IRequest<T> Ask<T>(string question, params RequestResultData[] results) =>
        SimulationRequestUtils.ToServerRequest(SimulationRequest<T>.CreateWithError(question, results));

    /// <summary>The error reply of the simulators that stand in for a network call rather than a server request.</summary>
    public static GameServerResponse NetworkError() =>
        GameServerResponse.CreateError("Test error", GameServerExceptionType.NetworkError);
}
