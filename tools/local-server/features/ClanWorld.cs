namespace Fendrel.LocalServer;

/// <summary>
/// The clans that a fresh save starts with, made up from a seed, so that search, a clan's page and the table are full
/// before any player has founded one. Their members are made-up players of <see cref="Population"/>, each in one clan.
/// </summary>
public sealed class ClanWorld : Feature
{
    private ClanWorldRules rules => Table<ClanRules>().world;

    protected internal override void CatchUp()
    {
        // Any clan at all means that the world was made: players found theirs only after their first login. The
        // rehearsed login makes it too, and keeps nothing, so that the first real one finds the tables that it reads.
        if (Query<Existing>("SELECT id FROM clans LIMIT 1").Count > 0)
            return;
        var rolls = new Random(rules.seed);
        var crowd = Get<Population>().generated.ToArray();
        rolls.Shuffle(crowd);
        var names = rules
            .adjectives.SelectMany(adjective => rules.nouns.Select(noun => $"{adjective} {noun}"))
            .ToArray();
        rolls.Shuffle(names);
        var taken = 0;
        for (var index = 0; index < rules.clans && taken < crowd.Length; index++)
        {
            var size =
                index < rules.full ? Table<ClanRules>().maxMembers : rolls.Next(rules.smallest, rules.largest + 1);
            var members = crowd.Skip(taken).Take(size).ToArray();
            taken += members.Length;
            Found(names[index % names.Length], members, rolls);
        }
    }

    private void Found(string name, PlayerCard[] members, Random rolls)
    {
        var clanRules = Table<ClanRules>();
        var rating = members.Sum(member => member.level) * rules.ratingPerLevel + rolls.Next(100);
        var exp = rating * 3;
        var id = Query<Existing>(
            """
            INSERT INTO clans (name, description, country, minLevel, back, backColor, icon, iconColor, rating, exp,
                lvl, size, generated)
            VALUES ($name, $description, $country, $minLevel, $back, $backColor, $icon, $iconColor, $rating, $exp,
                $lvl, $size, 1)
            RETURNING id
            """,
            new
            {
                name,
                description = rolls.Pick(rules.mottos),
                country = rolls.Pick(rules.countries).name,
                minLevel = rolls.Pick(rules.requiredLevels),
                back = $"{rolls.Next(1, rules.backgrounds + 1)}",
                backColor = rolls.Pick(rules.colours),
                icon = $"{rolls.Next(1, rules.symbols + 1)}",
                iconColor = rolls.Pick(rules.colours),
                rating,
                exp,
                lvl = clanRules.LevelOf(exp),
                size = members.Length,
            }
        )[0].id;
        for (var place = 0; place < members.Length; place++)
        {
            var role =
                place == 0 ? clanRules.highestRole
                : place <= rules.officers ? clanRules.roles[^2]
                : clanRules.lowestRole;
            Execute(
                "INSERT INTO clan_members (player, clan, role, joined) VALUES ($player, $clan, $role, $joined)",
                new
                {
                    player = members[place].id,
                    clan = id,
                    role = role.name,
                    // The founder first, the others over the weeks since.
                    joined = now.AddDays(-60).AddHours(place * 7).ToString("O"),
                }
            );
        }
    }

    /// <summary>
    /// Puts made-up players of no clan into a clan as plain members, until it counts as many as asked or is full. Only
    /// pictures and checks ask for it, to show a clan of a given size that the player founded or joined.
    /// </summary>
    public void Enlist(long clan, int size)
    {
        var clanRules = Table<ClanRules>();
        var taken = Query<Enlisted>("SELECT player FROM clan_members").Select(row => row.player).ToHashSet();
        var count = Get<Clans>().MembersOf(clan).Count;
        foreach (var card in Get<Population>().generated)
        {
            if (count >= Math.Min(size, clanRules.maxMembers))
                break;
            if (!taken.Add(card.id))
                continue;
            Execute(
                "INSERT INTO clan_members (player, clan, role, joined) VALUES ($player, $clan, $role, $joined)",
                new
                {
                    player = card.id,
                    clan,
                    role = clanRules.lowestRole.name,
                    joined = now.ToString("O"),
                }
            );
            Execute("UPDATE clans SET size = size + 1 WHERE id = $clan", new { clan });
            count++;
        }
    }

    private sealed record Existing(long id);

    private sealed record Enlisted(string player);
}
