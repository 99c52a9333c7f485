namespace Fendrel.Game.Social;

/// <summary>An entry of the clan chat: a member's text, or the server's notice of something that happened.</summary>
public interface IClanChatMessage
{
    string messageId { get; }

    /// <summary>In UTC.</summary>
    DateTime date { get; }
}

/// <inheritdoc cref="IClanChatMessage"/>
public class ChatMessageBase : RealtimeEvent, IClanChatMessage
{
    public string messageId { get; private set; } = "";

    public override void Decode(Hash data)
    {
        base.Decode(data);
        messageId = data.GetString("id", "");
    }
}

/// <summary>An entry by or about one member.</summary>
public class ChatMessage : ChatMessageBase
{
    public ClanMember? member { get; private set; }

    public string playerId => member?.id ?? "";

    /// <summary>
    /// The member's name as the clan knows it now, so that a rename reaches lines already shown; as the entry has it
    /// for one who is no longer a member.
    /// </summary>
    public string author =>
        AppComponentRegistry.Get<PlayerClanModule>()?.clan?.members.Find(mate => mate.id == playerId)?.playerName
        ?? member?.playerName
        ?? "";

    public string role => member?.role ?? "";

    /// <summary>Whether that member is the signed-in player.</summary>
    public bool isPlayer => PlayerUtils.IsLocalPlayer(member?.id);

    public override void Decode(Hash data)
    {
        base.Decode(data);
        member = data.GetDecoding<ClanMember>("member");
    }
}

/// <summary>What a member wrote.</summary>
public class ChatPlayerMessage : ChatMessage
{
    public string msg { get; private set; } = "";

    public override void Decode(Hash data)
    {
        base.Decode(data);
        msg = data.GetString("msg", "");
    }
}
