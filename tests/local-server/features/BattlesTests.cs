/*
 * Plays many duels by the shipped fight rules and judges them together, by share of wins, length,
 * logs and the worth of a bonus. Generate makes the contenders of a strength from numbered seeds,
 * and Play pairs two such groups and fights each pair once. The logs are replayed by AssertSound,
 * which keeps its own count of every fighter's health. Seeds are fixed numbers throughout, so the
 * bounds are not tried on a new draw at each run.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class BattlesTests : ServerTest
{
    /// <summary>
    /// Both the contenders made for each side and the duels played, so one win is 0.005 of the
    /// share that the bounds are set in.
    /// </summary>
    private const int Fights = 200;

    private static readonly FightRules _rules = new Tables(
        Runtime.Content.ContentFiles.shippedFolder
    ).Get<FightRules>();

    /// <summary>
    /// The bounds are shares of 200 fights: at 5 against 6.5 the weaker side may win 40 at most,
    /// and at 1 against 0.5 the stronger must win all 200.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5, 1, 1)]
    [InlineData(5, 4.5, 0.7, 0.98)]
    [InlineData(5, 5, 0.35, 0.7)]
    [InlineData(5, 6.5, 0, 0.2)]
    [InlineData(1, 500, 0, 0)]
    public void The_stronger_usually_wins_and_no_fight_is_too_short_or_too_long(
        double ally,
        double rival,
        double fewestWins,
        double mostWins
    )
    {
        var duels = Play(ally, rival);

        Assert.InRange(duels.Count(duel => duel.isWon) / (double)Fights, fewestWins, mostWins);
        Assert.All(duels, duel => Assert.InRange(duel.seconds, _rules.length.fewestSeconds, _rules.length.mostSeconds));
    }

    [Fact]
    public void Logs_use_every_mechanic_and_action_and_add_up_to_one_defeat()
    {
        var logs = Play(5, 5).Select(duel => Json.From(duel.log)!.AsArray()).ToArray();

        Assert.All(logs, AssertSound);
        var steps = logs.SelectMany(log => log).ToArray();
        Assert.Equal(
            9,
            steps.SelectMany(step => step!["actions"]!.AsArray()).DistinctBy(action => (string?)action!["type"]).Count()
        );
        // Steps without an actionInfo give null, which OfType drops, so only named abilities are
        // counted, each once over all the logs.
        Assert.Equal(
            _rules.abilities.Length,
            steps.Select(step => (string?)step!["actionInfo"]).OfType<string>().Distinct().Count()
        );
    }

    [Theory]
    [InlineData("CriticalChance", 0.5)]
    [InlineData("DodgeChance", 0.3)]
    [InlineData("BlockChance", 0.5)]
    [InlineData("ArmorPierce", 0.6)]
    [InlineData("LifeSteal", 0.4)]
    [InlineData("Regeneration", 6)]
    [InlineData("PhysicalResistance", 0.3)]
    [InlineData("OpeningBlow", 2)]
    [InlineData("Finisher", 1)]
    [InlineData("LastStand", 0.5)]
    [InlineData("Thorns", 6)]
    [InlineData("SecondWind", 100)]
    public void An_affix_or_a_modifier_wins_more_fights(string bonus, double value)
    {
        var plain = Generate(1)[0];
        // The helmet itself gives 0 health, so whatever the charmed fighter gains comes from the
        // bonus, worn both as an affix and as a modifier.
        var charm = new Part("Helmet", new("Health", 0))
        {
            affixes = [new(bonus, value)],
            modifiers = [new(bonus, value)],
        };
        var charmed = plain with { character = plain.character with { parts = [.. plain.character.parts, charm] } };

        // Both sides of the comparison fight the same plain contender on the same 200 seeds, so
        // only the charm differs between the two counts.
        Assert.True(Wins(charmed) > Wins(plain));

        int Wins(Contender ally) =>
            Enumerable.Range(0, Fights).Count(seed => Duel.Play(_rules, new(ally), new(plain), seed * 100).isWon);
    }

    /// <summary>
    /// Replays one log: a Spawn sets a fighter's health, and DealDamage and Heal change it. Other
    /// actions leave the count alone.
    /// </summary>
    private static void AssertSound(JsonArray log)
    {
        Dictionary<string, int> health = [];
        foreach (var step in log)
        {
            var reacting = step!["reactions"]!.AsArray().Select(reaction => (string?)reaction!["actorId"]);
            foreach (var action in step["actions"]!.AsArray())
            {
                // An action without a target of its own falls on the one who acts.
                var (type, to) = ((string)action!["type"]!, (string)(action["to"] ?? action["actorId"])!);
                if (type is "Spawn" or "StatusTick" or "Death")
                    Assert.Equal("system", (string?)step["stepType"]);
                if (type is "Spawn")
                    health[to] = (int)action["health"]!;
                // At a Death exactly one fighter may be at zero or below, and it must be the one
                // who dies. The blow may overshoot: 5 health less 8 leaves -3, which still counts
                // as fallen.
                if (type is "Death")
                    Assert.Equal(to, Assert.Single(health, fighter => fighter.Value <= 0).Key);
                if (type is not ("DealDamage" or "Heal"))
                    continue;

                Assert.Contains(to, reacting);
                // Checked before the change is applied, so nobody is hurt or healed once a fighter
                // has fallen. Min throws on an empty table, so a Spawn has to come first.
                Assert.True(health.Values.Min() > 0);
                health[to] += (int)action["value"]! * (type is "Heal" ? 1 : -1);
            }
        }
        Assert.Equal("Death", (string?)log[^1]!["actions"]![0]!["type"]);
    }

    /// <summary>
    /// The rivals are taken in reverse, so seed 0 meets seed 199. Without that, two groups of equal
    /// strength would pit each fighter against its own double; with an even count no seed meets
    /// itself.
    /// </summary>
    private Duel[] Play(double ally, double rival) =>
        [
            .. Generate(ally)
                .Zip(Generate(rival).Reverse())
                .Select((pair, index) => Duel.Play(_rules, new(pair.First), new(pair.Second), index * 100)),
        ];

    private Contender[] Generate(double strength) =>
        server.Read(world =>
            Enumerable.Range(0, Fights).Select(seed => world.Get<Opponents>().Generate(strength, seed)).ToArray()
        );
}
