/*
 * Builds a finished battle as data. CreateBattleStartSettings picks a location and wraps the
 * battle from CreateBattle, which lays the steps out in playing order: both fighters spawn, hits
 * alternate, one fighter dies. Each hit's damage comes from HitValue, and the choices are drawn
 * from TestDraws. No health is counted along the way, so the death step rests on the drawn winner
 * alone.
 */
namespace Fendrel.Game.Devtools;

/// <summary>
/// A whole fight between the signed-in player and one opponent, ready to play, so that a battle's presentation can be
/// watched without a server. It keeps no rule of the game: a few alternating hits, and a winner drawn apart from them.
/// </summary>
public static class BattleTestHelper
{
    private const float HitStrength = 10f;
    private const float BlockedShare = 0.6f;
    private const float CriticalFactor = 2.5f;
    private const float FlagChance = 0.25f;

    public static StartBattleSettings CreateBattleStartSettings(BattleInfo info, string opponentId)
    {
        var locations = TestDraws.Items<LocationInfo>().Where(location => !location.isTest).ToList();
        var location = TestDraws.Any(locations);
        return new StartBattleSettings(
            new BattleInitialData(info, location, CreateBattle(info, opponentId)),
            new DefaultBattleFinishHandler()
        );
    }

    public static BattleCompleteData CreateBattle(BattleInfo info, string opponentId)
    {
        var local = new LocalPlayer();
        var localId = local.id ?? "";
        var opponent = PlayerTestHelper.CreateTestPlayer(opponentId);
        // Drawn once and used twice at the end, for the death step and for the battle's result, so
        // the two agree.
        var playerWins = TestDraws.Fraction() < 0.5f;

        var steps = new List<BattleStepData>
        {
            new()
            {
                actions =
                [
                    new MechanicParamSpawn
                    {
                        actorId = localId,
                        player = local,
                        isAlly = true,
                    },
                    new MechanicParamSpawn
                    {
                        actorId = opponentId,
                        player = opponent,
                        isAlly = false,
                    },
                ],
            },
        };

        // Both sides draw from the default character's actions, whatever character the opponent
        // has.
        var pool = TestDraws
            .Items<BattleActionInfo>()
            .Where(action => action.characterInfo == GameDefaults.instance.defaultCharacterInfo)
            .ToList();
        // The number of hits is drawn once, in the initializer. Even hits are the local player's,
        // so three hits run local, opponent, local.
        for (int hit = 0, hits = TestDraws.Below(1, 10); hit < hits; hit++)
        {
            // The spawn and death steps name the opponent by opponentId, so the created player
            // must carry that same id for the hits to concern the same actor.
            var (attacker, target) = hit % 2 == 0 ? (localId, opponent.id) : (opponent.id, localId);
            var action = TestDraws.Any(pool);
            var damageType = DamageTypeInfo.ByDamageType(action.damageType);
            // The three flags are drawn apart and may meet in one hit: a dodged one can still be
            // marked blocked or critical while its value is 0.
            var blocked = TestDraws.Fraction() < FlagChance;
            var critical = TestDraws.Fraction() < FlagChance;
            var dodged = TestDraws.Fraction() < FlagChance;

            steps.Add(
                new BattleActorStepData
                {
                    actionInfo = action,
                    actorId = attacker,
                    damageType = damageType,
                    actions =
                    [
                        new MechanicParamDealDamage
                        {
                            damageType = damageType,
                            from = attacker,
                            to = target,
                            value = HitValue(blocked, critical, dodged),
                            blocked = blocked,
                            critical = critical,
                        },
                    ],
                    reactions =
                    [
                        new BattleActorReactionData
                        {
                            actorId = target,
                            damage = true,
                            blocked = blocked,
                            critical = critical,
                            dodge = dodged,
                        },
                    ],
                }
            );
        }

        var (killer, killed) = playerWins ? (localId, opponentId) : (opponentId, localId);
        steps.Add(new() { actions = [new MechanicParamDeath { from = killer, to = killed }] });
        return new BattleCompleteData(info, [.. steps], playerWins);
    }

    /// <summary>
    /// The comparison is strict: a draw equal to the chance is a miss.
    /// </summary>
    public static bool IsChance(float chance) => TestDraws.Fraction() < chance;

    /// <summary>10 for a plain hit, 6 blocked, 25 critical, 15 both, and nothing dodged.</summary>
    public static int HitValue(bool blocked, bool critical, bool dodged)
    {
        // A dodge zeroes the base, so the factors below leave it at zero. Otherwise they multiply
        // in turn: 10 * 0.6 * 2.5 = 15.
        var strength = dodged ? 0f : HitStrength;
        if (blocked)
            strength *= BlockedShare;
        if (critical)
            strength *= CriticalFactor;
        // The small addition keeps a product that float rounding leaves just under a whole number,
        // such as 5.99999, from being floored to 5.
        return (int)MathF.Floor(strength + 0.0001f);
    }
}
