namespace Fendrel.LocalServer;

/// <summary>How another player appears in lists: a friend, a clan member, a row of a table.</summary>
/// <param name="strength">As <see cref="Opponents.Generate"/> takes it; for an account, the strength of its fighter.</param>
public sealed record PlayerCard(
    string id,
    string name,
    int level,
    ItemName? country,
    ItemName? avatarFrame,
    double strength,
    bool generated
);

/// <summary>
/// Everyone the server knows: a seeded crowd of made-up players, so that the social parts of a fresh save are full, and
/// every account of the save. Their cards are shared rows, so a feature finds players by SQL without loading accounts.
/// </summary>
[SharedTable(
    "players",
    """
        id TEXT PRIMARY KEY, name TEXT NOT NULL, level INTEGER NOT NULL, country TEXT, avatarFrame TEXT,
        strength REAL NOT NULL, generated INTEGER NOT NULL, fighter TEXT, socialId TEXT
        """
)]
public sealed class Population : Feature
{
    private const string GeneratedPrefix = "npc-";

    private Rules rules => Table<Rules>();

    /// <summary>The player of this request, as a fighter of the protocol.</summary>
    public Contender self
    {
        get
        {
            var account = Get<Account>().state;
            return new Contender(world.playerId, account.name, Get<Levels>().level, Get<Fighter>().character)
            {
                country = account.country,
                avatarFrame = account.avatarFrame,
                rank = Json.From(
                    Get<Championship>().RankOfPlayer(world.playerId) ?? Get<Ranking>().RankOfPlayer(world.playerId)
                ),
            };
        }
    }

    /// <summary>
    /// A player's rank as others see it: from the competition in force where it knows the player, and else the rank that
    /// an account's card had when it last played.
    /// </summary>
    public JsonNode? RankOf(string id)
    {
        if (RankInForce(id) is { } known)
            return known;
        if (id == world.playerId || IndexOf(id) is not null)
            return null;
        var stored = Query<StoredRank>(
                "SELECT json_extract(fighter, '$.rank') AS rank FROM players WHERE id = $id",
                new { id }
            )
            .FirstOrDefault();
        return stored?.rank is { } text ? JsonNode.Parse(text) : null;
    }

    /// <summary>
    /// Each of the players as <see cref="Card"/> and <see cref="RankOf"/> give them, by id, with the cards and ranks
    /// of the accounts among them read in one query rather than two for each.
    /// </summary>
    public Dictionary<string, (PlayerCard? card, JsonNode? rank)> Seen(IEnumerable<string> ids)
    {
        var wanted = ids.Distinct().ToArray();
        string[] accounts = [.. wanted.Where(id => id != world.playerId && IndexOf(id) is null)];
        var stored =
            accounts.Length == 0
                ? []
                : Query<StoredSeen>(
                        """
                        SELECT id, name, level, country, avatarFrame, strength, generated,
                            json_extract(fighter, '$.rank') AS rank
                        FROM players WHERE id IN (SELECT value FROM json_each($ids))
                        """,
                        new { ids = JsonSerializer.Serialize(accounts) }
                    )
                    .ToDictionary(row => row.id);
        Dictionary<string, (PlayerCard? card, JsonNode? rank)> seen = [];
        foreach (var id in wanted)
        {
            var row = stored.GetValueOrDefault(id);
            var card = row is null ? (accounts.Contains(id) ? null : Card(id)) : row.card;
            var rank = RankInForce(id) ?? (row?.rank is { } text ? JsonNode.Parse(text) : null);
            seen[id] = (card, rank);
        }
        return seen;
    }

    /// <summary>The made-up players, in a fixed order: the same index is always the same player.</summary>
    public IEnumerable<PlayerCard> generated => Enumerable.Range(0, rules.generated).Select(Generated);

    /// <summary>Anyone the server knows, generated or an account; none for an id it has never seen.</summary>
    public PlayerCard? Card(string id)
    {
        if (id == world.playerId)
            return CardOf(self, Get<Opponents>().playerStrength, generated: false);
        if (IndexOf(id) is { } index)
            return Generated(index);
        return Query<PlayerCard>(
                "SELECT id, name, level, country, avatarFrame, strength, generated FROM players WHERE id = $id",
                new { id }
            )
            .FirstOrDefault();
    }

    /// <summary>A player's fighter as it would go into a fight now: an account's as it last played.</summary>
    public Contender? Fighter(string id)
    {
        if (id == world.playerId)
            return self;
        if (IndexOf(id) is { } index)
            return GeneratedFighter(index);
        var stored = Query<StoredFighter>("SELECT fighter FROM players WHERE id = $id", new { id }).FirstOrDefault();
        return stored?.fighter is { } text ? JsonSerializer.Deserialize<Contender>(text, Json.options) : null;
    }

    /// <summary>The accounts of the save, other than this one.</summary>
    public List<PlayerCard> Accounts() =>
        Query<PlayerCard>(
            "SELECT id, name, level, country, avatarFrame, strength, generated FROM players WHERE id <> $self",
            new { self = world.playerId }
        );

    /// <summary>The account that a social network's id belongs to, if it has linked one.</summary>
    public PlayerCard? BySocialId(string socialId) =>
        socialId == ""
            ? null
            : Query<PlayerCard>(
                    "SELECT id, name, level, country, avatarFrame, strength, generated FROM players WHERE socialId = $socialId",
                    new { socialId }
                )
                .FirstOrDefault();

