/*
 * Keeps each war as a row of "clan_wars" whose filled columns tell its phase: none of the dates
 * while preparing, pairAt while waiting, endsAt while fighting, and won with overAt once decided.
 * Donate and Start act only in the preparation; after that MoveOn alone carries the row on,
 * through Pair and Finish, and then inserts the next one. CatchUp runs MoveOn and then Reward,
 * which pays from "clan_war_members". Describe only reports, except that it starts a clan's first
 * war.
 */
namespace Fendrel.LocalServer;

/// <summary>
/// The clan war, round and round on the server's clock: a preparation in which donated parts become war points, a
/// start, a wait for a made-up opponent clan, the war in which members fight its members, the result, and the next
/// preparation. Time moves a war on at the next request of any of its members; each member is given the result once,
/// at their own next request.
/// </summary>
[SharedTable(
    "clan_wars",
    """
        id INTEGER PRIMARY KEY AUTOINCREMENT, clan INTEGER NOT NULL REFERENCES clans (id) ON DELETE CASCADE,
        points INTEGER NOT NULL, pairAt TEXT, endsAt TEXT, opponent INTEGER, opponentPoints INTEGER,
        clanPoints INTEGER NOT NULL, won INTEGER, overAt TEXT
        """
)]
[SharedTable(
    "clan_war_members",
    """
        war INTEGER NOT NULL REFERENCES clan_wars (id) ON DELETE CASCADE, player TEXT NOT NULL,
        donated INTEGER NOT NULL, points INTEGER NOT NULL, fought INTEGER NOT NULL, defeated TEXT NOT NULL,
        opponent TEXT, rewarded INTEGER NOT NULL, PRIMARY KEY (war, player)
        """
)]
[SharedIndex("clan_wars_by_clan", "clan_wars", "clan, id")]
[SharedIndex("clan_war_members_by_player", "clan_war_members", "player, rewarded")]
public sealed class ClanWar : Feature, IClanPart
{
    private ClanWarRules rules => Table<ClanWarRules>();

    private Clans clans => Get<Clans>();

    /// <summary>The clan's latest war, in whatever phase.</summary>
    public ClanWarRow? Current(long clan) =>
        Query<ClanWarRow>("SELECT * FROM clan_wars WHERE clan = $clan ORDER BY id DESC LIMIT 1", new { clan })
            .FirstOrDefault();

    /// <summary>The player's part in a war, made when first asked for.</summary>
    public ClanWarriorRow Enlist(long war, string? player = null)
    {
        // Without a player named, the signed-in one is enlisted.
        player ??= world.playerId;
        // The key is war and player, so a second call inserts nothing and leaves what was donated
        // or won as it stands. Callers may therefore enlist freely before they update the row.
        Execute(
            """
            INSERT OR IGNORE INTO clan_war_members (war, player, donated, points, fought, defeated, opponent, rewarded)
            VALUES ($war, $player, 0, 0, 0, '[]', NULL, 0)
            """,
            new { war, player }
        );
        return Query<ClanWarriorRow>(
            "SELECT * FROM clan_war_members WHERE war = $war AND player = $player",
            new { war, player }
        )[0];
    }

    protected internal override void CatchUp()
    {
        if (world.playerId == "")
            return;
        // The war is moved on before rewards are given, so a war that ends in this request is also
        // paid in it. Rewards are looked for even without a clan, as they hang on the player's war
        // rows and not on membership.
        if (clans.membership is { } mine)
            MoveOn(mine.clan);
        Reward();
    }

    public void Describe(ClanRow clan, ClanMemberRow? viewer, JsonObject clanObject)
    {
        if (viewer is null)
            return;
        // A clan founded or joined in this very request has had no war yet: its first preparation begins now.
        if (Current(clan.id) is null)
            MoveOn(clan.id);
        if (Current(clan.id) is not { } war)
            return;
        var json = new JsonObject();
        // The result is tested first because endsAt stays filled after the war is decided. Just
        // one of "postwar", "war" and "prewar" is sent.
        if (war.won is not null)
        {
            json["postwar"] = Json.From(new { warResult = Result(war), endAt = war.overAt });
        }
        else if (war.endsAt is { } endsAt)
        {
            json["war"] = Json.From(Get<ClanWarFights>().Describe(war, endsAt));
        }
        else
        {
            json["prewar"] = Json.From(Preparation(war, clan, viewer));
        }
        // There is an opponent only from pairing on, so a preparation carries no description; nor
        // does a war whose opponent clan is no longer found.
        if (war.opponent is { } opponent && clans.Find(opponent) is { } rival)
        {
            json["warDescription"] = new JsonObject
            {
                ["clanPoints"] = war.clanPoints,
                ["opponentClan"] = clans.Summary(rival),
                ["opponentClanPoints"] = OpponentPointsNow(war),
                ["reward"] = Json.From(Track(TrackBefore(war) + war.clanPoints)),
            };
        }
        clanObject["war"] = json;
    }

