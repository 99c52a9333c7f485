/*
 * Checks the figure in the menu against the parts that the fighter wears, and how it turns, moves
 * and survives an update. Both tests wait for the view to be created, as the figure cannot be
 * searched before that.
 */
namespace Fendrel.Journeys.Tests;

public sealed class MenuFighterTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static ProfileCharacterView view => ProfileCharacterView.instance;

    private static IEnumerable<CharacterPartInfo?> shown =>
        view.node.FindAllBelow<CharacterPartRef>().Select(part => part.partInfo);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_menu_shows_what_the_fighter_wears_and_dragging_turns_it()
    {
        _game.WaitUntil(() => view.characterViewCreated);
        var fighter = App.currentProfile!.character;
        Assert.Equal(fighter.parts.Select(part => part.info).ToHashSet(), shown.ToHashSet());

        _game.player.Drag(new Vector2(250f, 520f), new Vector2(350f, 520f));
        // An X below -0.5 in a direction of length one means a turn of more than 30 degrees away
        // from the z axis.
        Assert.True(view.transform.forward.X < -0.5f, "Its face, which looks along -z, follows the pointer.");

        var axe = DB.GetItem<CharacterPartInfo>("HeraldAxe");
        fighter.ReplacePart(new CharacterPart(axe));
        // There is no wait after ReplacePart, so the figure has to follow the change at once.
        Assert.Contains(axe, shown);
    }

    [Fact]
    public void The_fighter_breathes_and_is_left_as_it_is_when_shown_again()
    {
        _game.WaitUntil(() => view.characterViewCreated);
        var chest = view.transform.GetChildByName("Chest")!;
        var before = chest.position;
        _game.Wait(0.5f);
        Assert.NotEqual(before, chest.position);

        var figure = view.node.FindBelow<CharacterView>()!;
        var parts = figure.node.FindAllBelow<CharacterPartRef>();
        // The layer serves as a mark: if the update rebuilt the figure or set its layers again,
        // the mark would be lost.
        GameLayers.SetLayer(figure.node, GameLayers.Default);
        view.UpdateCharacterView(App.currentProfile!.character);

        Assert.Equal(GameLayers.Default, figure.node.layer);
        Assert.Equal(parts, figure.node.FindAllBelow<CharacterPartRef>());
    }
}