    /// <summary>Made-up players whose strength is near the given one, always the same ones for the same seed.</summary>
    public List<PlayerCard> Near(double strength, int count, int seed)
    {
        // Sorted by distance, then dealt out with a little chance so that two players of one strength differ.
        var rolls = new Random(seed);
        return
        [
            .. generated
                .OrderBy(card => Math.Abs(Math.Log(card.strength / strength)) + rolls.NextDouble() * rules.nearSpread)
                .Take(count),
        ];
    }

    /// <summary>
    /// Keeps this account's card up to date, writing it only when something shown on it has changed. The card follows
    /// from the states that it reads, so it is made again only once one of them has changed: making it reads most of
    /// them, which most requests need not.
    /// </summary>
    protected internal override void Conclude()
    {
        if (world.playerId == "" || isConcluded)
            return;
        var (fighter, strength, socialId) = Concluding(() =>
            (self, Get<Opponents>().playerStrength, Get<Account>().state.socialId)
        );
        var text = JsonSerializer.Serialize(fighter, Json.options);
        var id = world.playerId;
        var stored = Query<StoredCard>(
                "SELECT name, level, country, avatarFrame, fighter, socialId FROM players WHERE id = $id",
                new { id }
            )
            .FirstOrDefault();
        var card = new StoredCard(
            fighter.name,
            fighter.level,
            fighter.country?.name,
            fighter.avatarFrame?.name,
            text,
            socialId
        );
        if (stored == card)
            return;
        // Only this account writes its card, and nothing after the settling reads it from the table.
        ExecuteAtCommit(
            """
            INSERT OR REPLACE INTO players (id, name, level, country, avatarFrame, strength, generated, fighter, socialId)
            VALUES ($id, $name, $level, $country, $avatarFrame, $strength, 0, $fighter, $socialId)
            """,
            new
            {
                id,
                fighter.name,
                fighter.level,
                country = fighter.country?.name,
                avatarFrame = fighter.avatarFrame?.name,
                strength,
                fighter = text,
                socialId,
            }
        );
        // Clan mates see the card in their member list, with the rank that its fighter carries, and hear of its change
        // as they hear of the chat.
        if (
            stored is not null
            && (
                stored with { fighter = card.fighter, socialId = card.socialId } != card
                || !JsonNode.DeepEquals(RankIn(stored.fighter), fighter.rank)
            )
        )
            Get<Clans>().AnnounceToMates();
    }

    // The rank that the competition in force gives the player, where it knows them.
    private JsonNode? RankInForce(string id) =>
        Json.From(Get<Championship>().RankOfPlayer(id) ?? Get<Ranking>().RankOfPlayer(id));

    private static PlayerCard CardOf(Contender fighter, double strength, bool generated) =>
        new(fighter._id, fighter.name, fighter.level, fighter.country, fighter.avatarFrame, strength, generated);

    private static int? IndexOf(string id) =>
        id.StartsWith(GeneratedPrefix, StringComparison.Ordinal)
        && int.TryParse(id.AsSpan(GeneratedPrefix.Length), out var index)
            ? index
            : null;

    // A card costs a few draws; the fighter behind it is made only when it is asked for, under the card's name and level.
    private PlayerCard Generated(int index)
    {
        var rolls = RollsOf(index);
        var strength = StrengthOf(index);
        var opponents = Get<Opponents>();
        return new PlayerCard(
            $"{GeneratedPrefix}{index}",
            opponents.NameFrom(rolls),
            opponents.LevelOf(strength),
            rolls.Pick(rules.countries),
            avatarFrame: null,
            strength,
            generated: true
        );
    }

    private Contender GeneratedFighter(int index)
    {
        var card = Generated(index);
        var fighter = Get<Opponents>().Generate(card.strength, unchecked(rules.seed * 7919 + index), level: card.level);
        return fighter with { _id = card.id, name = card.name, country = card.country };
    }

    private Random RollsOf(int index) => new(unchecked(rules.seed * 7919 + index));

    // Spread from the weakest to the strongest, with most players near the bottom, as in any game's crowd.
    private double StrengthOf(int index) =>
        rules.weakest + (rules.strongest - rules.weakest) * Math.Pow((index + 0.5) / rules.generated, rules.crowding);

    private static JsonNode? RankIn(string? fighter) => fighter is null ? null : JsonNode.Parse(fighter)?["rank"];

    private sealed record StoredFighter(string? fighter);

    private sealed record StoredRank(string? rank);

    private sealed record StoredSeen(
        string id,
        string name,
        int level,
        ItemName? country,
        ItemName? avatarFrame,
        double strength,
        bool generated,
        string? rank
    )
    {
        public PlayerCard card => new(id, name, level, country, avatarFrame, strength, generated);
    }

    private sealed record StoredCard(
        string name,
        int level,
        string? country,
        string? avatarFrame,
        string? fighter,
        string? socialId
    );

    /// <param name="generated">How many made-up players there are.</param>
    /// <param name="crowding">Above 1, the more of them are weak.</param>
    /// <param name="nearSpread">How far from the nearest a pick of <see cref="Near"/> may stray, in log strength.</param>
    [Table("population")]
    private sealed record Rules(
        int generated,
        int seed,
        double weakest,
        double strongest,
        double crowding,
        double nearSpread,
        ItemName[] countries
    );
}
