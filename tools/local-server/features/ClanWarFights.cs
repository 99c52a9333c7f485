namespace Fendrel.LocalServer;

/// <summary>
/// The fights of a running clan war: each member faces the opponent clan's members one by one, at a price for each
/// fight, and may turn to the next at the price of a reroll. A win brings war points to the member and the clan.
/// </summary>
public sealed class ClanWarFights : Feature
{
    private ClanWarRules rules => Table<ClanWarRules>();

    private Clans clans => Get<Clans>();

    /// <summary>The running war as the player sees it: the opponent, the prices, and how far the player has got.</summary>
    public object Describe(ClanWarRow war, DateTime endsAt)
    {
        var fighter = Warrior(war);
        var opponent = fighter.opponent is { } id ? Get<Population>().Fighter(id) : null;
        return new
        {
            endAt = endsAt,
            fightPrice = rules.fightPrice.Describe(),
            rerollPrice = rules.rerollPrice.Describe(),
            opponentInfo = opponent,
            opponentCharacter = opponent?.character,
            opponentRewards = opponent is null ? null : WinRewards().Select(reward => reward.Describe()),
            defeatedOpponents = fighter.beaten.Count,
            totalOpponents = OpponentsOf(war).Count,
            myPoints = fighter.points,
        };
    }

    [Post("/clan/war/battle")]
    private void Battle()
    {
        var (mine, war, fighter) = Fighting();
        var opponent = fighter.opponent ?? throw new Refusal("You have beaten every opponent.");
        Get<Wallet>().Pay(rules.fightPrice);
        var result = Get<Battles>().Fight(rules.battle, Get<Population>().Fighter(opponent)!);
        var beaten = fighter.beaten;
        var gained = result.isWon ? rules.pointsPerWin : 0;
        if (result.isWon)
            beaten.Add(opponent);
        Execute(
            """
            UPDATE clan_war_members SET fought = fought + 1, points = points + $gained, defeated = $defeated,
                opponent = $next
            WHERE war = $war AND player = $player
            """,
            new
            {
                gained,
                defeated = JsonSerializer.Serialize(beaten),
                next = result.isWon ? NextOpponent(war, beaten, after: opponent) : opponent,
                war = war.id,
                player = world.playerId,
            }
        );
        Execute("UPDATE clan_wars SET clanPoints = clanPoints + $gained WHERE id = $id", new { gained, war.id });

        // The war points are the clan's, and no feature of the player's keeps them: they are only shown.
        var rewards = Get<Rewards>();
        var items = result.isWon ? rewards.Grant(rules.winRewards) : [];
        rewards.Show(
            [.. items, .. result.isWon ? [WinRewards()[^1].Describe()] : Array.Empty<object>()],
            RewardSource.ClanWarBattle
        );
        Get<ClanChat>()
            .Say(
                mine.clan,
                "WarPlayerFight",
                world.playerId,
                extra: new
                {
                    opponent = Get<Population>().Card(opponent)?.name ?? "",
                    wins = beaten.Count,
                    battles = fighter.fought + 1,
                    points = fighter.points + gained,
                }
            );
        clans.Announce(mine.clan);
    }

    [Post("/clan/war/reroll")]
    private void Reroll()
    {
        var (mine, war, fighter) = Fighting();
        var next = NextOpponent(war, fighter.beaten, after: fighter.opponent);
        Refusal.Unless(next is not null && next != fighter.opponent, "There is no other opponent.");
        Get<Wallet>().Pay(rules.rerollPrice);
        Execute(
            "UPDATE clan_war_members SET opponent = $next WHERE war = $war AND player = $player",
            new
            {
                next,
                war = war.id,
                player = world.playerId,
            }
        );
        clans.Announce(mine.clan);
    }

    private Reward[] WinRewards() => [.. rules.winRewards, new Reward("ClanWarPoint", rules.pointsPerWin)];

    /// <summary>The player's part in the war, facing the first opponent when it is new.</summary>
    private ClanWarriorRow Warrior(ClanWarRow war)
    {
        var fighter = Get<ClanWar>().Enlist(war.id);
        if (fighter.opponent is not null || fighter.fought > 0 || NextOpponent(war, [], after: null) is not { } first)
            return fighter;
        Execute(
            "UPDATE clan_war_members SET opponent = $first WHERE war = $war AND player = $player",
            new
            {
                first,
                war = war.id,
                player = world.playerId,
            }
        );
        return fighter with { opponent = first };
    }

    /// <summary>The opponent clan's members whom this war's fighters face, the longest serving first.</summary>
    private List<string> OpponentsOf(ClanWarRow war) =>
        war.opponent is { } rival
            ? [.. clans.MembersOf(rival).Take(rules.opponents).Select(member => member.player)]
            : [];

    /// <summary>The next of the opponents not yet beaten, going round from the one given.</summary>
    private string? NextOpponent(ClanWarRow war, List<string> beaten, string? after)
    {
        var left = OpponentsOf(war).Except(beaten).ToList();
        if (left.Count == 0)
            return null;
        var at = after is null ? -1 : left.IndexOf(after);
        return left[(at + 1) % left.Count];
    }

    private (ClanMemberRow mine, ClanWarRow war, ClanWarriorRow fighter) Fighting()
    {
        var mine = clans.membership ?? throw new Refusal("You are in no clan.");
        var war = Get<ClanWar>().Current(mine.clan);
        Refusal.Unless(war is { endsAt: not null, won: null }, "The clan is not at war.");
        return (mine, war, Warrior(war));
    }
}
