/*
 * Keeps clans and their members in two shared tables, and answers the requests to found, edit,
 * join, leave, kick, promote and demote. A request first checks the player's membership and role
 * or the values sent, and a failed check ends it with a refusal before anything is written. Enter,
 * Remove and Reassign then write the member rows, and the first two also keep the clan's stored
 * size in step. After that, most requests tell the clan's chat and push a change to members who
 * are online. Describe builds the clan as the player sees it, from the list summary, the members
 * and whatever the IClanPart features add.
 */
using System.Text.RegularExpressions;

namespace Fendrel.LocalServer;

/// <summary>
/// The player's clan: founding, joining, leaving, and what its members may do to each other by their roles. Clans and
/// their members are rows that every account shares; members that the server made up are players of
/// <see cref="Population"/>.
/// </summary>
[SharedTable(
    "clans",
    """
        id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE COLLATE NOCASE, description TEXT NOT NULL,
        country TEXT, minLevel INTEGER NOT NULL, back TEXT NOT NULL, backColor TEXT NOT NULL, icon TEXT NOT NULL,
        iconColor TEXT NOT NULL, rating INTEGER NOT NULL, exp INTEGER NOT NULL, lvl INTEGER NOT NULL,
        size INTEGER NOT NULL, generated INTEGER NOT NULL, chatter TEXT
        """
)]
[SharedTable(
    "clan_members",
    """
        player TEXT PRIMARY KEY, clan INTEGER NOT NULL REFERENCES clans (id) ON DELETE CASCADE, role TEXT NOT NULL,
        joined TEXT NOT NULL
        """
)]
[SharedIndex("clan_members_by_clan", "clan_members", "clan, joined, player")]
[SharedIndex("clans_by_rating", "clans", "rating DESC, id")]
[SharedIndex("clans_by_country", "clans", "country, rating DESC, id")]
public sealed partial class Clans : Feature
{
    private ClanRules rules => Table<ClanRules>();

    // Lists ask it for every clan they show.
    private (ClanMemberRow? row, bool isKnown) _membership;

    // How each member of the clan being described appears, while it is: its list, its chat and its parts show the same
    // members, and each of them took a query or two for every one.
    private Dictionary<string, (PlayerCard? card, JsonNode? rank)>? _seen;

    /// <summary>The player's own place in a clan, if any.</summary>
    public ClanMemberRow? membership =>
        (_membership = _membership.isKnown ? _membership : (MembershipOf(world.playerId), true)).row;

    /// <summary>
    /// Gives one row at most, since the player is the table's primary key: nobody can be in two
    /// clans. This asks the database every time, unlike the membership property, which remembers
    /// the signed-in player's row, or its absence, until Enter or Remove forgets it.
    /// </summary>
    public ClanMemberRow? MembershipOf(string player) =>
        Query<ClanMemberRow>("SELECT * FROM clan_members WHERE player = $player", new { player }).FirstOrDefault();

    public ClanRow? Find(long id) => Query<ClanRow>("SELECT * FROM clans WHERE id = $id", new { id }).FirstOrDefault();

    /// <summary>Oldest first.</summary>
    public List<ClanMemberRow> MembersOf(long clan) =>
        Query<ClanMemberRow>("SELECT * FROM clan_members WHERE clan = $clan ORDER BY joined, player", new { clan });

    /// <summary>Tells the game of every member who is online that their clan has changed, and of those named too.</summary>
    public void Announce(long clan, params string[] also)
    {
        // Members are read at the time of the call, so whoever has just been removed is no longer
        // among them and must be named in "also". Distinct keeps a player who is both a member and
        // named from being told twice.
        foreach (var player in MembersOf(clan).Select(member => member.player).Concat(also).Distinct())
        {
            if (world.IsOnline(player))
                world.PushTo(player, "clanChanged");
        }
    }

    /// <summary>Tells the player's own clan, if any, that it has changed, as what its members see of the player has.</summary>
    public void AnnounceToMates()
    {
        // The player is a member too, so their own game is told along with the others.
        if (membership is { } mine)
            Announce(mine.clan);
    }