    [Post("/clan/war/donate")]
    private object Donate(string[] partIds)
    {
        var (mine, war) = Preparing();
        Refusal.Unless(partIds.Length > 0, "Choose the parts to donate.");
        var points = 0;
        foreach (var partId in partIds)
        {
            // Worn, not owned, or given already: none of these is a spare part.
            var part = Get<Fighter>().Spare(partId);
            // Removed within the loop, so that an id named twice is no longer among the spare
            // parts when its second turn comes.
            Get<Fighter>().state.spare.Remove(part);
            points += part.exp;
        }
        var before = war.points;
        Execute("UPDATE clan_wars SET points = points + $points WHERE id = $id", new { points, war.id });
        // The update below changes only a row that exists, so the donor's is made first.
        Enlist(war.id);
        Execute(
            "UPDATE clan_war_members SET donated = donated + $points WHERE war = $war AND player = $player",
            new
            {
                points,
                war = war.id,
                player = world.playerId,
            }
        );
        var chat = Get<ClanChat>();
        chat.Say(mine.clan, "WarPlayerDonate", world.playerId, extra: new { points });
        // Only the donation that crosses the line gives the notice: with 100 required, going from
        // 90 to 110 says it, and going from 110 to 130 does not.
        if (before < rules.pointsRequired && before + points >= rules.pointsRequired)
            chat.Say(mine.clan, "WarReady", member: null);
        clans.Announce(mine.clan);
        return new { donatedParts = partIds };
    }

    [Post("/clan/war/start")]
    private void Start()
    {
        var (mine, war) = Preparing();
        Refusal.Unless(
            Table<ClanRules>().RankOf(mine.role) >= Table<ClanRules>().RankOf(rules.mayStart),
            "Your role may not start the war."
        );
        Refusal.Unless(war.points >= rules.pointsRequired, "The clan has not yet the war points it needs.");
        Refusal.Unless(
            Conditions(mine.clan, war).All(condition => condition.completed),
            "The clan does not yet meet every condition."
        );
        // Only sets the time of pairing; MoveOn picks the opponent once that time has come. From
        // here on Preparing refuses, so no more parts can be donated to this war and it can't be
        // started twice.
        Execute(
            "UPDATE clan_wars SET pairAt = $pairAt WHERE id = $id",
            new { pairAt = Text(now.AddMinutes(rules.pairingMinutes)), war.id }
        );
        clans.Announce(mine.clan);
    }

    /// <summary>Takes the clan's war through every change that its time has brought.</summary>
    private void MoveOn(long clan)
    {
        // Each turn makes one change and reads the war again, so a clan that was away for days
        // passes through pairing, end and next preparation in one request. It comes to rest
        // because a new row has no pairAt, and so meets none of the conditions.
        while (true)
        {
            var war = Current(clan);
            if (war is null || (war.won is not null && now >= war.overAt))
                Execute("INSERT INTO clan_wars (clan, points, clanPoints) VALUES ($clan, 0, 0)", new { clan });
            else if (war.pairAt is { } pairAt && war.endsAt is null && now >= pairAt)
                Pair(clan, war, pairAt);
            else if (war.won is null && war.endsAt is { } endsAt && now >= endsAt)
                Finish(clan, war, endsAt);
            else
                return;
            if (war is not null)
                clans.Announce(clan);
        }
    }

