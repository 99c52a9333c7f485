namespace Fendrel.Game.Social;

/// <summary>The row of a chat entry by or about a member.</summary>
public abstract class ChatMessageGUIView<T> : GUIItemView
    where T : ChatMessage
{
    public T message => GetItem<T>();

    public ClanMember? member => message.member;

    public string author => message.author;

    public bool isPlayer => message.isPlayer;

    /// <summary>Opens the profile of the member that the entry is by or about.</summary>
    public void ShowProfile()
    {
        if (message.playerId != "")
            ProfilePreviewModule.ShowPlayerPreview(message.playerId);
    }

    protected override void OnShow()
    {
        base.OnShow();
        PlayerClanModule.playerClanChanged += OnDataChanged;
    }

    protected override void OnHide()
    {
        base.OnHide();
        PlayerClanModule.playerClanChanged -= OnDataChanged;
    }

    /// <summary>Negative for a date ahead of the server's clock.</summary>
    public float elapsedTime => ServerTime.timer.GetElapsedSeconds(message.date);

    /// <summary>How long ago, in the largest unit; a date ahead of the clock counts as now.</summary>
    public string timeAgo =>
        DB.GetItem<TimeLocalizationInfo>("ShortTime")?.LocacalizeTime(Math.Max(0f, elapsedTime)) ?? "";
}

/// <summary>What a member wrote.</summary>
public class ChatPlayerMessageGUIView : ChatMessageGUIView<ChatPlayerMessage>
{
    public string msg => message.msg;
}

/// <summary>A member came or went.</summary>
public class ChatJoinLeaveMessageGUIView : ChatMessageGUIView<ChatJoinLeaveMessage>
{
    public bool isJoin => message.isJoin;
}

/// <summary>A member was kicked, promoted or demoted by another.</summary>
public class ChatMemberStateChangedMessageGUIView : ChatMessageGUIView<ChatMemberStateChangedMessage>
{
    public ClanMember? initiator => message.initiator;

    public string initiatorName => initiator?.playerName ?? "";
}

/// <summary>A member beat a clan mate.</summary>
public class ChatInnerBattleWinMessageGUIView : ChatMessageGUIView<ChatInnerBattleWinMessage>
{
    public ClanMember? opponent => message.opponent;

    public string opponentName => opponent?.playerName ?? "";
}

/// <summary>A member's fights in the clan war.</summary>
public class ChatClanWarProgressMessageGUIView : ChatMessageGUIView<ChatClanWarProgressMessage>
{
    public int clanWarPoints => message.warPoints;

    public int wins => message.wins;

    public int battlesCount => message.battlesCount;

    public string opponentName => message.opponentName;
}

/// <summary>A member gave parts to the clan war.</summary>
public class ChatMessageClanWarPlayerDonateGUIView : ChatMessageGUIView<ChatMessageClanWarPlayerDonate>
{
    public int points => message.points;
}

/// <summary>A member's blows against the winter boss.</summary>
public class XmasPlayerProgressMessageGUIView : ChatMessageGUIView<XmasPlayerProgressMessage>
{
    public int attempts => message.attempts;

    public int damage => message.damage;

    public float progress => message.progress;

    public string formattedProgress => CharacterAffixUtils.FormatPercent(progress);
}

/// <summary>A member's blows against an event's boss.</summary>
public class RegularBossEventPlayerProgressMessageGUIView : ChatMessageGUIView<RegularBossEventPlayerProgressMessage>
{
    public string eventTitle => message.eventTitle;

    public int attempts => message.attempts;

    public int damage => message.damage;

    public float progress => message.progress;

    public string formattedProgress => CharacterAffixUtils.FormatPercent(progress);
}

/// <summary>The clan beat the winter boss.</summary>
public class ItemModelXmasBossDefeatedMessage : ItemModel
{
    public XmasBossDefeatedMessage message => GetItem<XmasBossDefeatedMessage>();

    /// <summary>Seconds that the clan took over the boss.</summary>
    public float time => message.time;

    public string formattedTime => BossDefeatTime.Format(time);
}

/// <summary>The clan beat an event's boss.</summary>
public class ItemModelRegularBossEventBossDefeatedMessage : ItemModel
{
    public RegularBossEventBossDefeatedMessage message => GetItem<RegularBossEventBossDefeatedMessage>();

    /// <summary>Seconds that the clan took over the boss.</summary>
    public float time => message.time;

    public string formattedTime => BossDefeatTime.Format(time);
}

/// <summary>How long a clan took over a boss, in the largest unit.</summary>
public static class BossDefeatTime
{
    public static string Format(float seconds) =>
        DB.GetItem<TimeLocalizationInfo>("ShortTime")?.LocacalizeTime(Math.Max(0f, seconds)) ?? "";
}
