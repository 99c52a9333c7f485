/*
 * Checks the component that brings a fallen fighter's model back to the fighter's own position.
 * Both tests hang a displaced model with the fixer below a Knight and step frames. The first
 * leaves the health as created and expects the model to move, the second sets it to 10 and expects
 * no movement.
 */
namespace Fendrel.Game.Tests;

public sealed class RotationFixerTests : ModelTest
{
    [Fact]
    public void A_fallen_fighters_model_eases_home_and_drops_to_the_ground_at_most_once_a_step()
    {
        var fighter = Item<CharacterInfo>("Knight").InstantiateBattleController(Vector3.Zero, isMirrored: false);
        var model = SpawnTemplate(
            """
            position: 4 1 2
            rotation: 0 90 0
            AnimationMovingRotationFixer: { fixPosition: true, fixRotation: true, fixYPosition: true, fixStepSeconds: 0.5, speed: 0.5 }
            """,
            fighter.transform
        ).transform;
        List<float> drops = [];

        for (var frame = 0; frame < 20; frame++)
        {
            // The model is lifted again before every step, so a height of exactly 0 afterwards
            // marks a new drop and not the rest of an earlier one.
            model.localPosition = model.localPosition with { Y = 1f };
            Step(frameLength: 0.1f);
            if (model.localPosition.Y == 0f)
                drops.Add(Clock.time);
        }

        Assert.Equal(0f, new Vector2(model.localPosition.X, model.localPosition.Z).Length(), 3);
        Assert.True(Vector3.Distance(model.forward, Vector3.UnitZ) < 0.01f, $"It faces {model.forward}.");
        // The loop covers 20 frames of 0.1 s, so 2 s. Drops more than 0.5 s apart fall about every
        // sixth frame, which leaves room for three or four, depending on when the first one comes.
        Assert.InRange(drops.Count, 3, 4);
        for (var i = 1; i < drops.Count; i++)
            Assert.True(drops[i] - drops[i - 1] > 0.5f, $"It dropped again after {drops[i] - drops[i - 1]} s.");
    }

    [Fact]
    public void A_standing_fighters_model_is_left_where_it_is()
    {
        var fighter = Item<CharacterInfo>("Knight").InstantiateBattleController(Vector3.Zero, isMirrored: false);
        fighter.SetCurrentHealth(10);
        var model = SpawnTemplate(
            "{ position: 4 1 2, AnimationMovingRotationFixer: { fixPosition: true, fixYPosition: true, speed: 1 } }",
            fighter.transform
        ).transform;

        Step(5, 0.1f);

        Assert.Equal(new Vector3(4f, 1f, 2f), model.localPosition);
    }
}
