namespace Fendrel.Game.Social;

/// <summary>
/// The clan half of a boss event as the clan object carries it: the clan boss that every member fights, how far the
/// clan has got against it, and what each member has done.
/// </summary>
public abstract class BossClanEvent : IJsonDecoding, IBossEventData
{
    public event Action? changed;

    public bool started { get; private set; }

    public DateTime startedAt { get; private set; }

    /// <summary>The clan boss's level; each fallen boss makes way for the next.</summary>
    public int level { get; private set; }

    /// <summary>Of the clan boss now standing, from 0 to 1.</summary>
    public float progress { get; private set; }

    /// <summary>Of one clan battle.</summary>
    public ComplexPriceData? price { get; private set; }

    public RewardItem? rewardItem { get; private set; }

    /// <summary>Where the boss's picture is downloaded from; empty for none.</summary>
    public string imageUrl { get; private set; } = "";

    /// <summary>The end of the round, so that a screen left open shows it over on time.</summary>
    public DateTime expiredAt { get; private set; }

    /// <summary>The clan's damage this round, all its members' together.</summary>
    public abstract int total { get; }

    public void MarkAsChanged() => changed.SafeInvoke();

    public virtual void Decode(Hash json)
    {
        started = json.GetBool("started");
        startedAt = json.GetUtcDateTime("startedAt", DateTime.MinValue);
        level = json.GetInt32("level");
        imageUrl = json.GetString("imageUrl", "");
        progress = json.GetSingle("progress");
        price = json.GetDecoding<ComplexPriceData>("price");
        rewardItem = json.GetChild("reward") is { } reward ? RewardItemFactory.FromJson(reward) : null;
        expiredAt = json.GetUtcDateTime("expiredAt", DateTime.MinValue);
    }
}

/// <summary>The clan half of a boss event, with its members of one kind.</summary>
public abstract class BossClanEvent<TMember> : BossClanEvent
    where TMember : BossClanMember, new()
{
    /// <summary>In the server's order, the best first.</summary>
    public List<TMember> members { get; } = [];

    public override int total
    {
        get
        {
            var sum = 0;
            foreach (var member in members)
                sum += member.points;
            return sum;
        }
    }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        members.Clear();
        members.AddRange(json.GetDecodings<TMember>("members"));
    }
}

/// <summary>The winter event's clan half.</summary>
public sealed class XmasClanEvent : BossClanEvent<XmasClanMember>;

/// <summary>A round of the regular boss event's clan half: shown before it starts too, with its title.</summary>
public sealed class RegularBossEventClanEventData : BossClanEvent<RegularBossEventClanMember>, IExpirable
{
    public string title { get; private set; } = "";

    /// <summary>The clan's fight against the boss now standing has begun.</summary>
    public bool battleStarted { get; private set; }

    public DateTime battleStartedAt { get; private set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);
        title = json.GetString("title") ?? "";
        battleStarted = json.GetBool("battleStarted");
        battleStartedAt = json.GetUtcDateTime("battleStartedAt", DateTime.MinValue);
    }
}

/// <summary>A member's share of the clan's fight against the clan boss.</summary>
public abstract class BossClanMember : IScorable, IJsonDecoding
{
    /// <summary>Read from the row itself.</summary>
    public BasePlayer player { get; private set; } = new();

    public int place { get; private set; }

    /// <summary>The damage that the member has dealt the clan bosses this round.</summary>
    public int points { get; private set; }

    public void Decode(Hash json)
    {
        player = json.ToDecoding<BasePlayer>();
        place = json.GetInt32("place");
        points = json.GetInt32("points");
    }
}

/// <inheritdoc/>
public sealed class XmasClanMember : BossClanMember;

/// <inheritdoc/>
public sealed class RegularBossEventClanMember : BossClanMember, IPlayerSource
{
    IBasePlayer? IPlayerSource.player => player;
}
