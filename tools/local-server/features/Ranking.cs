/*
 * Keeps the player's division and group id in their own state, and the groups with their members
 * in two shared tables, so that several accounts can read and change one group. Join is the way
 * in: the login, the updates and the group requests reach it, and it returns the present group,
 * takes a place in an open one or creates one. Battle checks the foe through RequireFoe, records a
 * win and tells the listening members. CatchUp calls Finish once the result is due, which clears
 * the group id for the next Join. While the championship is enabled, no group is joined, fought in
 * or finished.
 */
namespace Fendrel.LocalServer;

/// <summary>
/// The ranked ladder as groups of 16: the accounts of a division that play in the same period share a group, and
/// made-up players fill its other places. Beating a member sets its bit in the winner's wins mask. A while after the
/// group ends its result pays by band and moves the player, and the next group begins.
/// </summary>
/// <remarks>
/// A member's game that has joined the group over the realtime channel hears "gupdate" whenever the group changes.
/// </remarks>
[SharedTable(
    "ranking_groups",
    "gid TEXT PRIMARY KEY, division INTEGER NOT NULL, period INTEGER NOT NULL, endsAt INTEGER NOT NULL, seed INTEGER NOT NULL"
)]
[SharedTable(
    "ranking_members",
    """
        gid TEXT NOT NULL, i INTEGER NOT NULL, player TEXT NOT NULL, winsMask INTEGER NOT NULL,
        isAccount INTEGER NOT NULL, listening INTEGER NOT NULL, PRIMARY KEY (gid, i)
        """
)]
public sealed class Ranking : Feature<Ranking.State>, IHearsRealtime
{
    /// <summary>
    /// Each place from 0 to 15 is also a bit in the wins masks, which are ints, so this cannot grow
    /// past 32.
    /// </summary>
    public const int Places = 16;
    private const string Update = "gupdate";

    private Rules rules => Table<Rules>();

    /// <summary>
    /// The groups and the championship exclude each other. A group that is pending when the
    /// championship starts stays in the state, and CatchUp can finish it once the championship is
    /// over.
    /// </summary>
    private bool isInForce => !Get<Championship>().isEnabled;

    private bool isOpen => Get<Levels>().level >= rules.level;

    /// <summary>
    /// Join divides by this to number the periods, so the hours in the table must be above zero.
    /// </summary>
    private TimeSpan length => TimeSpan.FromHours(rules.hours);

    /// <summary>
    /// Finishes a group only when resultSeconds have passed since its end. Until then the state
    /// still names the group, so Join keeps returning it and its final standing stays visible.
    /// </summary>
    protected internal override void CatchUp()
    {
        if (!isInForce || state.gid is not { } gid || GroupOf(gid) is not { } group)
            return;
        if (now >= new DateTime(group.endsAt, DateTimeKind.Utc).AddSeconds(rules.resultSeconds))
            Finish(group);
    }

    protected internal override void WriteLogin(Reply reply)
    {
        if (isInForce)
            reply.Put("ranking", Summary());
    }

    protected internal override void WriteUpdate(Reply reply)
    {
        if (isInForce)
            reply.Put("_ranking", Summary());
    }

    /// <summary>
    /// A game that joins names the group itself, while a departure carries no group that is read
    /// here, so the state's present one is used. Without a group a departure changes nothing.
    /// </summary>
    public void Hear(string name, JsonNode? data)
    {
        if (name == "joinGroup" && (string?)data?["gid"] is { } gid)
            Listen(gid, on: true);
        else if (name == RealtimeHub.Departed && state.gid is { } current)
            Listen(current, on: false);
    }

    // A game that asks while the championship is in force is told of no group, rather than refused.
    [Post("/ranking/info")]
    private object Info() => isInForce ? Summary() : new { isActive = false };

    /// <summary>
    /// Joins a group if the player has none, so the members read next include the player. They are
    /// sent in order of standing, but each keeps its own i, because the bits of the masks refer to
    /// i and not to the order of the list.
    /// </summary>
    [Post("/ranking/group")]
    private object Group()
    {
        RequireOpen();
        var group = Join();
        var members = MembersOf(group.gid);
        var population = Get<Population>();
        return new
        {
            group = new
            {
                _id = group.gid,
                rank = RankOf(group.division),
                division = rules.divisions[group.division].name,
                expiredAt = new DateTime(group.endsAt, DateTimeKind.Utc),
                members = members
                    .OrderBy(member => Standing(members, member))
                    .Select(member =>
                    {
                        // Every member needs a card, made-up players and accounts alike, since a
                        // missing one would fail here.
                        var card = population.Card(member.player)!;
                        return new
                        {
                            player = new
                            {
                                _id = card.id,
                                card.name,
                                card.level,
                                card.country,
                                card.avatarFrame,
                            },
                            member.i,
                            member.winsMask,
                        };
                    }),
                winsMask = members.First(member => member.player == world.playerId).winsMask,
                topRewardPlaces = rules.topPlaces,
                middleRewardPlaces = rules.middlePlaces,
                topRewards = rules.topRewards.Select(reward => reward.Describe()),
                middleRewards = rules.middleRewards.Select(reward => reward.Describe()),
                bottomRewards = rules.bottomRewards.Select(reward => reward.Describe()),
            },
        };
    }

