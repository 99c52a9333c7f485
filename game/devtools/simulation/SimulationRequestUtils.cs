namespace Fendrel.Game.Devtools;

/// <summary>Turns a simulation request into what a feature's real server interface would have given it.</summary>
public static class SimulationRequestUtils
{
    public const string ErrorText = "Test error from simulator";

    /// <summary>A request that runs the usual middlewares round the question, and ends with its value when it is ok.</summary>
    public static GameServerWrapper.IRequest<T> ToServerRequest<T>(SimulationRequest<T> simulationRequest) =>
        GameServerWrapper.instance.CreateSimpleRequest(
            callback => ToResponseCallback(simulationRequest, callback),
            _ => simulationRequest.result!,
            handleFailed: false
        );

    /// <summary>Starts the question and hands its answer on as a reply.</summary>
    public static void ToResponseCallback<T>(SimulationRequest<T> request, Action<GameServerResponse>? callback) =>
        request.Start(() => callback.SafeInvoke(ToResponse(request)));

    /// <summary>An empty good reply, or the server error that the simulators give.</summary>
    public static GameServerResponse ToResponse<T>(SimulationRequest<T> request) =>
        request.isOk
            ? GameServerResponse.Create([])
            : GameServerResponse.CreateException(
                new GameServerException { type = GameServerExceptionType.ServerError, text = ErrorText }
            );

    public static IBattleStartRequest ToBattleStartRequest(SimulationRequest<StartBattleSettings> simulationRequest) =>
        new SimulationBattleStartRequest(simulationRequest);

    /// <summary>A battle whose settings the developer picks on the panel.</summary>
    public sealed class SimulationBattleStartRequest(SimulationRequest<StartBattleSettings> simulationRequest)
        : IBattleStartRequest
    {
        public SimulationRequest<StartBattleSettings> simulationRequest { get; } = simulationRequest;

        public void GetBattleSettings(Action<bool, StartBattleSettings?> callback)
        {
            var request = ToServerRequest(simulationRequest);
            BattleStartServerRequest.SetBattleRequestOptions(request);
            request.Start(() =>
            {
                if (request.isOk)
                    callback.SafeInvoke(true, request.result);
                else
                    callback.SafeInvoke(false, null);
            });
        }
    }
}
