namespace Fendrel.Game.Social;

/// <summary>A friend on the social network, with the game profile that the server keeps for them.</summary>
public interface IPlayerFriend
{
    bool hasGame { get; }

    string avatarUrl { get; }

    /// <summary>None for a friend whom the server doesn't know.</summary>
    IBasePlayer? basePlayer { get; }

    string facebookId { get; }
}

/// <inheritdoc cref="IPlayerFriend"/>
public class PlayerFriend : IPlayerFriend, IBaseClanSource, IJsonDecoding
{
    public virtual bool hasGame { get; set; } = true;

    /// <summary>The network's picture of them, once the list has been read.</summary>
    public virtual string avatarUrl { get; set; } = "";

    public virtual IBasePlayer? basePlayer { get; set; }

    public virtual string facebookId { get; set; } = "";

    public virtual IBaseClan? clan { get; set; }

    public void Decode(Hash json)
    {
        hasGame = json.GetBool("hasGame", true);
        var profile = json.GetDecoding<BasePlayer>("baseProfile");
        basePlayer = profile;
        avatarUrl = profile?.avatarUrl ?? "";
        clan = profile?.clan;
        facebookId = json.GetString("facebookId", "");
    }
}