    /// <summary>
    /// The price of founding goes out whether or not the player has a clan; the clan itself is null
    /// for a player without one.
    /// </summary>
    protected internal override void WriteLogin(Reply reply) =>
        reply.Put(
            "clan",
            new
            {
                creationPrice = rules.creationPrice.Describe(),
                clan = membership is { } mine ? Describe(mine.clan, withChat: true) : null,
            }
        );

    [Post("/clan")]
    private object PlayerClan(bool chat = false) =>
        new { clan = membership is { } mine ? Describe(mine.clan, chat) : null };

    [Post("/clan/join")]
    private object Join(string clanId)
    {
        // Must come before Enter: a second row for the same player would break the primary key and
        // fail as a database error instead of a refusal.
        Refusal.Unless(membership is null, "Leave your clan first.");
        // Text that is no number becomes id 0, which no clan has, as the automatic ids begin at 1;
        // it therefore ends in this same refusal.
        var clan = Find(IdOf(clanId)) ?? throw new Refusal("There is no such clan.");
        // Goes by the stored size, not by a count of member rows, so whatever adds or removes a
        // member must change that column too.
        Require(clan.size < rules.maxMembers, rules.refusals.full);
        Require(Get<Levels>().level >= clan.minLevel, rules.refusals.levelToJoin, clan.minLevel);
        Enter(clan.id, rules.lowestRole);
        Get<ClanChat>().Say(clan.id, "PlayerJoinLeave", world.playerId, extra: new { join = true });
        Announce(clan.id);
        // Described by id, which reads the clan anew: the row in hand was read before Enter and
        // its size is one short.
        return new { clan = Describe(clan.id, withChat: true) };
    }

    [Post("/clan/create")]
    private object Create(
        string name,
        ClanBadge badge,
        int minMemberLvl,
        string description = "",
        string? countryInfo = null
    )
    {
        Refusal.Unless(membership is null, "Leave your clan first.");
        // With no clan excepted, the name must differ from that of every clan there is, the
        // generated ones included.
        var values = Checked(name, description, countryInfo, badge, minMemberLvl, except: null);
        // Paid after the checks, so that a bad name or badge costs nothing, and before the insert.
        Get<Wallet>().Pay(rules.creationPrice);
        var id = Query<Created>(
            """
            INSERT INTO clans (name, description, country, minLevel, back, backColor, icon, iconColor, rating, exp,
                lvl, size, generated)
            VALUES ($name, $description, $country, $minLevel, $back, $backColor, $icon, $iconColor, 0, 0, 1, 0, 0)
            RETURNING id
            """,
            values
        )[0].id;
        // The clan was inserted with size 0, and Enter brings it to 1 with its founder. There is
        // nobody else to announce it to, and the founder gets the clan in the reply.
        Enter(id, rules.highestRole);
        return new { clan = Describe(id, withChat: true) };
    }

    [Post("/clan/edit")]
    private void Edit(
        string name,
        ClanBadge badge,
        int minMemberLvl,
        string description = "",
        string? countryInfo = null
    )
    {
        var mine = membership ?? throw new Refusal("You are in no clan.");
        Refusal.Unless(rules.RankOf(mine.role) >= rules.RankOf(rules.mayEdit), "Your role may not change the clan.");
        // The clan's own id is excepted, or saving a new description under an unchanged name would
        // be refused as a taken name.
        var values = Checked(name, description, countryInfo, badge, minMemberLvl, except: mine.clan);
        Execute(
            """
            UPDATE clans SET name = $name, description = $description, country = $country, minLevel = $minLevel,
                back = $back, backColor = $backColor, icon = $icon, iconColor = $iconColor
            WHERE id = $id
            """,
            values with
            {
                id = mine.clan,
            }
        );
        Announce(mine.clan);
    }

    [Post("/clan/leave")]
    private void Leave()
    {
        var mine = membership ?? throw new Refusal("You are in no clan.");
        // The heir is null both when the player who left did not lead and when the clan closed, so
        // the count of members below has to tell these apart.
        var heir = Remove(mine);
        // A closed clan has no chat left to tell it in.
        if (MembersOf(mine.clan).Count > 0)
        {
            Get<ClanChat>().Say(mine.clan, "PlayerJoinLeave", world.playerId, extra: new { join = false });
            if (heir is not null)
                Get<ClanChat>().Say(mine.clan, "Promote", heir, source: world.playerId);
        }
        // The player who left is named because their row is gone; when the clan has closed, they
        // are the only one told.
        Announce(mine.clan, world.playerId);
    }