    private void Pair(long clan, ClanWarRow war, DateTime pairAt)
    {
        var own = clans.Find(clan)!;
        // The made-up clan nearest in rating, the lower id on a tie. At least one besides the clan
        // itself must exist, as First throws on an empty list.
        var rival = Query<ClanRow>(
                "SELECT * FROM clans WHERE generated = 1 AND id <> $clan ORDER BY ABS(rating - $rating), id LIMIT 1",
                new { clan, own.rating }
            )
            .First();
        // Seeded by the war and the rival, so the same pair gets the same share if this is worked
        // out again.
        var share = double.Lerp(
            rules.opponentShare[0],
            rules.opponentShare[1],
            new Random(unchecked((int)war.id * 7919 + rival.id.GetHashCode())).NextDouble()
        );
        // The opponent's final points are settled here, before anyone fights. With a share of 0.5,
        // a rival of 30 members capped at 10 opponents, 4 own members and 3 points a win, they are
        // 0.5 * 10 * 4 * 3 = 60.
        var opponentPoints = (int)(share * Math.Min(rival.size, rules.opponents) * own.size * rules.pointsPerWin);
        // The end is counted from pairAt and not from now, so a late request doesn't lengthen the
        // war.
        Execute(
            "UPDATE clan_wars SET opponent = $opponent, opponentPoints = $opponentPoints, endsAt = $endsAt WHERE id = $id",
            new
            {
                opponent = rival.id,
                opponentPoints,
                endsAt = Text(pairAt.AddHours(rules.warHours)),
                war.id,
            }
        );
        Get<ClanChat>().Say(clan, "WarStarted", member: null);
    }

    private void Finish(long clan, ClanWarRow war, DateTime endsAt)
    {
        // A draw is lost: the clan needs more points than its opponent's full total.
        var won = war.clanPoints > war.opponentPoints;
        var outcome = won ? rules.won : rules.lost;
        var clanRules = Table<ClanRules>();
        var own = clans.Find(clan)!;
        Execute(
            "UPDATE clan_wars SET won = $won, overAt = $overAt WHERE id = $id",
            new
            {
                won,
                overAt = Text(endsAt.AddHours(rules.resultHours)),
                war.id,
            }
        );
        // Added up here rather than in the statement, because the level has to be worked out from
        // the new experience. The rating is held at 0 from below, so a loss of 25 takes a rating
        // of 10 to 0.
        var exp = own.exp + outcome.experience;
        Execute(
            "UPDATE clans SET rating = MAX(0, rating + $delta), exp = $exp, lvl = $lvl WHERE id = $clan",
            new
            {
                delta = outcome.rating,
                exp,
                lvl = clanRules.LevelOf(exp),
                clan,
            }
        );
        // Those who are members at the end are given the result, each at their own next request.
        foreach (var member in clans.MembersOf(clan))
            Enlist(war.id, member.player);
        Get<ClanChat>().Say(clan, outcome.notice, member: null);
    }

    /// <summary>Gives the player the results of the wars that have ended since they last asked, each once.</summary>
    private void Reward()
    {
        // A member row with rewarded still 0 in a decided war is a debt. Several may be due at
        // once, and they are paid in the order of the wars.
        var due = Query<ClanWarRow>(
            """
            SELECT clan_wars.* FROM clan_war_members JOIN clan_wars ON clan_wars.id = clan_war_members.war
            WHERE clan_war_members.player = $player AND clan_war_members.rewarded = 0 AND clan_wars.won IS NOT NULL
            ORDER BY clan_wars.id
            """,
            new { player = world.playerId }
        );
        foreach (var war in due)
        {
            var outcome = war.won == true ? rules.won : rules.lost;
            var before = TrackBefore(war);
            // Counts the multiples of the track's length that this war passed. With 100 points a
            // chest, 250 before and 180 won, it is 430 / 100 - 250 / 100 = 4 - 2 = 2 chests, the
            // 50 points left over from earlier wars included.
            var chests = (before + war.clanPoints) / rules.track.points - before / rules.track.points;
            // The chests come as one reward of as many, so that the result shows each kind once with its count.
            var rewards = outcome.rewards.Concat(
                chests > 0 ? rules.track.rewards.Select(reward => reward with { amount = reward.amount * chests }) : []
            );
            var items = Get<Rewards>().Grant(rewards);
            Get<ActionQueue>()
                .Add(
                    [
                        new
                        {
                            type = "showPopup",
                            info = outcome.popup,
                            args = new { warResult = Result(war), rewards = new { items } },
                        },
                        // The chests that the war's points filled open after the result that pays them, not before.
                        .. Get<Crates>().TakeOpenings(),
                    ],
                    queueName: rules.queue
                );
            // This mark is what the query above filters by; without it the same war would be paid
            // again at the next request.
            Execute(
                "UPDATE clan_war_members SET rewarded = 1 WHERE war = $war AND player = $player",
                new { war = war.id, player = world.playerId }
            );
        }
    }

