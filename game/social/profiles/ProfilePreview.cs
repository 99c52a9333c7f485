namespace Fendrel.Game.Social;

/// <summary>Another player as their profile shows them: the fighter, and the hub with what stands in it.</summary>
public class ProfilePreview
{
    /// <summary>None when the reply names nobody, which no preview can show.</summary>
    public Player? player { get; private set; }

    public HubSlotsData? hubSlotsData { get; private set; }

    public List<HubItemData> hubItemDatas { get; private set; } = [];

    public static ProfilePreview Read(Hash json) =>
        new()
        {
            player = json.GetDecoding<Player>("player"),
            hubSlotsData = json.GetDecoding<HubSlotsData>("hubSlots"),
            hubItemDatas = [.. json.GetDecodings<HubItemData>("hubItems")],
        };
}

/// <summary>Asks the server for another player's profile.</summary>
public interface IProfilePreviewApi
{
    /// <returns>Not started yet.</returns>
    GameServerWrapper.IRequest<ProfilePreview> GetProfileInfo(string playerId);
}

/// <inheritdoc cref="IProfilePreviewApi"/>
public sealed class ProfilePreviewApi : Behaviour, IProfilePreviewApi
{
    public GameServerWrapper.IRequest<ProfilePreview> GetProfileInfo(string playerId) =>
        GameServerWrapper.instance.CreateSimpleRequest(
            answer => GameServer.instance.PlayerDetails(playerId, answer),
            response => ProfilePreview.Read(response.json)
        );
}