    [Post("/clan/kick")]
    private void Kick(string memberId)
    {
        var (mine, theirs) = Counterparts(memberId);
        Refusal.Unless(MayKick(mine.role, theirs.role), "Your role may not put out this member.");
        // The result can be dropped: MayKick lets through only targets ranked below the kicker, so
        // the one removed never held the lead and the clan still has a member.
        Remove(theirs);
        Get<ClanChat>().Say(mine.clan, "Kick", memberId, source: world.playerId);
        Announce(mine.clan, memberId);
    }

    [Post("/clan/promote")]
    private void Promote(string memberId)
    {
        var (mine, theirs) = Counterparts(memberId);
        Refusal.Unless(MayPromote(mine.role, theirs.role), "Your role may not promote this member.");
        Reassign(theirs, +1);
        Get<ClanChat>().Say(mine.clan, "Promote", memberId, source: world.playerId);
        Announce(mine.clan);
    }

    [Post("/clan/demote")]
    private void Demote(string memberId)
    {
        var (mine, theirs) = Counterparts(memberId);
        Refusal.Unless(MayDemote(mine.role, theirs.role), "Your role may not demote this member.");
        Reassign(theirs, -1);
        Get<ClanChat>().Say(mine.clan, "Demote", memberId, source: world.playerId);
        Announce(mine.clan);
    }

    /// <summary>The clan object of the protocol, as the signed-in player sees it: with members, and with the latest chat if asked.</summary>
    public object Describe(long clanId, bool withChat = false)
    {
        var clan = Find(clanId) ?? throw new Refusal("There is no such clan.");
        var members = MembersOf(clanId);
        // The outer value is kept and put back, even after an exception, so that a description
        // made within another does not take away the members that the outer one still needs. Left
        // set, it would show members as they were at an earlier time.
        var outer = _seen;
        _seen = Get<Population>().Seen(members.Select(member => member.player));
        try
        {
            return Describe(clan, members, withChat);
        }
        finally
        {
            _seen = outer;
        }
    }

    private JsonObject Describe(ClanRow clan, List<ClanMemberRow> members, bool withChat)
    {
        var clanId = clan.id;
        var own = members.Find(member => member.player == world.playerId);
        // An outsider has no row here and so ranks -1, which leaves them without any of the
        // members' actions.
        var rank = rules.RankOf(own?.role);
        var summary = Summary(clan);
        // Highest role first, and within a role the longest serving first.
        summary["members"] = Json.From(
            members
                .OrderByDescending(member => rules.RankOf(member.role))
                .ThenBy(member => member.joined)
                .Select(member => DescribeMember(member, rank))
        );
        summary["membersOnline"] = members.Count(member => world.IsOnline(member.player));
        summary["editable"] = own is not null && rank >= rules.RankOf(rules.mayEdit);
        summary["achievements"] = Achievements(clanId);
        if (withChat)
            summary["msgs"] = Get<ClanChat>().Latest(clanId, members);
        // Parts run last and write into the same object, while the members looked up for this
        // description are still at hand. For a viewer outside the clan they are given null as the
        // member.
        foreach (var part in world.All<IClanPart>())
            part.Describe(clan, own, summary);
        return summary;
    }

    /// <summary>The clan as lists show it, with whether the signed-in player may join it now.</summary>
    public JsonObject Summary(ClanRow clan) =>
        Json.From(
                    new
                    {
                        _id = $"{clan.id}",
                        clan.name,
                        badge = new
                        {
                            clan.back,
                            clan.backColor,
                            clan.icon,
                            clan.iconColor,
                        },
                        countryInfo = clan.country,
                        clan.description,
                        minMemberLvl = clan.minLevel,
                        currentMembers = clan.size,
                        rules.maxMembers,
                        joinable = clan.size < rules.maxMembers
                            && Get<Levels>().level >= clan.minLevel
                            && membership is null,
                        inviteLink = rules.inviteLink + clan.id,
                        clan.rating,
                        clan.exp,
                        clan.lvl,
                        expToNextLvl = rules.ExperienceToNextLevel(clan.exp),
                    }
                )!
            .AsObject();

