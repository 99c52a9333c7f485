/*
 * Runs scripted fights in a played game and checks what they put on the scene: impacts, weapon
 * streaks, status particles, projectiles and the closing camera. The constructor ties a
 * StagedFight to the game, and each test starts a fight through it, advances the game until some
 * condition holds, and then reads nodes and transforms. The fighters `us`, `them` and
 * `Fighter(...)` come from the static import and are read after the fight has been started.
 * Projectile tests skip the battle log and call Setup on a projectile themselves, so they also
 * fill in the hit callback that a turn would otherwise need.
 */
using static Fendrel.Playtest.StagedFight;

namespace Fendrel.Journeys.Tests;

public sealed class EffectTests : IDisposable
{
    /// <summary>
    /// The bone is one the fighters lack, which forces the start at the owner's root, one unit up.
    /// Of the rotation, the tests expect the yaw of 15 to survive and the pitch of 30 to be
    /// dropped.
    /// </summary>
    private const string Stray = """
        RigidbodyActionProjectile: { boneName: NoSuchBone, speed: 0, positionOffset: 0 1 0, rotationOffset: 30 15 0 }
        ProjectilePlayer: {}
        """;

    /// <summary>
    /// The overlay adds the projectile to the game's content, which is what lets AssetStore.Load
    /// find it as "TestStray".
    /// </summary>
    private readonly PlayedGame _game = PlayedGame.InMenu(
        new() { overlay = ContentFiles.none.With("TestStray.yaml", Stray) }
    );
    private readonly StagedFight _fight;

    public EffectTests() => _fight = new StagedFight(_game);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The side is the sign of both results: a blow on them must give a tilt of -45 degrees and a
    /// hit point at x = -0.5, a blow on us 45 and 0.5.
    /// </summary>
    [Theory]
    [InlineData("them", "us", -1f)]
    [InlineData("us", "them", 1f)]
    public void A_blow_tilts_its_impact_towards_the_striker_from_the_side_of_the_one_struck(
        string struck,
        string striker,
        float side
    )
    {
        _fight.Start(Blow(striker, "Slash", struck, 3));
        var fighter = Fighter(struck);

        _game.WaitUntil(() => fighter.node.FindBelow<DestroyParticleAtEnd>() != null);

        var impact = fighter.node.FindBelow<DestroyParticleAtEnd>()!.transform;
        // DeltaAngle brings the angle into the range around zero, so a stored 315 compares as -45.
        Assert.Equal(45f * side, Maths.DeltaAngle(0f, impact.localAngles.Z), 0.01f);
        var setuper = fighter.node.Require<BattleCharacterParticlesSetuper>();
        // The hit point is read by its field name through reflection, so renaming that field
        // breaks this test at run time and not at compile time.
        var hitPoint = (Transform)ReflectionUtils.GetFieldValue(setuper, "_hitEffectPoint")!;
        Assert.Equal(0.5f * side, hitPoint.localPosition.X);
    }

    [Fact]
    public void A_streak_kept_alive_from_the_preparation_lasts_past_the_blow_and_ends_with_the_animation()
    {
        _fight.Start(Blow("us", "HeavyStrike", "them", 3));
        _game.WaitUntil(() => us.node.FindBelow<ParticlePlayer>()?.node.Get<WeaponTrail>() is not null);
        var streak = us.node.FindBelow<ParticlePlayer>()!.node.Require<WeaponTrail>();

        // The drop in health marks the landing of the blow. The three steps after it give a streak
        // that was tied to the blow time to stop, which would fail the assert.
        _game.WaitUntil(() => them.health < 100);
        _game.Step(3);
        Assert.True(streak.emitting);

        _game.WaitUntil(() => us.node.Require<BattleAnimator>().animator.state.name == "Idle");
        _game.Wait(1f);
        Assert.False(streak.node.activeInTree);
    }

    [Fact]
    public void An_effect_for_the_targets_appears_once_on_each_fighter_that_reacts()
    {
        // The second target is spawned in a step of its own, so it exists when the turn deals
        // damage to it and makes it react.
        _fight.Start(
            Step(Spawn("next")),
            Turn("us", "HeavyStrike", $"{Damage("them", 3)},{Damage("next", 3)}", $"{React("them")},{React("next")}")
        );

        _game.WaitUntil(() => them.health < 100);

        Assert.Equal([1, 1, 0], new[] { them, Fighter("next"), us }.Select(OnFigure));

        // Counts players parented directly to the animator's transform, which leaves out effects
        // attached deeper, such as on a bone.
        static int OnFigure(BattleCharacterController fighter) =>
            fighter
                .node.FindAllBelow<ParticlePlayer>()
                .Count(player => player.transform.parent == fighter.animatorTransform);
    }

    [Fact]
    public void Status_effects_follow_the_set_they_are_given_and_a_status_without_one_says_so()
    {
        _fight.Start();
        var effects = them.node.Require<BattleCharacterParticles>();
        var (burning, chilled) = (
            DB.GetItem<StatusMechanicInfo>("Burning")!,
            DB.GetItem<StatusMechanicInfo>("Chilled")!
        );

        // The same two statuses in the opposite order must leave the same players in place, so a
        // reordered list restarts nothing.
        effects.SetStatuses([burning, chilled]);
        var shown = them.node.FindAllBelow<ParticlePlayer>();
        effects.SetStatuses([chilled, burning]);
        Assert.Equal(shown, them.node.FindAllBelow<ParticlePlayer>());

        // A set replaces the former one: burning is gone and chilled stays, while the status
        // without particles logs an error and does not stop the rest.
        effects.SetStatuses([chilled, new StatusMechanicInfo { name = "Bare" }]);
        _game.ExpectError("Status Bare has no particles");
        Assert.Equal((false, true), (effects.HasStatus(burning), effects.HasStatus(chilled)));

        effects.SetStatuses([]);
        Assert.False(effects.HasStatus(chilled));
        // HasStatus turns false at once, but the particle players may need time to fade, hence the
        // wait before looking for them.
        _game.Wait(3f);
        Assert.Empty(them.node.FindAllBelow<ParticlePlayer>());
    }