    private object Result(ClanWarRow war)
    {
        var won = war.won == true;
        var outcome = won ? rules.won : rules.lost;
        return new
        {
            result = won,
            reward = Track(TrackBefore(war) + war.clanPoints),
            expReward = outcome.experience,
            ratingDelta = outcome.rating,
        };
    }

    /// <summary>The points that the clan's ended wars before this one brought to the track of chests.</summary>
    private int TrackBefore(ClanWarRow war) =>
        Query<Counted>(
            "SELECT COALESCE(SUM(clanPoints), 0) AS count FROM clan_wars WHERE clan = $clan AND id < $id AND won IS NOT NULL",
            new { war.clan, war.id }
        )[0].count;

    /// <summary>
    /// With 100 points a chest, 430 points are level 4 with 30 of 100 towards the next. The rules'
    /// number must be above 0, as it divides.
    /// </summary>
    private object Track(int points) =>
        new
        {
            info = rules.track.chest,
            level = points / rules.track.points,
            current = points % rules.track.points,
            required = rules.track.points,
        };

    private object Preparation(ClanWarRow war, ClanRow clan, ClanMemberRow viewer)
    {
        var conditions = Conditions(clan.id, war);
        var clanRules = Table<ClanRules>();
        // The same tests as Start makes, so that the game offers the button only when the request
        // would be taken.
        var ready = war.points >= rules.pointsRequired && conditions.All(condition => condition.completed);
        return new
        {
            pointsCurrent = war.points,
            rules.pointsRequired,
            progressInfo = war.pairAt is not null ? rules.stages.waiting
            : ready ? rules.stages.ready
            : rules.stages.collecting,
            isStartable = war.pairAt is null
                && ready
                && clanRules.RankOf(viewer.role) >= clanRules.RankOf(rules.mayStart),
            isWaitingForOpponent = war.pairAt is not null,
            conditions,
        };
    }

    private List<Condition> Conditions(long clan, ClanWarRow war)
    {
        // Members come from the size kept in the clan's row. Donors are counted from the war's
        // rows with something donated, since being enlisted alone doesn't make one.
        var members = clans.Find(clan)?.size ?? 0;
        var donors = Query<Counted>(
            "SELECT COUNT(*) AS count FROM clan_war_members WHERE war = $war AND donated > 0",
            new { war = war.id }
        )[0].count;
        // What each needs, then how far the clan is, in words that count one apart from many.
        return
        [
            new(Worded("ClanWarConditionMembers", members), [rules.members, members], members >= rules.members),
            new(Worded("ClanWarConditionDonors", donors), [rules.donors, donors], donors >= rules.donors),
        ];

        static string Worded(string key, int count) => count == 1 ? key + "@One" : key;
    }

    private int OpponentPointsNow(ClanWarRow war)
    {
        // A decided war shows the full total, and one not yet paired shows 0.
        if (war.won is not null || war.endsAt is not { } endsAt || war.pairAt is not { } pairAt)
            return war.opponentPoints ?? 0;
        // The total is revealed evenly over the war: of 60 points in a war of 24 hours, 15 show
        // after 6 hours. This is for display only, as Finish compares with the whole total.
        var share = Math.Clamp((now - pairAt) / (endsAt - pairAt), 0, 1);
        return (int)((war.opponentPoints ?? 0) * share);
    }

    private (ClanMemberRow mine, ClanWarRow war) Preparing()
    {
        var mine = clans.membership ?? throw new Refusal("You are in no clan.");
        var war = Current(mine.clan);
        // The pattern also fails on null, so a clan without any war is refused here too, and
        // callers get a war that is surely there.
        Refusal.Unless(war is { endsAt: null, won: null, pairAt: null }, "The clan is not preparing for a war.");
        return (mine, war);
    }

    // As the other dates of the shared rows, which sort as text.
    private static string Text(DateTime date) => date.ToString("O");

    private sealed record Condition(string text, int[] args, bool completed);

    private sealed record Counted(int count);
}