    /// <summary>The member object of the protocol, with what a viewer of the given rank may do to them.</summary>
    /// <param name="viewerRank">-1 for one outside the clan.</param>
    public object DescribeMember(ClanMemberRow member, int viewerRank)
    {
        // Outside a description of a clan, or for a player not among its members, the card and
        // rank are looked up one by one.
        var (card, rank) =
            _seen is not null && _seen.TryGetValue(member.player, out var seen)
                ? seen
                : (Get<Population>().Card(member.player), Get<Population>().RankOf(member.player));
        var isSelf = member.player == world.playerId;
        // An outsider's -1 is no index into the roles, so it has to become null before the lookup.
        // The flags below use the same rules that the requests enforce, so that what is offered
        // and what is allowed agree.
        var viewerRole = viewerRank < 0 ? null : rules.roles[viewerRank].name;
        return new
        {
            id = member.player,
            name = card?.name ?? "",
            country = card?.country,
            level = card?.level ?? 1,
            avatarFrame = card?.avatarFrame,
            role = member.role,
            rank,
            online = world.IsOnline(member.player),
            kickable = !isSelf && MayKick(viewerRole, member.role),
            promotable = !isSelf && MayPromote(viewerRole, member.role),
            demotable = !isSelf && MayDemote(viewerRole, member.role),
        };
    }

