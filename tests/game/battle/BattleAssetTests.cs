/*
 * Checks how BattleAssetController chooses the impact effect of a blow and that it prepares meshes
 * ahead of a battle. Both tests spawn the controller from a template and use the game's own
 * actions and effects, so renaming or re-linking that content can break them.
 */
namespace Fendrel.Game.Tests;

public sealed class BattleAssetTests : ModelTest
{
    [Theory]
    [InlineData("HeavyStrike", "Crush")]
    [InlineData("FlameSlash", "Fire")]
    [InlineData(null, "Bash")]
    public void A_blow_shows_its_own_impact_or_else_that_of_its_type_of_damage_or_else_the_default(
        string? action,
        string impact
    )
    {
        var cache = SpawnTemplate("BattleAssetController: { defaultHitEffect: battle/effects/Hits#Bash }")
            .Require<BattleAssetController>();
        // The number 99 is a type of damage for which no impact may be found, which forces the
        // default.
        var info = action is null
            ? new BattleActionInfo { damageType = (DamageType)99 }
            : Item<BattleActionInfo>(action);

        Assert.Same(AssetStore.Load<ParticlesInfo>($"battle/effects/Hits#{impact}"), cache.FindHidParticles(info));
    }

    [Fact]
    public void A_battle_builds_the_meshes_of_its_effects_before_it_plays_so_that_a_knife_in_flight_builds_none()
    {
        var cache = SpawnTemplate("BattleAssetController: {}").Require<BattleAssetController>();
        var turn = new BattleActorStepData { actionInfo = Item<BattleActionInfo>("KnifeThrow") };
        var knife = AssetStore.Load<Mesh>("battle/effects/Knife")!;

        var before = Mesh.builds;
        cache.InitFromBattle(new BattleCompleteData(new BattleInfo(), [turn], result: true));
        var loaded = Mesh.builds;
        // Reading the bounds stands for the knife's first use in flight.
        _ = knife.bounds;

        // Shows that the preparation did build something; without it the next check could pass
        // although nothing was prepared.
        Assert.True(loaded > before);
        Assert.Equal(loaded, Mesh.builds);
    }
}
