namespace Fendrel.Game.Tests;

public sealed class HitSplitTests : ModelTest
{
    private const string Shot =
        "{ class: AnimationParticlesInfo, projectiles: [{ animationPoint: commit, projectileInfo: { launches: [projectile: { FallingActionProjectile: {} }] } }] }";

    /// <summary>Each action by name: the events of its clip, its split, the rest of it and the hits that it lands.</summary>
    private static readonly (string name, string events, string split, string more, int hits)[] _actions =
    [
        ("Split", "0.5 DealDamage", "[0.5, 0.5]", "type: offensive", 1),
        ("Miss", "0.5 CastCommit", "[]", "type: offensive", 0),
        ("Twice", "0.5 CastCommit, 0.6 CastCommit", "[]", "type: defensive", 2),
        ("Shot", "0.5 DealDamage", "[]", $"Particles: {Shot}", 2),
    ];

    /// <summary>A check loads all content, which takes seconds, so one check plants every action in a file of its own.</summary>
    [ProcessWide]
    private static IReadOnlyList<ContentMistake>? _found;

    public static TheoryData<string, int> Actions => new(_actions.Select(action => (action.name, action.hits)));

    [Theory]
    [MemberData(nameof(Actions))]
    public void An_action_whose_hits_differ_from_its_split_is_reported(string name, int hits)
    {
        _found ??= ContentCheck.Run(
            _actions.Aggregate(
                ContentSource.current!.files,
                (files, action) => files.With($"{action.name}.yaml", Yaml(action))
            )
        );

        var mistake = Assert.Single(_found, found => found.line.file == $"{name}.yaml");

        Assert.Contains($"'{name}' lands {hits} hit", mistake.ToString());
    }

    private static string Yaml((string name, string events, string split, string more, int hits) action) =>
        $$"""
            items:
              {{action.name}}Clip: { class: AnimationInfo, Animation: { class: Clip, length: 1, events: [{{action.events}}] } }
              {{action.name}}: { class: BattleActionInfo, animation: { animation: {{action.name}}Clip, responseDamagePercents: {{action.split}} }, {{action.more}} }
            """;
}