    /// <summary>
    /// Makes the same checks as the battle itself, so a foe that is already beaten cannot be
    /// previewed either.
    /// </summary>
    [Post("/battle/ranked/opponent")]
    private object Opponent(string? enemyId, string groupId)
    {
        var (_, foe) = RequireFoe(enemyId, groupId);
        return new
        {
            opponent = Get<Population>().Fighter(foe.player)! with
            {
                // The foe is shown with the player's own division, as a group holds members of one
                // division only.
                rank = Json.From(RankOf(state.division)),
            },
        };
    }

    /// <summary>
    /// A lost fight writes nothing, so the same foe can be fought again; a won one closes that foe
    /// for the rest of the group.
    /// </summary>
    [Post("/battle/ranked")]
    private void Battle(string? enemyId, string groupId)
    {
        var (self, foe) = RequireFoe(enemyId, groupId);
        var result = Get<Battles>().Fight(rules.kind, Get<Population>().Fighter(foe.player)!);
        if (!result.isWon)
            return;
        // The shift binds before the or: with a mask of 5 (places 0 and 2 beaten) and a foe at
        // place 3, 5 | 8 gives 13.
        Execute(
            "UPDATE ranking_members SET winsMask = $mask WHERE gid = $gid AND i = $i",
            new
            {
                mask = self.winsMask | 1 << foe.i,
                gid = groupId,
                self.i,
            }
        );
        TellOthers(groupId);
        // The win went to the shared table and left this feature's state as it was, so the change
        // has to be marked by hand.
        MarkChanged();
    }

    private void RequireOpen()
    {
        Refusal.Unless(isInForce, "The ranking groups are not running.");
        Refusal.Unless(isOpen, $"The ranking groups open at level {rules.level}.");
    }

    /// <summary>
    /// Gives the two member rows that a fight needs, or refuses. The state's gid and the player's
    /// row must agree, as the lookup of self fails without that row; Join and Finish set and clear
    /// both together.
    /// </summary>
    private (Member self, Member foe) RequireFoe(string? enemyId, string groupId)
    {
        RequireOpen();
        Refusal.Unless(groupId == state.gid, "That group is over.");
        var members = MembersOf(groupId);
        var self = members.First(member => member.player == world.playerId);
        var foe = members.Find(member => member.player == enemyId);
        // Comes before the mask is tested, because that test needs the foe's place. A null enemyId
        // matches no member and ends here too.
        Refusal.Unless(foe is not null && foe != self, "That player is not in your group.");
        Refusal.Unless((self.winsMask & 1 << foe!.i) == 0, "You have beaten that player in this group already.");
        var group = GroupOf(groupId)!;
        // Between the end and the result the group can still be looked at, but no win may change
        // the standing any more.
        Refusal.Unless(
            now < new DateTime(group.endsAt, DateTimeKind.Utc),
            "The group has ended; its result is coming."
        );
        return (self, foe);
    }

    /// <summary>Only the lock until the player may take part.</summary>
    private object Summary()
    {
        if (!isOpen)
            return new { locker = new { type = "Level", rules.level } };
        // Describing the ranking also enrols the player: once the level is reached, a login or an
        // update is enough to get a group.
        var group = Join();
        var members = MembersOf(group.gid);
        var self = members.First(member => member.player == world.playerId);
        return new
        {
            gid = group.gid,
            name = Get<Account>().state.name,
            place = Standing(members, self),
            wins = int.PopCount(self.winsMask),
            isActive = true,
            rank = RankOf(group.division),
            division = rules.divisions[group.division].name,
            expiredAt = new DateTime(group.endsAt, DateTimeKind.Utc),
        };
    }

