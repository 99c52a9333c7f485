/*
 * Covers the pieces of a scene around a battle: scalers, animations that refer to each other by
 * id, menu cameras, weapon effects and followers of the camera. Each test builds its own small
 * scene, mostly from a template, steps it where time matters and compares the values that its
 * components leave behind.
 */
namespace Fendrel.Game.Tests;

public sealed class SceneryTests : ModelTest
{
    [Fact]
    public void A_scaler_reaches_its_ends_even_in_long_frames_and_gives_its_particles_back()
    {
        var held = SpawnTemplate(
            "{ TransformScaler: { timeToScale: 0.3, maxScale: 2 }, children: [ParticleEmitter: {}] }"
        );
        var (scaler, sparks) = (held.Require<TransformScaler>(), held.transform.GetChild(0).node);

        scaler.Shrink();
        // The repeated call checks that a shrink already under way still ends at zero and still
        // switches the particles off.
        scaler.Shrink();
        // A frame of 0.25 s does not divide the 0.3 s of scaling, so the second frame overshoots
        // the end. The exact comparison passes only if the scale is held at its limit.
        Step(4, 0.25f);
        Assert.Equal((Vector3.Zero, false), (held.transform.localScale, sparks.active));

        scaler.Grow();
        Step(4, 0.25f);
        Assert.Equal((new Vector3(2f), true), (held.transform.localScale, sparks.active));
    }

    [Fact]
    public void A_composition_starts_by_itself_and_repeats_even_what_takes_no_time()
    {
        // The starter runs always, which repeats round: a pause, then the flare. The child repeats
        // an animation that takes no time, so a repeater that looped without waiting for a frame
        // would never return.
        var light = SpawnTemplate(
                """
                Light: { intensity: 0 }
                SceneAnimationLightIntensivity: { id: flare, lenght: 1, minIntensity: 1, intensityMultiplier: 2 }
                SceneAnimationDelayerRandom: { id: pause, minSeconds: 1, maxSeconds: 1 }
                SceneAnimationQueue: { id: round, animations: [pause, flare] }
                SceneAnimationRepeater: { id: always, animation: round }
                SceneAnimationStarter: always
                children:
                  - SceneAnimationParticles: { id: nothing }
                    SceneAnimationRepeater: { id: idle, animation: nothing }
                    SceneAnimationStarter: idle
                """
            )
            .Require<Light>();

        // Both bounds of the random pause are 1 s, which makes it exact, so at 0.9 s the flare
        // must not have begun.
        StepSeconds(0.9f);
        Assert.Equal(0f, light.intensity);
        StepUntil(() => light.intensity > 2.9f);
        StepUntil(() => light.intensity < 1.1f);
    }

    [Fact]
    public void The_menu_switches_between_its_cameras_by_id_and_keeps_the_first_of_two_alike()
    {
        var scene = SpawnTemplate(
            """
            MenuCameraController:
            children:
              - { VirtualCamera: 50, MenuCamera: default }
              - { VirtualCamera: 0, MenuCamera: hub }
              - { VirtualCamera: 0, MenuCamera: hub }
            """
        );
        Step();

        scene.Require<MenuCameraController>().TurnHub();
        // An unknown id must leave the hub camera chosen.
        scene.Require<MenuCameraController>().TurnId("nowhere");

        ExpectError("non uniq id hub");
        // The chosen camera is raised to 100 and the default one falls from 50 to 1. The second
        // hub keeps its 0, because its id was already taken when it was reported.
        Assert.Equal([1, 100, 0], scene.FindAllBelow<VirtualCamera>().Select(camera => camera.priority));
    }

