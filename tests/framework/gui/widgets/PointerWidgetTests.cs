namespace Fendrel.Framework.Tests;

public sealed class PointerWidgetTests : RuntimeTest
{
    [Fact]
    public void A_button_sinks_and_rises_under_the_pointer_while_the_game_is_paused()
    {
        var button = SpawnTemplate(
            "{ size: 200, Image: { hitTarget: true }, ButtonScale: {} }",
            Spawn<Canvas>().transform
        );
        Clock.scale = 0f;
        Step();

        player.Press(button);
        StepUntil(() => button.transform.localScale.X == 0.95f);
        player.Release();
        StepUntil(() => button.transform.localScale.X == 1.05f);
        player.MoveTo(Vector2.One);
        StepUntil(() => button.transform.localScale.X == 1f);
    }

    [Fact]
    public void A_drag_turns_only_the_targets_with_its_key()
    {
        var provider = Spawn<SimpleRotationProvider>(provider => provider.key = "A");
        var mine = Spawn<SimpleRotationTarget>(target => (target.key, target.speed) = ("A", new Vector2(2f)));
        var other = Spawn<SimpleRotationTarget>(target => (target.key, target.speed) = ("B", new Vector2(2f)));

        provider.Drag(new PointerEvent { delta = new Vector2(15f, 40f) });
        Assert.Equal(30f, mine.transform.localAngles.Y, 0.01f);
        Assert.Equal(Quaternion.Identity, other.transform.localRotation);

        provider.ResetTarget();
        Assert.Equal(Quaternion.Identity, mine.transform.localRotation);
    }
}
