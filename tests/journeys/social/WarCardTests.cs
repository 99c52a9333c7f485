namespace Fendrel.Journeys.Tests;

public sealed class WarCardTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void A_phone_shows_what_the_war_needs_within_its_card_with_the_tick_of_a_condition_met(string language)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(540, 960), language = language });
        // A clan that was there before has the members that its war needs, so that condition is ticked; none has given
        // to the war yet, so that one is crossed, and each reads apart from the other.
        game.JoinTheFirstOpenClan();
        game.WaitFor("War/Conditions/ClanWarConditionRow");
        game.WaitForRest();
        var marks = game.Find("War/Conditions")
            .FindAllBelow<Image>()
            .Where(mark => mark.isLive)
            .Select(mark => mark.sprite?.name)
            .ToList();
        Assert.Equal(["check", "cross"], marks);

        var (left, right) = EdgesOf(game.Find("War"));
        var shown = game.Find("War/Conditions").FindAllBelow<Graphic>();
        Assert.NotEmpty(shown);
        Assert.All(
            shown,
            graphic =>
            {
                var (from, to) = EdgesOf(graphic.node);
                Assert.InRange(from, left, right);
                Assert.InRange(to, left, right);
            }
        );
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void A_phone_gives_the_start_of_a_war_that_is_ready_room_for_its_words(string language)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(540, 960), language = language });
        game.JoinAClanReadyForWar();
        game.Tap("ClanTab@Title");
        game.WaitFor("War/Start");
        game.WaitForRest();

        // The words lie within the button's face, and their lines have the height that they need.
        var caption = game.Find("War/Start").FindBelow<Label>()!;
        var (left, right) = EdgesOf(caption.transform.parent!.node);
        var (from, to) = EdgesOf(caption.node);
        Assert.Equal("ClanWar@Start".Localize(), caption.text);
        Assert.InRange(from, left, right);
        Assert.InRange(to, left, right);
        Assert.InRange(caption.preferredHeight, 0f, caption.rectTransform.rect.height);
    }

    private static (float left, float right) EdgesOf(Node node)
    {
        var rect = node.rectTransform.rect;
        return (EdgeOf(node, rect.x), EdgeOf(node, rect.xMax));
    }

    private static float EdgeOf(Node node, float x) =>
        Canvas.ToScreen(node.transform, node.transform.ToWorld(new Vector3(x, 0f, 0f))).X;
}