    /// <summary>The player's group, joining or making one of the present period if there is none.</summary>
    private GroupRow Join()
    {
        // A stored id whose group row no longer exists counts as no group, and a new one is found
        // below.
        if (state.gid is { } gid && GroupOf(gid) is { } current)
            return current;

        // Periods are counted from the Unix epoch, so accounts agree on them without talking to
        // each other. With 24 hours, 54 hours after the epoch is period 54 / 24 = 2, which ends at
        // hour 72. Whoever joins late gets only what is left of it.
        var period = (now - DateTime.UnixEpoch).Ticks / length.Ticks;
        var endsAt = DateTime.UnixEpoch.AddTicks((period + 1) * length.Ticks);
        // Only accounts are counted, since made-up members give way to them. Ordering by gid makes
        // the choice the same for whoever asks.
        var open = Query<GroupRow>(
                """
                SELECT g.gid, g.division, g.period, g.endsAt, g.seed FROM ranking_groups g
                WHERE g.division = $division AND g.period = $period
                  AND (SELECT COUNT(*) FROM ranking_members m WHERE m.gid = g.gid AND m.isAccount = 1) < $accounts
                ORDER BY g.gid LIMIT 1
                """,
                new
                {
                    division = state.division,
                    period,
                    accounts = rules.accountsPerGroup,
                }
            )
            .FirstOrDefault();
        var group = open ?? Create(period, endsAt);
        // Create has already put the player at place 0, so only a group that was found needs a
        // place taken.
        if (open is not null)
            TakeAPlace(group);
        state.gid = group.gid;
        TellOthers(group.gid);
        return group;
    }

    /// <summary>
    /// Stores the group with the player at place 0 and 15 made-up members near the player's
    /// strength at places 1 to 15. The seed picks the crowd and rolls the masks.
    /// </summary>
    private GroupRow Create(long period, DateTime endsAt)
    {
        var seed = Get<Chance>().rolls.Next();
        var group = new GroupRow(Get<Chance>().NewId("group"), state.division, period, endsAt.Ticks, seed);
        Execute(
            "INSERT INTO ranking_groups (gid, division, period, endsAt, seed) VALUES ($gid, $division, $period, $endsAt, $seed)",
            group
        );
        var rolls = new Random(seed);
        var crowd = Get<Population>().Near(Get<Opponents>().playerStrength, Places - 1, seed);
        for (var i = 0; i < Places; i++)
        {
            // The made-up members have played each other already, some more keenly than others.
            var keenness = rolls.NextDouble() * rules.keenness;
            var mask = 0;
            // Nobody gets their own bit. If rules.keenness is 0.5 and the member rolled 0.6, each
            // other place is beaten with a chance of 0.3, about 4 or 5 of the 15. Place 0 may be
            // among them.
            for (var other = 0; other < Places; other++)
                mask |= other != i && rolls.NextDouble() < keenness ? 1 << other : 0;
            Execute(
                "INSERT INTO ranking_members (gid, i, player, winsMask, isAccount, listening) VALUES ($gid, $i, $player, $mask, $isAccount, 0)",
                new
                {
                    group.gid,
                    i,
                    player = i == 0 ? world.playerId : crowd[i - 1].id,
                    mask = i == 0 ? 0 : mask,
                    isAccount = i == 0,
                }
            );
        }
        return group;
    }

    // A newcomer takes the place of the last made-up member, whom nobody has then beaten yet.
    private void TakeAPlace(GroupRow group)
    {
        // The first newcomer gets place 15, the next 14. There must be a made-up member left, so
        // accountsPerGroup may not exceed Places.
        var place = MembersOf(group.gid).Where(member => !member.isAccount).Max(member => member.i);
        Execute(
            "UPDATE ranking_members SET player = $me, winsMask = 0, isAccount = 1, listening = 0 WHERE gid = $gid AND i = $place",
            new
            {
                me = world.playerId,
                group.gid,
                place,
            }
        );
        // Wins over the made-up member must not count against the newcomer, who could otherwise
        // not be fought. For place 15 this clears bit 32768, so a mask of 32769 becomes 1.
        Execute(
            "UPDATE ranking_members SET winsMask = winsMask & ~(1 << $place) WHERE gid = $gid",
            new { group.gid, place }
        );
    }

    /// <summary>Pays the player's band, moves them along the ladder, and leaves the group.</summary>
    private void Finish(GroupRow group)
    {
        var members = MembersOf(group.gid);
        // Standing counts from 0, while the bands and the popup count from 1. With 3 top and 5
        // middle places, places 1 to 3 are top, 4 to 8 middle and the rest bottom.
        var place = Standing(members, members.First(member => member.player == world.playerId)) + 1;
        var from = state.division;
        var (band, rewards) =
            place <= rules.topPlaces ? ("top", rules.topRewards)
            : place <= rules.topPlaces + rules.middlePlaces ? ("middle", rules.middleRewards)
            : ("bottom", rules.bottomRewards);
        // The middle band stays where it is, and both ends of the ladder hold: a top place in the
        // last division or a bottom place in division 0 moves nobody.
        if (band == "top")
            state.division = Math.Min(state.division + 1, rules.divisions.Length - 1);
        else if (band == "bottom")
            state.division = Math.Max(state.division - 1, 0);
        // The profile reports the division, so the account has to be sent again, but only if the
        // division did change.
        if (state.division != from)
            Get<Account>().MarkChanged();
        // Removes just this player's row. The group and the other members stay, as each account
        // finishes the group for itself.
        Execute(
            "DELETE FROM ranking_members WHERE gid = $gid AND player = $me",
            new { group.gid, me = world.playerId }
        );
        state.gid = null;
        Get<Rewards>()
            .AwardAfterPopup(
                "RankedResultPopup",
                new()
                {
                    ["result"] = Json.From(
                        new
                        {
                            place,
                            band,
                            oldRank = RankOf(from),
                            rank = RankOf(state.division),
                        }
                    ),
                },
                rewards
            );
    }

