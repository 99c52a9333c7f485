using static Fendrel.Game.Devtools.SimulatorQuestions;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>Another player's profile: a test player of that id, with an empty hub.</summary>
public class ProfileApiSimulator : Behaviour, IProfilePreviewApi, ISimulator
{
    public IRequest<ProfilePreview> GetProfileInfo(string playerId) =>
        Ask<ProfilePreview>(
            "Get player info",
            Result(
                "Success",
                _ =>
                    ProfilePreview.Read(
                        new Hash { ["player"] = PlayerTestHelper.CreatePlayerData(playerId), ["hubSlots"] = new Hash() }
                    )
            )
        );

    protected override void OnWake() => SimulatorSwitches.Register(this);

    // The module beside it finds its server when it starts.
    protected override void OnEnable() => FeatureRestarts.RestartAll<ProfilePreviewModule>(node);

    protected override void OnDisable() => FeatureRestarts.RestartAll<ProfilePreviewModule>(node);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}
