namespace Fendrel.LocalServer;

/// <summary>
/// Other players as the game shows them: a profile with fighter and hub, and friends found by a social network's ids.
/// The local server also stands in for that network's graph, in which everyone is friends with a few made-up players
/// and with every account of the save that has signed in to it.
/// </summary>
public sealed class Profiles : Feature
{
    /// <summary>Begins the network's id of each made-up player, which follows it with its own id.</summary>
    public const string NetworkPrefix = "sn-";

    private Rules rules => Table<Rules>();

    /// <summary>The network's ids of someone's friends: the chosen made-up players and the accounts that linked one.</summary>
    public List<string> NetworkFriends(string socialId) =>
        [
            .. rules.friends.Select(index => $"{NetworkPrefix}npc-{index}"),
            .. Query<Linked>(
                    "SELECT socialId FROM players WHERE socialId IS NOT NULL AND socialId <> '' AND socialId <> $socialId ORDER BY id",
                    new { socialId }
                )
                .Select(linked => linked.socialId),
        ];

    /// <summary>The player behind a network's id, if the server knows one.</summary>
    public PlayerCard? ByNetworkId(string socialId) =>
        socialId.StartsWith(NetworkPrefix, StringComparison.Ordinal)
        && Get<Population>().Card(socialId[NetworkPrefix.Length..]) is { generated: true } card
            ? card
            : Get<Population>().BySocialId(socialId);

    [Post("/profiles/facebook/friends")]
    private object InGameFriends(string[] fbids) =>
        new
        {
            friends = fbids
                .Select(socialId => (socialId, card: ByNetworkId(socialId)))
                .Where(friend => friend.card is not null && friend.card.id != world.playerId)
                .Select(friend => new
                {
                    hasGame = true,
                    facebookId = friend.socialId,
                    baseProfile = Describe(friend.card!),
                }),
        };

    [Post("/profiles/details")]
    private JsonObject Details(string playerId)
    {
        var card = Get<Population>().Card(playerId) ?? throw new Refusal("There is no such player.");
        var details = Json.From(Get<Hub>().DescribeOf(playerId))?.AsObject() ?? [];
        details["player"] = Json.From(Describe(card));
        return details;
    }

    private Contender Describe(PlayerCard card) =>
        Get<Population>().Fighter(card.id)! with
        {
            name = card.name,
            level = card.level,
            country = card.country,
            avatarFrame = card.avatarFrame,
            clan = ClanOf(card.id),
            rank = Get<Population>().RankOf(card.id),
        };

    private JsonObject? ClanOf(string playerId) =>
        Get<Clans>() is var clans
        && clans.MembershipOf(playerId) is { } membership
        && clans.Find(membership.clan) is { } clan
            ? clans.Summary(clan)
            : null;

    private sealed record Linked(string socialId);

    /// <param name="friends">The indices of the made-up players that are everyone's friends on the network.</param>
    [Table("profiles")]
    private sealed record Rules(int[] friends);
}
