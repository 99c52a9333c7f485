namespace Fendrel.Game.Social;

/// <summary>The clans ranked in a boss event: the leaders, the ranked rows, the player's own clan and the prize bands.</summary>
public abstract class BossClanLeaderboard<TRow> : IJsonDecoding
    where TRow : BossClanLeaderboardMember, new()
{
    public List<TRow> top { get; private set; } = [];

    /// <summary>In the server's order.</summary>
    public List<TRow> members { get; private set; } = [];

    /// <summary>The player's own clan, ranked 0 while it has no place; none without a clan.</summary>
    public TRow? localMember { get; private set; }

    public virtual void Decode(Hash json)
    {
        top = [.. json.GetDecodings<TRow>("top")];
        members = [.. json.GetDecodings<TRow>("members")];
        localMember = AppComponentRegistry.Get<PlayerClanModule>()?.clan is { } own
            ? (TRow)new TRow().Of(own, json.GetInt32("place"), json.GetInt32("score"), json.GetSingle("time"))
            : null;
    }
}

/// <summary>The winter event's clans, with its bands holding the rows that fall into them.</summary>
public sealed class XmasClanLeaderboard : BossClanLeaderboard<XmasClanLeaderboardMember>
{
    public List<XmasClanLeaderboardRewardGroup> rewardGroups { get; private set; } = [];

    public override void Decode(Hash json)
    {
        base.Decode(json);
        rewardGroups = [.. json.GetDecodings<XmasClanLeaderboardRewardGroup>("rewards")];
        FillRewardGroups();
    }

    /// <summary>Each band takes as many rows as it has places, in order; the last takes all that are left.</summary>
    public void FillRewardGroups()
    {
        var start = 0;
        for (var i = 0; i < rewardGroups.Count; i++)
        {
            var group = rewardGroups[i];
            var amount = i == rewardGroups.Count - 1 ? members.Count - start : group.playerAmount;
            (group.firstPlace, group.isLast) = (start + 1, i == rewardGroups.Count - 1);
            RewardGroupUtils.FillMembers(group.members, members, start, amount);
            start += amount;
        }
    }
}

/// <summary>The regular boss event's clans; a screen lays the band descriptions over the rows.</summary>
public sealed class RegularBossEventClanLeaderboard : BossClanLeaderboard<RegularBossEventClanLeaderboardMember>
{
    public List<LeaderboardRewardGroupDescription> rewardGroupDescriptions { get; private set; } = [];

    /// <summary>Of the round that the table ranks: the running one, or the last between two.</summary>
    public string title { get; private set; } = "";

    public override void Decode(Hash json)
    {
        base.Decode(json);
        title = json.GetString("title") ?? "";
        rewardGroupDescriptions = [.. LeaderboardRewardGroupDescription.DecodeBands(json, "rewards")];
    }
}

/// <summary>A clan's row in a boss event's leaderboard.</summary>
public abstract class BossClanLeaderboardMember : IScorable, IBaseClanSource, IJsonDecoding
{
    public IBaseClan? clan { get; private set; }

    public int place { get; private set; }

    /// <summary>The damage that the clan has dealt its bosses this round.</summary>
    public int points { get; private set; }

    /// <summary>As the server delivers it.</summary>
    public float time { get; private set; }

    public void Decode(Hash json)
    {
        clan = json.ToDecoding<BaseClan>();
        place = json.GetInt32("place");
        points = json.GetInt32("score");
        time = json.GetSingle("time");
    }

    internal BossClanLeaderboardMember Of(IBaseClan own, int place, int points, float time)
    {
        (clan, this.place, this.points, this.time) = (own, place, points, time);
        return this;
    }
}

/// <inheritdoc/>
public sealed class XmasClanLeaderboardMember : BossClanLeaderboardMember;

/// <inheritdoc/>
public sealed class RegularBossEventClanLeaderboardMember : BossClanLeaderboardMember;

/// <summary>A band of the winter event's places, what it wins, and the clans that fall into it.</summary>
public sealed class XmasClanLeaderboardRewardGroup : IJsonDecoding
{
    /// <summary>How many rows the band covers; the last band covers all that are left.</summary>
    public int playerAmount { get; private set; }

    public int firstPlace { get; internal set; } = 1;

    public int lastPlace => firstPlace + playerAmount - 1;

    /// <summary>The last band, which takes every row that is left whatever its places say.</summary>
    public bool isLast { get; internal set; }

    public List<RewardItem> rewards { get; } = [];

    public List<XmasClanLeaderboardMember> members { get; } = [];

    public void Decode(Hash json)
    {
        playerAmount = json.GetInt32("places");
        RewardItemFactory.FillRewardsFromJson(json, "rewards", rewards);
    }
}
