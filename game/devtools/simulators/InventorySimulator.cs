/*
 * Answers Fuse with a panel question and refuses the other inventory calls by throwing. It keeps
 * no state, so a fuse changes nothing in the bag here and only returns the new part.
 */
using static Fendrel.Game.Devtools.SimulatorQuestions;
using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Devtools;

/// <summary>Fusing without a server, answered on the panel with a test part one quality up.</summary>
public class InventorySimulator : BaseAppComponent, IInventoryApi, ISimulator
{
    /// <summary>
    /// The reply is built from originalPart alone; fuseParts has no effect on it.
    /// </summary>
    public IRequest<CharacterPart?> Fuse(CharacterPart originalPart, IReadOnlyList<CharacterPart> fuseParts) =>
        Ask<CharacterPart?>("Fuse", Result("Success", _ => CreateFusePart(originalPart)));

    /// <summary>
    /// Throws at the call itself, before a request exists, so the caller gets an exception and not
    /// an error reply.
    /// </summary>
    public IRequest<bool> EnlargeInventoryLimit() =>
        throw new NotImplementedException("The inventory simulator cannot enlarge the bag");

    public IRequest<string[]> VerifyDisassemble(string[] partIds) =>
        throw new NotImplementedException("The inventory simulator cannot disassemble");

    public IRequest<bool> VerifyEquip(string partId) =>
        throw new NotImplementedException("The inventory simulator cannot equip");

    public static CharacterPart CreateFusePart(CharacterPart originalPart) =>
        PlayerTestHelper.CreateFusePart(originalPart).ToDecoding<CharacterPart>();

    protected override void OnWake() => SimulatorSwitches.Register(this);

    protected override void OnDestroy() => SimulatorSwitches.Unregister(this);
}
