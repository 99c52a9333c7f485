namespace Fendrel.Game.Social;

/// <summary>A member fought in the clan war.</summary>
public class ChatClanWarProgressMessage : ChatMessage
{
    public string opponentName { get; private set; } = "";
    public int wins { get; private set; }
    public int battlesCount { get; private set; }
    public int warPoints { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        opponentName = data.GetString("opponent", "");
        wins = data.GetInt32("wins");
        battlesCount = data.GetInt32("battles");
        warPoints = data.GetInt32("points");
    }
}

/// <summary>A member's donation brought war points.</summary>
public class ChatMessageClanWarPlayerDonate : ChatMessage
{
    public int points { get; private set; }

    public override void Decode(Hash data)
    {
        base.Decode(data);
        points = data.GetInt32("points");
    }
}

/// <summary>The clan war can begin.</summary>
public class ChatMessageClanWarReady : ChatMessageBase;

/// <summary>The clan war has begun.</summary>
public class ChatMessageClanWarStarted : ChatMessageBase;

/// <summary>The clan won its war.</summary>
public class ChatMessageClanWarWin : ChatMessageBase;

/// <summary>The clan lost its war.</summary>
public class ChatMessageClanWarLose : ChatMessageBase;
