namespace Fendrel.Game.Social;

/// <summary>The best clans, those around the player's, and the player's own row.</summary>
public class ClanLeaderboard : IJsonDecoding
{
    public List<ClanLeaderboardMember> top { get; private set; } = [];

    public List<ClanLeaderboardMember> members { get; private set; } = [];

    /// <summary>The player's own clan, when the player has one.</summary>
    public ClanLeaderboardMember? localMember { get; private set; }

    public void Decode(Hash json)
    {
        top = [.. json.GetDecodings<ClanLeaderboardMember>("top")];
        members = [.. json.GetDecodings<ClanLeaderboardMember>("members")];
        localMember = AppComponentRegistry.Get<PlayerClanModule>()?.clan is { } own
            ? new ClanLeaderboardMember(own, json.GetInt32("place"), json.GetInt32("score"))
            : null;
    }
}

/// <summary>A clan's row of the clan leaderboard.</summary>
public class ClanLeaderboardMember : IScorable, IBaseClanSource, IJsonDecoding
{
    public ClanLeaderboardMember() { }

    public ClanLeaderboardMember(IBaseClan clan, int place, int points) =>
        (this.clan, this.place, this.points) = (clan, place, points);

    public IBaseClan? clan { get; private set; }

    public int place { get; private set; }

    public int points { get; private set; }

    public void Decode(Hash json)
    {
        clan = json.ToDecoding<BaseClan>();
        place = json.GetInt32("place");
        points = json.GetInt32("score");
    }
}