    [Fact]
    public void A_weapon_takes_as_many_effects_as_both_sides_have()
    {
        var weapon = new Node("Weapon").transform;
        var particles = SpawnTemplate("ParticleEmitter: {}").Require<ParticleEmitter>();
        var layout = new WeaponFXv3
        {
            glowPoints = [new(), new()],
            emitterPoints = [new() { mesh = new Mesh { name = "Blade" } }],
        };
        // The counts differ on purpose: two glow points meet one glow effect, and one emitter
        // point meets two particle effects. The smaller count wins in each pair, so one glow and
        // one emitter make two effects.
        var fire = new WeaponFXv3DamageType
        {
            glowPoints = [new() { particles = particles }],
            particlesPoints = [new() { particles = particles }, new() { particles = particles }],
        };

        var effects = layout.Setup(fire, weapon);

        Assert.Equal(2, effects.Length);
        Assert.Equal("glow", effects[0].name);
        Assert.Equal("Blade_em3", effects[1].node.Require<ParticleEmitter>().surface!.name);
    }

    [Fact]
    public void A_composition_that_holds_a_clip_without_a_player_never_starts()
    {
        // The flare comes first in the queue, so a light that stays at 0 shows that the whole
        // composition is held back, and not just stopped on reaching the clip.
        var light = SpawnTemplate(
                """
                Light: { intensity: 0 }
                SceneAnimationLightIntensivity: { id: flare, lenght: 1, minIntensity: 1, intensityMultiplier: 2 }
                SceneAnimationClip: { id: still }
                SceneAnimationQueue: { id: round, animations: [flare, still] }
                SceneAnimationStarter: round
                """
            )
            .Require<Light>();

        StepSeconds(2f);
        Assert.Equal(0f, light.intensity);
    }

    [Fact]
    public void A_weapon_effect_takes_the_weapons_mesh_and_hangs_its_trail_on_the_first_points_so_named_depth_first()
    {
        // Two nodes are called Tip. Going depth first finds the one inside Guard at height 1,
        // while a search level by level would find the other at height 2.
        var weapon = SpawnTemplate(
            """
            MeshRenderer: {}
            children:
              - { name: Guard, children: [{ name: Tip, position: 0 1 0 }] }
              - { name: Tip, position: 0 2 0 }
              - { name: Hilt }
            """
        );
        var blade = weapon.Require<MeshRenderer>().mesh = new Mesh { name = "Blade" };
        AddContent(
            "TestWeaponEffect.yaml",
            """
            class: WeaponFXInfo
            fxGO: { MeshRenderer: {}, WeaponTrail: {} }
            weaponTrailStartPoinName: Hilt
            weaponTrailEndPoinName: Tip
            """
        );

        var effect = AssetStore.Load<WeaponFXInfo>("TestWeaponEffect")!.Setup(weapon);

        var trail = effect.Require<WeaponTrail>();
        Assert.Same(blade, effect.Require<MeshRenderer>().mesh);
        Assert.Same(weapon.transform, effect.transform.parent);
        Assert.Equal(("Hilt", 1f), (trail.startPoint?.name, trail.endPoint?.position.Y));
    }

    [Fact]
    public void Scenery_follows_the_battle_camera_by_its_factor_and_a_camera_point_follows_one_axis_only()
    {
        var scene = SpawnTemplate(
            """
            children:
              - { id: camera, position: 0 4 -17, Camera: {}, BattleCamera: {} }
              - { name: Hills, position: 3 0 20, CameraOffsetFollower: 0.5 0.25 0 }
              - { id: target, position: 5 6 7 }
              - { id: help }
              - { name: Point, FightCameraPoint: { followX: true, followY: true, followZ: true, target: target, helpPoint: help } }
            """
        );
        // The followers run once with the starting positions, and the values expected below count
        // only the movement after this step.
        Step();
        var (camera, target) = (scene.transform.GetChild(0), scene.transform.GetChild(2));

        camera.localPosition += new Vector3(2f, 4f, 6f);
        target.localPosition += Vector3.One;
        Step();

        // The camera moved by 2 4 6, which the factors 0.5 0.25 0 turn into 1 1 0, added to the
        // start at 3 0 20.
        Assert.Equal(new Vector3(4f, 1f, 20f), scene.transform.GetChild(1).localPosition);
        // The target moved by 1 on each axis and all three flags are on, yet only x may change.
        Assert.Equal(Vector3.UnitX, scene.transform.GetChild(4).localPosition);
    }
}