    [Fact]
    public void A_projectile_from_a_bone_the_owner_lacks_starts_at_its_root_flies_level_and_lands_without_a_hit_it_does_not_carry()
    {
        _fight.Start();
        var projectile = ObjectUtils.Clone(AssetStore.Load<Node>("TestStray")!).Require<RigidbodyActionProjectile>();
        var hits = 0;
        var player = projectile.node.Require<ProjectilePlayer>();
        player.hitCallback = () => hits++;

        projectile.Setup(us, them);

        Assert.Equal(us.transform.position + Vector3.UnitY, projectile.transform.position);
        var towards = them.animatorTransform.position - projectile.transform.position;
        // This is the yaw that would point straight at the target, measured from the Z axis. A
        // target straight along X gives Atan2(1, 0), or 90 degrees, and the projectile should then
        // face 105.
        var straight = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
        Assert.Equal(0f, Maths.DeltaAngle(0f, projectile.transform.angles.X), 0.01f);
        Assert.Equal(0f, Maths.DeltaAngle(0f, projectile.transform.angles.Z), 0.01f);
        Assert.Equal(15f, Maths.DeltaAngle(straight, projectile.transform.angles.Y), 0.5f);

        _game.Wait(3.2f);
        // The projectile has speed 0 and still counts as landed by now. The callback stays silent
        // because callHit was not set on the player.
        Assert.Equal((true, 0), (player.hasHit, hits));
        Assert.True(projectile.node.isDestroyed);
    }

    [Fact]
    public void A_projectile_taken_again_after_it_landed_starts_from_its_own_offset_and_lands_again()
    {
        _fight.Start();
        var (effects, template, hits) = (
            BattleAssetController.instance.effects,
            AssetStore.Load<Node>("TestStray")!,
            0
        );
        // Taken from the effects pool and not cloned, so landing deactivates the node and leaves
        // it for the next Take.
        var first = effects.Take(template);
        first.Require<ProjectilePlayer>().Arm(callHit: true, () => hits++);
        // The stray offset belongs to this flight alone. If it leaked into the reused node, the
        // start position checked after the second Setup would be off by half a unit on X and Z.
        first.Require<RigidbodyActionProjectile>().Setup(us, them, stray: new Vector3(0.5f, 0f, 0.5f));
        _game.Wait(3.2f);
        Assert.False(first.activeInTree);

        var again = effects.Take(template);
        // The player is armed again for the second flight, and the final count of 2 demands
        // exactly one hit from each.
        again.Require<ProjectilePlayer>().Arm(callHit: true, () => hits++);
        again.Require<RigidbodyActionProjectile>().Setup(us, them);
        Assert.Same(first, again);
        Assert.Equal(us.transform.position + Vector3.UnitY, again.transform.position);
        _game.Wait(3.2f);
        Assert.Equal(2, hits);
    }

    [Fact]
    public void A_projectile_flies_through_a_fighter_in_its_way_and_lands_on_its_target()
    {
        _fight.Start(Step(Spawn("next")));
        _game.WaitUntil(() => BattleActorController.instance.GetActorController("next") != null);
        _game.Wait(1f);
        var bystander = Fighter("next").animatorTransform;
        // Places the bystander halfway along the line of flight, where a projectile that stopped
        // at the first body would end.
        bystander.position = Vector3.Lerp(us.animatorTransform.position, them.animatorTransform.position, 0.5f);
        var knife = ObjectUtils.Clone(AssetStore.Load<Node>("battle/effects/Missiles#Knife")!);
        // Null means that it has not landed yet, so the wait below can use the position itself as
        // its signal.
        float? landedAt = null;
        var player = knife.GetOrAdd<ProjectilePlayer>();
        (player.callHit, player.hitCallback) = (true, () => landedAt = knife.transform.position.X);

        knife.Require<RigidbodyActionProjectile>().Setup(us, them);
        _game.WaitUntil(() => landedAt is not null, seconds: 2f);

        // The flight runs towards larger X, so landing more than 0.6 beyond the bystander's centre
        // shows that it passed through.
        Assert.True(landedAt > bystander.position.X + 0.6f, $"It landed at {landedAt}, by the fighter in between.");
    }

    [Fact]
    public void Once_the_last_opponent_has_fallen_the_camera_leans_to_the_victor_and_settles_closer()
    {
        _fight.Play(Turn("us", "Slash", $"{Damage("them", 100)},{Act("Death", "them")}", React("them")));
        _game.Wait(5f);

        var camera = Stage.Find<BattleCamera>()!.transform;
        var (ours, theirs) = (Point(us), Point(them));
        var center = Vector3.Lerp(ours, theirs, 0.25f);
        // This is 1 on a 9:16 portrait display and grows as the display gets narrower. At 1 the
        // camera settles 9.4 + 0.3 * 11.6 = 12.88 behind the centre, which itself lies a quarter
        // of the way from the victor to the fallen.
        var narrowness = 0.5625f * Display.height / Display.width;
        var settled = Maths.Lerp(9.4f * narrowness, 21f * narrowness, 0.3f);
        Assert.Equal(center.X, camera.position.X, 0.1f);
        Assert.Equal(center.Z - settled, camera.position.Z, 0.2f);

        static Vector3 Point(BattleCharacterController fighter) =>
            fighter.animatorTransform.GetChildByName("CameraPoint")!.position;
    }
}