    /// <summary>
    /// Touches only the player's own row, so a gid of a group that they are not in changes nothing.
    /// </summary>
    private void Listen(string gid, bool on) =>
        Execute(
            "UPDATE ranking_members SET listening = $on WHERE gid = $gid AND player = $me",
            new
            {
                on,
                gid,
                me = world.playerId,
            }
        );

    /// <summary>
    /// Made-up members have no game to tell, and the player's own game is left out. The push
    /// carries only the gid, not the new standing.
    /// </summary>
    private void TellOthers(string gid)
    {
        foreach (var member in MembersOf(gid))
        {
            if (member.isAccount && member.listening && member.player != world.playerId)
                world.PushTo(member.player, Update, new { gid });
        }
    }

    /// <summary>From 0: the more wins, the higher, and of equal wins the later place.</summary>
    private static int Standing(List<Member> members, Member member) =>
        members.Count(other =>
            int.PopCount(other.winsMask) > int.PopCount(member.winsMask)
            || int.PopCount(other.winsMask) == int.PopCount(member.winsMask) && other.i > member.i
        );

    /// <summary>The player's division item, which the profile reports; none while the groups are not in force.</summary>
    public string? divisionName => isInForce ? rules.divisions[state.division].name : null;

    /// <summary>The division of the newest group that a player is in, for a profile; none while it is not in force.</summary>
    public object? RankOfPlayer(string playerId) =>
        isInForce
        && Query<GroupRow>(
            """
            SELECT g.gid, g.division, g.period, g.endsAt, g.seed FROM ranking_groups g
            JOIN ranking_members m ON m.gid = g.gid
            WHERE m.player = $playerId ORDER BY g.period DESC LIMIT 1
            """,
            new { playerId }
        )
            is [var group]
            ? RankOf(group.division)
            : null;

    private GroupRow? GroupOf(string gid) =>
        Query<GroupRow>("SELECT gid, division, period, endsAt, seed FROM ranking_groups WHERE gid = $gid", new { gid })
            .FirstOrDefault();

    private List<Member> MembersOf(string gid) =>
        Query<Member>(
            "SELECT i, player, winsMask, isAccount, listening FROM ranking_members WHERE gid = $gid ORDER BY i",
            new { gid }
        );

    /// <summary>
    /// The division must be an index into the table's list, which Finish ensures by its limits.
    /// </summary>
    private object RankOf(int division) => new { rules.divisions[division].league, rules.divisions[division].index };

    /// <summary>
    /// endsAt holds ticks, not seconds, and is read back as UTC wherever it becomes a date.
    /// </summary>
    private sealed record GroupRow(string gid, int division, long period, long endsAt, int seed);

    /// <summary>
    /// Bit n of winsMask means that this member has beaten the one at place n.
    /// </summary>
    private sealed record Member(int i, string player, int winsMask, bool isAccount, bool listening);

    public sealed class State
    {
        /// <summary>Counted from 0 along the ladder.</summary>
        public int division;

        /// <summary>None between groups.</summary>
        public string? gid;
    }

    /// <param name="name">Of the client's division item.</param>
    /// <param name="index">Within its league, from 0.</param>
    private sealed record Division(string name, ItemName league, int index);

    /// <param name="resultSeconds">Between a group's end and its result.</param>
    /// <param name="keenness">The most that a made-up member may have beaten of each other member, as a chance.</param>
    /// <param name="accountsPerGroup">The most accounts that share a group; made-up players fill the other places.</param>
    [Table("ranking")]
    private sealed record Rules(
        int level,
        ItemName kind,
        Division[] divisions,
        double hours,
        double resultSeconds,
        double keenness,
        int accountsPerGroup,
        int topPlaces,
        int middlePlaces,
        Reward[] topRewards,
        Reward[] middleRewards,
        Reward[] bottomRewards
    );
}