    /// <summary>
    /// Gives every refusal the same four limits in the same order, whichever check failed. The
    /// attribute tells the compiler that code after the call runs only if the check passed, which
    /// holds as long as Require throws otherwise.
    /// </summary>
    private void Check([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool passes, Words why) =>
        Require(
            passes,
            why,
            rules.shortestName,
            rules.longestName,
            rules.longestDescription,
            rules.highestRequiredLevel
        );

    /// <summary>The clan's id in the protocol is its row's, as text; none that can't be one.</summary>
    public static long IdOf(string clanId) => long.TryParse(clanId, out var id) ? id : 0;

    /// <summary>
    /// Two conditions: the role is high enough to kick at all, and the target ranks strictly lower,
    /// so equals cannot put each other out.
    /// </summary>
    private bool MayKick(string? role, string target) =>
        rules.RankOf(role) >= rules.RankOf(rules.mayKick) && rules.RankOf(target) < rules.RankOf(role);

    /// <summary>
    /// The role after the promotion must still be below the promoter's own. With ranks 0 to 3, a
    /// member of rank 3 may raise 1 to 2, but not 2 to 3, so a promotion never makes a second
    /// leader.
    /// </summary>
    private bool MayPromote(string? role, string target) =>
        rules.RankOf(role) >= rules.RankOf(rules.mayPromote) && rules.RankOf(target) + 1 < rules.RankOf(role);

    /// <summary>
    /// Needs the same right as promoting. The lowest rank, 0, is ruled out because Reassign would
    /// step to index -1.
    /// </summary>
    private bool MayDemote(string? role, string target) =>
        rules.RankOf(role) >= rules.RankOf(rules.mayPromote)
        && rules.RankOf(target) > 0
        && rules.RankOf(target) < rules.RankOf(role);

    /// <summary>
    /// Looks up both sides of a kick, promotion or demotion. A player without a clan has no row, so
    /// the comparison fails and they are refused like a member of another clan; past it, the row is
    /// not null.
    /// </summary>
    private (ClanMemberRow mine, ClanMemberRow theirs) Counterparts(string memberId)
    {
        var mine = membership ?? throw new Refusal("You are in no clan.");
        var theirs = MembershipOf(memberId);
        Refusal.Unless(
            theirs?.clan == mine.clan && memberId != world.playerId,
            "That knight is not another member of your clan."
        );
        return (mine, theirs);
    }

    /// <summary>
    /// Expects an existing clan and a player who is in none; the callers check both the membership
    /// and, when joining, the room left.
    /// </summary>
    private void Enter(long clan, ItemName role)
    {
        Execute(
            "INSERT INTO clan_members (player, clan, role, joined) VALUES ($player, $clan, $role, $joined)",
            new
            {
                player = world.playerId,
                clan,
                role = role.name,
                joined = now.ToString("O"),
            }
        );
        Execute("UPDATE clans SET size = size + 1 WHERE id = $clan", new { clan });
        // Forgets the remembered "no clan", or the description in the same reply would still treat
        // the player as free to join.
        _membership = default;
    }

    /// <summary>A leader who goes hands the lead to the highest and longest-serving of the others; the last to go closes the clan.</summary>
    /// <returns>The player who took the lead, if the lead changed hands.</returns>
    private string? Remove(ClanMemberRow member)
    {
        Execute("DELETE FROM clan_members WHERE player = $player", new { member.player });
        Execute("UPDATE clans SET size = size - 1 WHERE id = $clan", new { member.clan });
        // Cleared whoever was removed; for another member this costs no more than one further
        // query.
        _membership = default;
        var rest = MembersOf(member.clan);
        if (rest.Count == 0)
        {
            // Without this an empty clan would stay in the lists and keep its name taken.
            Execute("DELETE FROM clans WHERE id = $clan", new { member.clan });
            return null;
        }
        if (member.role != rules.highestRole.name)
            return null;
        // Role counts before time: if two members of rank 2 joined on days 5 and 3 and one of rank
        // 1 on day 1, the one from day 3 leads. Equal times fall back on the player id, the order
        // in which MembersOf gives them.
        var heir = rest.OrderByDescending(other => rules.RankOf(other.role)).ThenBy(other => other.joined).First();
        Execute(
            "UPDATE clan_members SET role = $role WHERE player = $player",
            new { role = rules.highestRole.name, heir.player }
        );
        return heir.player;
    }

    /// <summary>
    /// Relies on MayPromote or MayDemote having passed, which keeps the new rank within the list of
    /// roles. The remembered membership may stay, as Counterparts rules out the player's own row.
    /// </summary>
    private void Reassign(ClanMemberRow member, int step) =>
        Execute(
            "UPDATE clan_members SET role = $role WHERE player = $player",
            new { role = rules.roles[rules.RankOf(member.role) + step].name, member.player }
        );

    /// <param name="except">The clan being edited, which may keep its own name.</param>
    private ClanValues Checked(
        string name,
        string description,
        string? country,
        ClanBadge badge,
        int minLevel,
        long? except
    )
    {
        // Trimmed before measuring, so spaces around a name neither help it reach the shortest
        // length nor get stored.
        name = name.Trim();
        description = description.Trim();
        var refusals = rules.refusals;
        Check(name.Length >= rules.shortestName && name.Length <= rules.longestName, refusals.nameLength);
        Check(!name.Any(letter => char.IsControl(letter) || letter is '<' or '>'), refusals.unusableName);
        Check(description.Length <= rules.longestDescription, refusals.descriptionLength);
        Check(minLevel >= 1 && minLevel <= rules.highestRequiredLevel, refusals.requiredLevel);
        Check(
            badge is { backInfo.Length: > 0, iconInfo.Length: > 0 }
                && IsColour(badge.backColor)
                && IsColour(badge.iconColor),
            refusals.badge
        );
        // The column ignores case, so "Iron Wolves" is taken once "iron wolves" exists. IS NOT
        // also works with null: when founding, it holds for every row, where <> would match none
        // and let a taken name through to the UNIQUE constraint.
        Check(
            Query<Created>("SELECT id FROM clans WHERE name = $name AND id IS NOT $except", new { name, except }).Count
                == 0,
            refusals.takenName
        );
        // The id stays 0 for founding, where the insert does not use it and the database assigns
        // one; Edit sets the real id on a copy.
        return new ClanValues(
            0,
            name,
            description,
            country,
            minLevel,
            badge.backInfo!,
            badge.backColor!.ToUpperInvariant(),
            badge.iconInfo!,
            badge.iconColor!.ToUpperInvariant()
        );
    }

    private static bool IsColour(string? text) => text is not null && Colour().IsMatch(text);

    /// <summary>
    /// Six or eight hex digits with no leading sign: "ffaa00" and "FFAA0080" pass, "FFF" does not.
    /// Either case is accepted, and Checked stores capitals.
    /// </summary>
    [GeneratedRegex("^[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?$")]
    private static partial Regex Colour();

    private sealed record Created(long id);

    /// <summary>
    /// The property names are the parameter names in the SQL of Create and Edit, so renaming one
    /// means changing both statements.
    /// </summary>
    private sealed record ClanValues(
        long id,
        string name,
        string description,
        string? country,
        int minLevel,
        string back,
        string backColor,
        string icon,
        string iconColor
    );
}
