/*
 * Supplies a server time reply from the device's clock, either at once or through a request that
 * offers an error and a success. Both ways of succeeding build the reply in CreateSuccessResponse.
 * The component is registered with SimulatorSwitches when it wakes and taken out when it is
 * destroyed.
 */
using static Fendrel.Game.Devtools.SimulatorQuestions;

namespace Fendrel.Game.Devtools;

/// <summary>The server's time from the device's clock, asked on the panel unless it is silent.</summary>
public class TimeSyncSimulator : Behaviour, ITimeSyncApi, ISimulator
{
    /// <summary>Answers at once, without asking.</summary>
    public bool silent;

    public void GetServerTime(Action<GameServerResponse> onResponse)
    {
        if (silent)
        {
            onResponse(CreateSuccessResponse());
            return;
        }

        var request = SimulationRequest<GameServerResponse>
            .Create("Get server time", false)
            .AddResults(
                new RequestSimulator.RequestResultData { name = "Error", resultGetter = _ => NetworkError() },
                new RequestSimulator.RequestResultData
                {
                    name = "Succes",
                    success = true,
                    resultGetter = _ => CreateSuccessResponse(),
                }
            );
        // Attached before Start, so a request that completes straight away still reaches the
        // caller; the result is read only on completion.
        request.completed += () => onResponse.SafeInvoke(request.result!);
        request.Start();
    }

    public static GameServerResponse CreateSuccessResponse()
    {
        var reply = new Hash();
        // The clock is read on each call, so an asked reply carries the time its getter ran.
        reply.Set(FendrelServerTimeController.ServerTimeKey, Clock.utcNow);
        return GameServerResponse.Create(reply);
    }

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}
