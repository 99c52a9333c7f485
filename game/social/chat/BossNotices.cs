namespace Fendrel.Game.Social;

/// <summary>How far a member has got against an event's boss.</summary>
public abstract class BossProgressMessage : ChatMessage
{
    public int attempts { get; private set; }
    public int damage { get; private set; }

    /// <summary>1 is the whole boss.</summary>
    public float progress { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        attempts = data.GetInt32("attempts");
        damage = data.GetInt32("damage");
        progress = data.GetSingle("progress");
    }
}

/// <summary>An event's boss has fallen.</summary>
public abstract class BossDefeatedMessage : ChatMessageBase
{
    public float time { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        time = data.GetSingle("time");
    }
}

/// <summary>A member's progress in the seasonal event.</summary>
public class XmasPlayerProgressMessage : BossProgressMessage;

/// <summary>The seasonal event's boss has fallen.</summary>
public class XmasBossDefeatedMessage : BossDefeatedMessage;

/// <summary>A member's progress in a regular boss event.</summary>
public class RegularBossEventPlayerProgressMessage : BossProgressMessage
{
    public string eventTitle { get; private set; } = "";

    public override void Decode(Hash data)
    {
        base.Decode(data);
        eventTitle = data.GetString("eventTitle", "");
    }
}

/// <summary>A regular event's boss has fallen.</summary>
public class RegularBossEventBossDefeatedMessage : BossDefeatedMessage;
