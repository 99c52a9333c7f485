namespace Fendrel.Game.Tests;

public sealed class HitSplitTests : ModelTest
{
    private const string Shot =
        "{ class: AnimationParticlesInfo, projectiles: [{ animationPoint: commit, projectileInfo: { launches: [projectile: { FallingActionProjectile: {} }] } }] }";

    [Theory]
    [InlineData("0.5 DealDamage", "[0.5, 0.5]", "type: offensive", 1)]
    [InlineData("0.5 CastCommit", "[]", "type: offensive", 0)]
    [InlineData("0.5 CastCommit, 0.6 CastCommit", "[]", "type: defensive", 2)]
    [InlineData("0.5 DealDamage", "[]", $"Particles: {Shot}", 2)]
    public void An_action_whose_hits_differ_from_its_split_is_reported(
        string events,
        string split,
        string more,
        int hits
    )
    {
        var yaml = $$"""
            items:
              OddClip: { class: AnimationInfo, Animation: { class: Clip, length: 1, events: [{{events}}] } }
              Odd: { class: BattleActionInfo, animation: { animation: OddClip, responseDamagePercents: {{split}} }, {{more}} }
            """;

        var mistake = Assert.Single(ContentCheck.Run(ContentSource.current!.files.With("Odd.yaml", yaml)));

        Assert.Contains($"'Odd' lands {hits} hit", mistake.ToString());
    }
}
