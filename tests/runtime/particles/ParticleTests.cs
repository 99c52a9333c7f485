/*
 * Runs particle emitters and trails for known lengths of time and checks counts, positions, drawn
 * vertices and allocations. Emitters are built from template text, so a test states its effect as
 * a short list of fields. Time reaches them either through stepped frames or through FastForward,
 * and both ways must lead to the same particles.
 */
namespace Fendrel.Runtime.Tests;

public sealed class ParticleTests : RuntimeTest
{
    private const string Fountain =
        "seed: 7, loop: true, rate: 40, burst: [5, 3 0.4], life: 0.3 0.9, speed: 1 4, gravity: 9, drag: 2, swirl: 90";

    [Fact]
    public void A_seed_gives_the_same_particles_at_any_frame_rate_and_when_fast_forwarded()
    {
        // The three ways cover the same 1.57 seconds: 157 frames of 0.01, 5 frames of 0.314 and
        // one jump.
        var smooth = Run(frames: 157, length: 0.01f);
        Assert.InRange(smooth.Length, 15, 40);
        Assert.Equal(smooth, Run(frames: 5, length: 0.314f), (a, b) => MathF.Abs(a - b) < 1e-3f);

        var skipped = Emitter(Fountain);
        skipped.FastForward(1.57f);
        Assert.Equal(smooth, Heights(skipped), (a, b) => MathF.Abs(a - b) < 1e-3f);

        float[] Run(int frames, float length)
        {
            var emitter = Emitter(Fountain);
            // The extra step is the emitter's first frame, which must add no time to it, or the
            // runs would differ by one frame length.
            Step(1 + frames, length);
            return Heights(emitter);
        }
    }

    /// <summary>
    /// After one second, gravity gives 3 - 4 / 2 = 1, and drag gives nearly 3 / 30 = 0.1. Only the
    /// local particle takes on the node's move to x = 5.
    /// </summary>
    [Theory]
    [InlineData("gravity: 4", 0f, 1f)]
    [InlineData("drag: 30", 0f, 0.1f)]
    [InlineData("local: true", 5f, 3f)]
    public void A_particle_flies_by_its_forces_and_follows_the_node_only_when_local(string fields, float x, float y)
    {
        var emitter = Emitter($"burst: 1, life: 2, shape: cone, angle: 0, speed: 3, {fields}");
        // Lets the burst out while the node is still at the origin, so that the move afterwards
        // tells local from world flight.
        emitter.FastForward(0f);
        emitter.transform.position = new Vector3(5f, 0f, 0f);
        emitter.FastForward(1f);
        Assert.Equal(0f, Vector3.Distance(new Vector3(x, y, 0f), emitter.FlightOf(0).position), 3);
    }

    [Fact]
    public void Stopping_ends_emission_but_it_plays_until_the_last_particle_dies()
    {
        var emitter = Emitter("loop: true, rate: 10, life: 1");
        StepSeconds(0.55f);
        emitter.Pause();
        StepSeconds(2f);
        // Births at 0, 0.1 and so on up to 0.5 seconds make six, and the two paused seconds
        // neither add nor age a particle.
        Assert.Equal((false, 6), (emitter.isPlaying, emitter.particleCount));

        emitter.Play();
        emitter.Stop();
        StepSeconds(0.9f);
        // The emitter's own time is now 1.45 seconds, so only the particle born at 0.5 is left,
        // and it dies at 1.5.
        Assert.Equal((true, 1), (emitter.isPlaying, emitter.particleCount));
        StepSeconds(0.1f);
        Assert.False(emitter.isPlaying);
    }

    [Fact]
    public void Clearing_takes_the_particles_and_leaves_the_emission_running()
    {
        var emitter = Emitter("loop: true, rate: 10, life: 1");
        StepSeconds(0.55f);

        emitter.Clear();
        Assert.Equal((0, true), (emitter.particleCount, emitter.isEmitting));
        StepSeconds(0.3f);
        // Emission kept its rhythm through the clearing: by 0.85 seconds there are new births at
        // 0.6, 0.7 and 0.8.
        Assert.Equal(3, emitter.particleCount);
    }

    [Fact]
    public void A_trail_breaks_while_it_does_not_emit_and_fades_away()
    {
        var trail = Spawn<Trail>(added => added.life = 1f);
        var camera = Spawn<Camera>();
        foreach (var (x, emitting) in new[] { (0f, true), (1f, true), (2f, false), (8f, true), (9f, true) })
        {
            (trail.transform.position, trail.emitting) = (new Vector3(x, 0f, 5f), emitting);
            Step();
        }

        var places = Drawn(camera).Select(vertex => vertex.position.X).ToArray();
        Assert.Equal((0f, 9f), (places.Min(), places.Max()));
        // The ribbon may cover 0 to 1 and 8 to 9, but no vertex may bridge the gap where emitting
        // was off.
        Assert.DoesNotContain(places, x => x is > 1.01f and < 7.99f);

        trail.emitting = false;
        StepSeconds(1.1f);
        Assert.Empty(Drawn(camera));
    }

    [Fact]
    public void Running_and_drawing_effects_allocates_nothing()
    {
        var emitter = Emitter(Fountain);
        emitter.node.Add<Trail>();
        var (camera, view) = (Spawn<Camera>(), new SceneView());
        // The first run lets buffers grow and caches fill, so that the measured second one shows
        // the steady cost.
        Play();
        Assert.Equal(0, AllocatedBy(Play));

        void Play()
        {
            for (var frame = 0; frame < 300; frame++)
            {
                Step();
                view.Fill(camera);
            }
        }
    }

    [Fact]
    public void An_emitter_has_room_for_its_crowd_from_the_first_frame()
    {
        Emitter(Fountain);
        Step();
        // Just one step comes before the measuring, so a buffer that grew along with the crowd
        // would show up as an allocation.
        Assert.Equal(0, AllocatedBy(() => Step(300)));
    }

    private static Vertex[] Drawn(Camera camera)
    {
        var view = new SceneView();
        view.Fill(camera);
        return [.. view.effects.vertices];
    }

    /// <summary>
    /// Sorted, because the comparison is about which particles exist and not about the slots they
    /// sit in.
    /// </summary>
    private static float[] Heights(ParticleEmitter emitter) =>
        [.. Enumerable.Range(0, emitter.particleCount).Select(i => emitter.FlightOf(i).position.Y).Order()];

    private ParticleEmitter Emitter(string fields) =>
        SpawnTemplate($"ParticleEmitter: {{ {fields} }}").Require<ParticleEmitter>();
}
