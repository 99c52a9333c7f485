namespace Fendrel.Game.Social;

/// <summary>A member joined or left.</summary>
public class ChatJoinLeaveMessage : ChatMessage
{
    public bool isJoin { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        isJoin = data.GetBool("join");
    }
}

/// <summary>One member changed another's standing.</summary>
public class ChatMemberStateChangedMessage : ChatMessage
{
    public ClanMember? initiator { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        initiator = data.GetDecoding<ClanMember>("source");
    }
}

/// <summary>A member was kicked out.</summary>
public class ChatKickMessage : ChatMemberStateChangedMessage;

/// <summary>A member was promoted.</summary>
public class ChatPromoteMessage : ChatMemberStateChangedMessage;

/// <summary>A member was demoted.</summary>
public class ChatDemoteMessage : ChatMemberStateChangedMessage;

/// <summary>A member beat a clan mate.</summary>
public class ChatInnerBattleWinMessage : ChatMessage
{
    public ClanMember? opponent { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        opponent = data.GetDecoding<ClanMember>("opponent");
    }
}
