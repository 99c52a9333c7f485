namespace Fendrel.LocalServer;

/// <summary>
/// A clan's chat: what its members write, and the notices of what happens in the clan. Each message goes out to the
/// members online as it is said, and a load of the clan carries the latest, so a game that was away catches up.
/// </summary>
/// <remarks>
/// Two messages of one clan never share a date: the game orders the chat by date, and on a clock that stands still
/// between requests, as in a test, messages said one after the other would otherwise tie.
/// </remarks>
[SharedTable(
    "clan_messages",
    """
        id INTEGER PRIMARY KEY AUTOINCREMENT, clan INTEGER NOT NULL REFERENCES clans (id) ON DELETE CASCADE,
        date TEXT NOT NULL, type TEXT NOT NULL, member TEXT, source TEXT, extra TEXT
        """
)]
[SharedIndex("clan_messages_by_date", "clan_messages", "clan, date")]
public sealed class ClanChat : Feature
{
    private ClanRules rules => Table<ClanRules>();

    /// <summary>Now and then, one of the made-up members of the player's clan says something, so that its chat lives.</summary>
    protected internal override void CatchUp()
    {
        if (world.playerId == "" || Get<Clans>().membership is not { } mine)
            return;
        var clan = Get<Clans>().Find(mine.clan)!;
        if (clan.chatter is { } last && now - last < TimeSpan.FromMinutes(rules.chatter.minutes))
            return;
        Execute("UPDATE clans SET chatter = $now WHERE id = $id", new { now = now.ToString("O"), clan.id });
        var crowd = Get<Population>();
        var speakers = Get<Clans>()
            .MembersOf(clan.id)
            .Where(member => crowd.Card(member.player)?.generated == true)
            .ToList();
        // The first time only starts the clock, so that a new member isn't greeted by a stranger's line at once.
        if (clan.chatter is null || speakers.Count == 0)
            return;
        var rolls = new Random(unchecked((int)clan.id * 7919 + (int)(now.Ticks / TimeSpan.TicksPerMinute)));
        Say(
            clan.id,
            "PlayerMessage",
            rolls.Pick(speakers).player,
            extra: new { msg = rolls.Pick(rules.chatter.lines) }
        );
    }

    [Post("/clan/write")]
    private void Write(string msg)
    {
        var mine = Get<Clans>().membership ?? throw new Refusal("You are in no clan.");
        msg = msg.Trim();
        Require(msg.Length > 0, rules.refusals.emptyMessage);
        Require(msg.Length <= rules.longestMessage, rules.refusals.messageLength, rules.longestMessage);
        Say(mine.clan, "PlayerMessage", world.playerId, extra: new { msg });
    }

    /// <summary>Adds a message to the clan's chat, and sends it to every member online.</summary>
    /// <param name="type">The "type" of the protocol's chat message.</param>
    /// <param name="member">Who wrote it, or whom it is about.</param>
    /// <param name="source">Who did what it tells of, as a kick.</param>
    /// <param name="extra">Further members of the message.</param>
    public void Say(long clan, string type, string? member, string? source = null, object? extra = null)
    {
        // All but the message's id and date is made before it is written: from its write on, the request holds the
        // writer, which every other request that writes waits for.
        var members = Get<Clans>().MembersOf(clan);
        var text = Json.From(extra)?.ToJsonString();
        var message = Describe(new MessageRow(0, clan, now, type, member, source, text), [], members);
        List<string> readers =
        [
            .. members.Select(each => each.player).Append(member).Distinct().OfType<string>().Where(world.IsOnline),
        ];

        // Written first and dated after, so that the latest date is read holding the writer and no other message can
        // come between. Read before, it was stale whenever another member wrote meanwhile, and the request ran again.
        var row = Query<MessageRow>(
            """
            INSERT INTO clan_messages (clan, date, type, member, source, extra)
            VALUES ($clan, $date, $type, $member, $source, $extra)
            RETURNING *
            """,
            new
            {
                clan,
                date = now.ToString("O"),
                type,
                member,
                source,
                extra = text,
            }
        )[0];
        var last = Query<Dated>(
                "SELECT date FROM clan_messages WHERE clan = $clan AND id <> $id ORDER BY date DESC LIMIT 1",
                new { clan, row.id }
            )
            .FirstOrDefault()
            ?.date;
        if (last is { } before && before >= now)
        {
            row = row with { date = before.AddTicks(1) };
            Execute(
                "UPDATE clan_messages SET date = $date WHERE id = $id",
                new { date = row.date.ToString("O"), row.id }
            );
        }
        // No load shows more than these, so a chat that its members keep writing to keeps no more.
        Execute(
            """
            DELETE FROM clan_messages WHERE clan = $clan AND date <
                (SELECT date FROM clan_messages WHERE clan = $clan ORDER BY date DESC LIMIT 1 OFFSET $kept)
            """,
            new { clan, kept = rules.chatHistory - 1 }
        );
        message["id"] = $"{row.id}";
        message["date"] = row.date;
        foreach (var reader in readers)
            world.PushTo(reader, "clanChat", message);
    }

    /// <summary>The latest messages, oldest first, as the protocol's chat messages.</summary>
    public JsonArray Latest(long clan, List<ClanMemberRow> members)
    {
        var rows = Query<MessageRow>(
            "SELECT * FROM clan_messages WHERE clan = $clan ORDER BY date DESC LIMIT $count",
            new { clan, count = rules.chatHistory }
        );
        // Most messages are by a few members. Nodes are built once and copied, as a node has one parent.
        var people = new Dictionary<string, JsonNode>();
        return [.. Enumerable.Reverse(rows).Select(row => Describe(row, people, members))];
    }

    private JsonObject Describe(MessageRow row, Dictionary<string, JsonNode> people, List<ClanMemberRow> members)
    {
        var message = row.extra is { } extra ? JsonNode.Parse(extra)!.AsObject() : [];
        message["type"] = row.type;
        message["id"] = $"{row.id}";
        message["date"] = row.date;
        if (row.member is { } member)
            message["member"] = Person(member);
        if (row.source is { } source)
            message["source"] = Person(source);
        return message;

        // Seen from outside, so that no message offers what the reader may do to its author.
        JsonNode Person(string player)
        {
            if (!people.TryGetValue(player, out var person))
            {
                var standing =
                    members.Find(each => each.player == player) ?? new ClanMemberRow(player, row.clan, "", row.date);
                people[player] = person = Json.From(Get<Clans>().DescribeMember(standing, viewerRank: -1))!;
            }
            return person.DeepClone();
        }
    }

    private sealed record Dated(DateTime date);

    private sealed record MessageRow(
        long id,
        long clan,
        DateTime date,
        string type,
        string? member,
        string? source,
        string? extra
    );
}
