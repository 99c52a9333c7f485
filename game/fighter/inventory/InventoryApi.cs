using static Fendrel.Game.Server.GameServerWrapper;

namespace Fendrel.Game.Fighter;

/// <summary>The inventory's requests. Each has yet to be started.</summary>
public interface IInventoryApi
{
    IRequest<bool> EnlargeInventoryLimit();

    /// <summary>Its result is the ids of the parts that the server has consumed.</summary>
    IRequest<string[]> VerifyDisassemble(string[] partIds);

    IRequest<bool> VerifyEquip(string partId);

    /// <summary>Its result is the new part.</summary>
    IRequest<CharacterPart?> Fuse(CharacterPart originalPart, IReadOnlyList<CharacterPart> fuseParts);
}

/// <summary>Sends the inventory's requests to the game server.</summary>
public sealed class InventoryApi : BaseAppComponent, IInventoryApi
{
    private static GameServer server => GameServer.instance;

    public IRequest<bool> EnlargeInventoryLimit() =>
        GameServerWrapper.instance.CreateSimpleRequest(server.InventoryEnlargement, response => response.isOk);

    public IRequest<string[]> VerifyDisassemble(string[] partIds) =>
        GameServerWrapper.instance.CreateSimpleRequest(
            answer => server.VerifyDisassemble(partIds, answer),
            response => (response.json.GetValueOrDefault("consumed") as IList)?.SelectOfType<string>().ToArray() ?? []
        );

    public IRequest<bool> VerifyEquip(string partId) =>
        GameServerWrapper.instance.CreateSimpleRequest(
            answer => server.VerifyEquip(partId, answer),
            response => response.isOk
        );

    public IRequest<CharacterPart?> Fuse(CharacterPart originalPart, IReadOnlyList<CharacterPart> fuseParts) =>
        GameServerWrapper.instance.CreateSimpleRequest(
            answer => server.InventoryFuse(originalPart.id, fuseParts.Select(part => part.id), answer),
            response => response.json.GetDecoding<CharacterPart>("newPart")
        );
}
