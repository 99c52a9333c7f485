/*
 * Checks where a particle effect is attached to a figure and how its player starts, stops and
 * destroys it over time. The constructor builds a figure with one bone and an effect with two
 * emitters, a mesh and a trail, and SetUp joins them by the settings of a point and returns the
 * player. The tests then call Play and Stop and step the clock, so the order of the calls and the
 * seconds between them decide the outcome.
 */
namespace Fendrel.Game.Tests;

public sealed class ParticlePlayerTests : RuntimeTest
{
    private readonly Transform _figure;
    private readonly Node _effect;

    public ParticlePlayerTests()
    {
        _figure = SpawnTemplate("children: [{ name: Hand, position: 1 2 0 }]").transform;
        // The second emitter does not play on wake, so its later count of 0 shows that Play leaves
        // it alone.
        _effect = SpawnTemplate(
            """
            children:
              - { ParticleEmitter: { burst: 3, life: 0.1 }, MeshRenderer: ~ }
              - ParticleEmitter: { burst: 3, playOnWake: false }
              - Trail:
            """
        );
    }

    [Theory]
    [InlineData(false, 6f)]
    [InlineData(true, 1f)]
    public void An_effect_goes_to_the_first_bone_found_and_stays_behind_when_detached(bool disattach, float x)
    {
        // The figure has no Tail, so the search must go on to Hand. Its position 1 2 0 plus the
        // offset puts the effect at 1 3 0.
        SetUp(
            new()
            {
                bonesName = ["Tail", "Hand"],
                positionOffset = Vector3.UnitY,
                disattach = disattach,
            }
        );
        // Moving the figure after the setup tells the cases apart: an attached effect goes along
        // to x = 6, a detached one stays at x = 1.
        _figure.position = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(x, 3f, 0f), _effect.transform.position);
    }

    [Fact]
    public void A_stop_waits_for_the_start_and_then_runs_through_its_timings()
    {
        var player = SetUp(
            new()
            {
                delay = 2f,
                delayBeforeDeath = 1f,
                destroyLength = 1f,
            }
        );
        var (trail, mesh) = (_effect.FindBelow<Trail>()!, _effect.FindBelow<MeshRenderer>()!);
        var emitters = _effect.FindAllBelow<ParticleEmitter>();
        player.Play();
        // The stop arrives while the delay of 2 s is still running and must not cancel the start.
        player.Stop();
        StepSeconds(1.9f);
        Assert.Equal((false, false), (trail.emitting, mesh.enabled));

        StepUntil(() => trail.emitting, maxFrames: 10);
        Assert.Equal([3, 0], emitters.ConvertAll(emitter => emitter.particleCount));
        // 1.5 s after the start the delay before death (1 s) is over, so the trail has stopped,
        // but the destroy length (1 s more) is not. The next 0.6 s pass that end as well.
        StepSeconds(1.5f);
        Assert.Equal((false, true, false), (trail.emitting, mesh.enabled, _effect.isDestroyed));
        StepSeconds(0.6f);
        Assert.True(_effect.isDestroyed);
    }

    [Fact]
    public void Playing_again_calls_off_the_destruction()
    {
        var player = SetUp(new() { destroyLength = 1f });
        player.Stop();
        StepSeconds(0.5f);
        // Half of the destroy length has passed, so without the call-off the effect would be gone
        // well within the next two seconds.
        player.Play();
        StepSeconds(2f);
        Assert.False(_effect.isDestroyed);
    }

    [Fact]
    public void A_hit_effect_is_destroyed_even_when_it_is_shorter_than_a_frame()
    {
        var player = SetUp(new() { delay = 0.6f });
        _effect.Add<DestroyParticleAtEnd>();
        player.Play();
        // The delay of 0.6 s runs out in the third frame, at 0.75 s. The burst lives for 0.1 s, so
        // it begins and ends between two frames, and the end must still be noticed.
        Step(3, 0.25f);
        Assert.False(_effect.isDestroyed);
        Step(2, 0.25f);
        Assert.True(_effect.isDestroyed);
    }

    [Fact]
    public void A_stop_sends_the_hide_trigger_only_to_animators_that_know_it()
    {
        // Hide2 only begins like the trigger's name, so a loose match of names would be caught.
        var (hider, dancer) = (Animated("triggers: [Hide]"), Animated("bools: { Hide2: false }"));
        var player = SetUp(new());
        player.Play();
        Step();
        Assert.True(hider.enabled);

        player.Stop();
        Step();

        Assert.True(hider.GetBool("Hide"));
        Assert.DoesNotContain(run.log, entry => entry.message.Contains(dancer.node.path));

        Animator Animated(string parameters) =>
            SpawnTemplate(
                    $"Animator: {{ controller: {{ class: StateMachine, {parameters}, states: {{ Shown: ~ }} }} }}",
                    _effect.transform
                )
                .Require<Animator>();
    }

    private ParticlePlayer SetUp(ParticlesPoint point) =>
        ParticleSetupUtils.SetupPoint(_figure, point, _effect, _figure);
}
