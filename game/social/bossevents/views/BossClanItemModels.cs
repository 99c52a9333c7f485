namespace Fendrel.Game.Social;

/// <summary>Shows whether an event's clan half runs, and offers its battle and its leaderboard.</summary>
public abstract class ItemModelBossClanController : ItemModelIChangeable
{
    private IBossClanController owner => GetItem<IBossClanController>();

    public bool hasEvent => owner.hasEvent;

    public void StartBattle() => owner.StartBattle();

    public void OpenLeaderboard() => owner.OpenLeaderboard();
}

/// <inheritdoc/>
public class ItemModelXmasClanController : ItemModelBossClanController
{
    public XmasClanController controller => GetItem<XmasClanController>();

    public XmasClanEvent? xmasEvent => controller.xmasEvent;
}

/// <inheritdoc/>
public class ItemModelRegularBossEventClanController : ItemModelBossClanController
{
    public RegularBossEventClanController controller => GetItem<RegularBossEventClanController>();

    public RegularBossEventClanEventData? clanEvent => controller.clanEvent;
}

/// <summary>Shows the clan boss, the clan's progress against it, its price and the state of the round.</summary>
public abstract class ItemModelBossClanEvent : ItemModelBossEventData
{
    private BossClanEvent state => GetItem<BossClanEvent>();

    public bool started => state.started;

    public DateTime startedAt => state.startedAt;

    public ComplexPriceData? price => state.price;

    /// <summary>Seconds until the round starts; 0 once it has, even before the server has said so.</summary>
    public float timeBeforeStart => ServerTime.timer.GetLeftSeconds(state.startedAt);

    /// <summary>Seconds by the server's clock until the round ends; 0 once it has.</summary>
    public float timeLeft => state.GetTimeLeft();

    public bool isComing => !started && timeBeforeStart > 0f;

    public bool isOver => !isComing && timeLeft <= 0f;

    public bool canFight => !isComing && !isOver;

    /// <summary>The clan bosses that have fallen this round: each fall brings the next level.</summary>
    public int bossesFelled => Math.Max(level - 1, 0);

    public bool hasFelled => canFight && bossesFelled > 0;

    public abstract IList members { get; }

    public bool hasMembers => members.Count > 0;

    /// <summary>The clan's damage this round: its members' shares together, so that the two always agree.</summary>
    public int total => state.total;

    /// <summary>The members' shares mean something once the round has begun.</summary>
    public bool showsShares => !isComing;
}

/// <inheritdoc/>
public class ItemModelXmasClanEvent : ItemModelBossClanEvent
{
    public XmasClanEvent xmasEvent => GetItem<XmasClanEvent>();

    public override IList members => xmasEvent.members.AsReadOnly();

    /// <summary>Seconds since the round started.</summary>
    public float timeElapsed => ServerTime.timer.GetElapsedSeconds(startedAt);
}

/// <inheritdoc/>
public class ItemModelRegularBossEventClanEventData : ItemModelBossClanEvent
{
    public RegularBossEventClanEventData clanEvent => GetItem<RegularBossEventClanEventData>();

    public string title => clanEvent.title;

    public bool battleStarted => clanEvent.battleStarted;

    public DateTime battleStartedAt => clanEvent.battleStartedAt;

    public override IList members => clanEvent.members.AsReadOnly();

    /// <summary>Seconds since the clan's fight against the boss now standing began.</summary>
    public float battleTimeElapsed => ServerTime.timer.GetElapsedSeconds(battleStartedAt);
}

/// <summary>Shows a member's share of the clan's fight.</summary>
public class ItemModelBossClanMember : ItemModel
{
    public BossClanMember member => GetItem<BossClanMember>();

    public BasePlayer player => member.player;

    public string playerName => member.player.playerName;

    public int place => member.place;

    public int points => member.points;
}

/// <inheritdoc/>
public class ItemModelXmasClanMember : ItemModelBossClanMember;

/// <summary>Shows a clan's row of an event's leaderboard.</summary>
public class ItemModelBossClanLeaderboardMember : ItemModel
{
    public BossClanLeaderboardMember member => GetItem<BossClanLeaderboardMember>();

    public IBaseClan? clan => member.clan;

    public bool hasClan => clan is not null;

    public int place => member.place;

    /// <summary>A clan that has not fought yet has no place.</summary>
    public bool hasPlace => place > 0;

    public int points => member.points;

    public float time => member.time;
}

/// <inheritdoc/>
public class ItemModelXmasClanLeaderboardMember : ItemModelBossClanLeaderboardMember;

/// <inheritdoc/>
public class ItemModelRegularBossEventClanLeaderboardMember : ItemModelBossClanLeaderboardMember;

/// <summary>Shows the winter event's clans with each band over the rows that it holds.</summary>
public class ItemModelXmasClanLeaderboard : ItemModel
{
    public XmasClanLeaderboard leaderboard => GetItem<XmasClanLeaderboard>();

    public IList top => leaderboard.top.AsReadOnly();

    public IList members => leaderboard.members.AsReadOnly();

    public XmasClanLeaderboardMember? localMember => leaderboard.localMember;

    public bool hasLocalMember => localMember is not null;

    public IList rewardGroups => leaderboard.rewardGroups.AsReadOnly();

    /// <summary>Each band, then the rows that fall into it.</summary>
    public IList bandedRows
    {
        get
        {
            var rows = new List<object>();
            foreach (var group in leaderboard.rewardGroups)
            {
                rows.Add(group);
                rows.AddRange(group.members);
            }
            if (leaderboard.rewardGroups.Count == 0)
                rows.AddRange(leaderboard.members);
            return rows;
        }
    }
}

/// <summary>Shows the regular boss event's clans; a translator lays the bands over the rows.</summary>
public class ItemModelRegularBossEventClanLeaderboard : ItemModel
{
    public RegularBossEventClanLeaderboard leaderboard => GetItem<RegularBossEventClanLeaderboard>();

    public IList top => leaderboard.top.AsReadOnly();

    public IList members => leaderboard.members.AsReadOnly();

    public IList rewardGroupDescriptions => leaderboard.rewardGroupDescriptions.AsReadOnly();

    /// <summary>Of the round that the table ranks; the event's name without one.</summary>
    public string title => leaderboard.title is { Length: > 0 } round ? round : "RegularBossEvent@Title".Localize();

    public RegularBossEventClanLeaderboardMember? localMember => leaderboard.localMember;

    public bool hasLocalMember => localMember is not null;
}

/// <summary>Shows a band of the winter event's places and what it wins.</summary>
public class ItemModelXmasClanLeaderboardRewardGroup : ItemModel
{
    public XmasClanLeaderboardRewardGroup group => GetItem<XmasClanLeaderboardRewardGroup>();

    public int playerAmount => group.playerAmount;

    public int firstPlace => group.firstPlace;

    public int lastPlace => group.lastPlace;

    public bool isOpen => group.isLast;

    public bool isOnePlace => !isOpen && group.playerAmount == 1;

    public bool isRange => !isOpen && !isOnePlace;

    public IReadOnlyList<RewardItem> rewards => group.rewards.AsReadOnly();

    public IList members => group.members.AsReadOnly();
}
