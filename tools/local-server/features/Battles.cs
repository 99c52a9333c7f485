namespace Fendrel.LocalServer;

/// <summary>How a battle of the player's has ended.</summary>
/// <param name="kind">One of the client's kinds of battle.</param>
/// <param name="damageDealt">What the opponent's health has gone down by.</param>
public sealed record BattleResult(ItemName kind, bool isWon, int damageDealt);

/// <summary>A feature that counts battles, or is used up by them.</summary>
public interface IBattleListener
{
    void OnBattle(BattleResult result);
}

/// <summary>Fights the player's battles for every mode.</summary>
public sealed class Battles : Feature
{
    private FightRules rules => Table<FightRules>();

    /// <summary>Writes the reply's "battle". The caller takes the price, gives the rewards and adds its own result object.</summary>
    /// <param name="location">None for any of the arenas.</param>
    /// <param name="opponentHealth">For an opponent who comes wounded.</param>
    public BattleResult Fight(ItemName kind, Contender opponent, ItemName? location = null, int? opponentHealth = null)
    {
        var player = new Entrant(Get<Population>().self)
        {
            abilities = [.. world.All<IFighterBonus>().SelectMany(bonus => bonus.bonusAbilities)],
            damageBonuses = [.. world.All<IFighterBonus>().SelectMany(bonus => bonus.bonusDamage)],
        };
        var duel = Duel.Play(rules, player, new Entrant(opponent) { health = opponentHealth }, dice.Next());
        world.reply.Put(
            "battle",
            new
            {
                info = kind,
                location = location ?? dice.Pick(rules.arenas),
                result = duel.isWon,
                duel.log,
            }
        );

        var result = new BattleResult(kind, duel.isWon, duel.damageDealt);
        foreach (var listener in world.All<IBattleListener>())
            listener.OnBattle(result);
        return result;
    }

    /// <summary>An action at its usual strength, for a part or a bonus to grant.</summary>
    public Ability AbilityOf(ItemName action) => rules.AbilityOf(action);

    // The same for every player, and written once per server.
    protected internal override void WriteLogin(Reply reply) =>
        reply.Put(
            "balance.actions",
            world.tables.Derive(
                "battles.actions",
                () =>
                    new RawJson(
                        JsonSerializer.Serialize(
                            rules.abilities.Select(ability => new { ability.info, ability.multiplier }),
                            Json.options
                        )
                    )
            )
        );
}
