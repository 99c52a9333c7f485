namespace Fendrel.Game.Social;

/// <summary>Maps the "type" of a chat entry to its class.</summary>
public class ClanChatMessageTypeInfo : FactoryItemTypeInfo;

/// <summary>Reads chat entries. One of an unknown type gives a warning and null.</summary>
public static class ChatMessageFactory
{
    public static IClanChatMessage? CreateMessage(string? type) => FactoryUtils.CreateInstance<IClanChatMessage>(type);

    public static IClanChatMessage? ParseMessage(Hash json)
    {
        var message = CreateMessage(json.GetString("type", ""));
        ((IJsonDecoding?)message)?.Decode(json);
        return message;
    }
}
