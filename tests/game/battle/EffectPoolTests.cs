/*
 * Checks that a pooled effect, once played and returned, can't be told from a new copy of its
 * template. The first test wears out a copy, takes it again and compares it with a fresh clone as
 * text, before set-up, after it and through several frames of play. The second checks that a
 * reused effect with a delay isn't returned too early. SetUp fastens an effect to the figure's
 * hand, and Describe turns its parts and live components into lines that can be compared.
 */
namespace Fendrel.Game.Tests;

public sealed class EffectPoolTests : RuntimeTest
{
    private readonly Transform _figure;
    private readonly Node _template;
    private readonly EffectPool _pool;

    public EffectPoolTests()
    {
        // The hand stands away from the origin, so an effect that isn't placed on it shows a
        // different position.
        _figure = SpawnTemplate(
            "children: [{ name: Hand, position: 1 2 0 }, { name: Skin, MeshRenderer: ~ }]"
        ).transform;
        // One part for each kind of component that DescribePart reports on. The seeds are fixed,
        // so that two copies emit alike and can be compared frame by frame.
        AddContent(
            "Effect.yaml",
            """
            children:
              - { name: Sparks, ParticleEmitter: { burst: 4, life: 0.3, seed: 7, shape: surface } }
              - { name: Glow, position: 0 1 0, ParticleEmitter: { rate: 20, life: 0.2, seed: 3 }, MeshRenderer: ~ }
              - { name: Tail, Trail: { life: 0.2 } }
            """
        );
        _template = AssetStore.Load<Node>("Effect")!;
        _pool = new EffectPool(new Node("Pools").transform);
    }

    [Fact]
    public void A_copy_that_has_played_comes_back_as_a_new_one_would()
    {
        var used = SetUp(_pool.Take(_template));
        // From here on the copy is changed in ways a return has to undo: a surface taken from the
        // figure, particles in play, and a part that is moved.
        used.node.FindBelow<ParticleEmitter>()!.surface = _figure.Find("Skin")!.node.Require<MeshRenderer>();
        used.Play();
        StepSeconds(0.3f);
        used.transform.Find("Glow")!.localPosition = new Vector3(2f, 0f, 0f);
        used.Stop();
        // Half a second outlasts the longest particle life of 0.3 s, so the copy must have gone
        // back and been switched off.
        StepSeconds(0.5f);
        Assert.False(used.node.activeInTree);

        var (again, fresh) = (_pool.Take(_template), ObjectUtils.Clone(_template));
        // Confirms that the pool gave back the used node; with a new one the comparisons below
        // would prove nothing.
        Assert.Same(used.node, again);
        // Compared before the set-up as well, since the set-up could cover up something left from
        // the first use.
        Assert.Equal(Describe(fresh), Describe(again));

        var players = new[] { SetUp(fresh), SetUp(again) };
        Assert.Equal(Describe(fresh), Describe(again));
        Array.ForEach(players, static player => player.Play());
        for (var frame = 0; frame < 8; frame++)
        {
            Step();
            Assert.Equal(Describe(fresh), Describe(again));
        }
    }

    [Fact]
    public void A_hit_taken_again_waits_for_its_particles_before_it_goes_back()
    {
        var hit = SetUp(_pool.Take(_template), delay: 0.2f);
        hit.node.GetOrAdd<DestroyParticleAtEnd>();
        hit.Play();
        StepUntil(() => !hit.node.activeInTree, maxFrames: 120);

        var again = SetUp(_pool.Take(_template), delay: 0.2f);
        // GetOrAdd may hand back the component from the first use, so it is switched on
        // explicitly.
        again.node.GetOrAdd<DestroyParticleAtEnd>().enabled = true;
        again.Play();
        // At 0.15 s the delay of 0.2 s still runs and no particles exist yet. Having none must not
        // be taken for having finished.
        StepSeconds(0.15f);
        Assert.True(again.node.activeInTree);
        StepUntil(() => !again.node.activeInTree, maxFrames: 120);
    }

    /// <summary>
    /// Both copies go through the same set-up, so a difference between them comes from the copies
    /// themselves.
    /// </summary>
    private ParticlePlayer SetUp(Node effect, float delay = 0f) =>
        ParticleSetupUtils.SetupPoint(
            _figure,
            new()
            {
                bonesName = ["Hand"],
                delay = delay,
                destroyLength = 0.1f,
            },
            effect,
            _figure
        );

    /// <summary>Everything live in it, and what it shows.</summary>
    private static List<string> Describe(Node effect) =>
        effect.FindAllBelow<Transform>(includeInactive: true).ConvertAll(part => DescribePart(part.node));

    /// <summary>
    /// Sums up a part by name, active flag, local and world position, and its live behaviours.
    /// </summary>
    private static string DescribePart(Node part)
    {
        List<string> live = [];
        foreach (var component in part.components)
        {
            // Pooled is left out because its presence says where a copy came from and not what it
            // shows. A component that is no longer live is left out too.
            if (component is Behaviour { isLive: true } and not Pooled)
                live.Add(component.GetType().Name + Show(component));
        }
        return $"{part.name} {part.active} {part.transform.localPosition} {part.transform.position}: {string.Join(", ", live)}";

        // Adds the state that playing changes; other components are listed by type alone.
        static string Show(Component component) =>
            component switch
            {
                ParticleEmitter emitter =>
                    $" {emitter.isEmitting} {emitter.particleCount} {emitter.surface?.name} {emitter.enabled}",
                Ribbon ribbon => $" {ribbon.emitting}",
                MeshRenderer renderer => $" {renderer.enabled}",
                _ => "",
            };
    }
}
