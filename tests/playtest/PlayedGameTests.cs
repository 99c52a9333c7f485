/*
 * Drives a game that has been brought to its menu, using a scroll list of its own on an extra
 * canvas. The tests spawn widgets into that list and reach them by name through the game, by
 * tapping, typing and asking what is in sight. The last test writes log entries instead and counts
 * those caught with a secret in them.
 */
namespace Fendrel.Playtest.Tests;

public sealed class PlayedGameTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the game is up when the list is
    /// spawned.
    /// </summary>
    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly Transform _list;

    public PlayedGameTests()
    {
        var screen = new Node("Fixture").Add<Canvas>(canvas => canvas.sortOrder = 100);
        _list = Spawn("Scroll", screen.transform).FindBelow<ScrollView>()!.content!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_tap_scrolls_to_a_row_that_is_out_of_sight_and_lands_on_it()
    {
        List<int> tapped = [];
        foreach (var row in ArrayUtils.Range(0, 40))
        {
            var button = Spawn("Button", _list);
            Spawn("Label", button.transform).Get<Label>()!.text = $"Row {row}!";
            button.Get<Button>()!.clicked += () => tapped.Add(row);
        }
        _game.WaitFor("Row 0!");
        // Makes sure that row 30 starts out of sight, or the tap would prove nothing about
        // scrolling.
        Assert.False(_game.Sees("Row 30!"));

        _game.Tap("Row 30!");
        // By now the list has moved down to row 30, so this tap needs the way back up. It also
        // names the row by a path.
        _game.Tap("Fixture/Row 2!");

        Assert.Equal([30, 2], tapped);
    }

    [Fact]
    public void Typing_replaces_what_a_field_holds()
    {
        Spawn("Input", _list).name = "Motto";

        _game.Type("Motto", "Old");
        _game.Type("Motto", "New");

        Assert.Equal("New", _list.node.FindBelow<InputField>()!.text);
    }

    [Fact]
    public void A_log_entry_that_holds_the_token_or_the_device_id_is_caught()
    {
        Assert.Empty(_game.secretsLogged);

        Log.Info($"Signed in with {App.currentProfile!.serverToken}.");
        Log.Warning(
            $"Device {Stage.FindAll<ProfileUniqueIdentifier>(includeInactive: true)[0].GetIdentifier()} is new."
        );
        Log.Info("Signed in.");

        // The third entry holds no secret and must not be counted.
        Assert.Equal(2, _game.secretsLogged.Count);
    }

    private static Node Spawn(string widget, Transform parent) =>
        AssetStore.Load<Node>($"widgets/{widget}")!.Clone(parent);
}
