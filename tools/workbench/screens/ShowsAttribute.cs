using System.Reflection;

namespace Fendrel.Workbench;

/// <summary>
/// Marks a static method that plays a new <see cref="PlayedGame"/> from the menu to where a form is open with real
/// data. Name things by node or text key, so that the way is the same in every language.
/// </summary>
/// <param name="form">The name of the form's item.</param>
/// <param name="state">Tells several pictures of one form apart.</param>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
internal sealed class ShowsAttribute(string form, string? state = null) : Attribute
{
    public string form { get; } = form;

    public string pictureName { get; } = state is null ? form : $"{form}-{state}";

    /// <summary>The method gets the game before its first frame, instead of in the menu.</summary>
    public bool fromLaunch { get; set; }

    /// <summary>The seconds that the form's effects are given before the picture is taken.</summary>
    public float after { get; set; } = 1f;

    /// <summary>
    /// A static property of the method's class that gives texts of the server's tables, by name, to play on instead of
    /// the shipped ones.
    /// </summary>
    public string? serverTables { get; set; }

    /// <summary>
    /// Plays with the developers' tools on, and takes <see cref="form"/> for a title or text that they show rather
    /// than a form.
    /// </summary>
    public bool tools { get; set; }
}

/// <summary>One picture, and the way to it.</summary>
internal sealed record Shot(ShowsAttribute shows, MethodInfo way)
{
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>What is drawn into textures, like item icons, fills in over several frames.</summary>
    private const int DrawnFrames = 10;

    public static List<Shot> All() =>
        [
            .. typeof(Shot)
                .Assembly.GetTypes()
                .SelectMany(type => type.GetMethods(Static))
                .SelectMany(way => way.GetCustomAttributes<ShowsAttribute>().Select(shows => new Shot(shows, way))),
        ];

    public void Take(PlaySettings settings, DirectoryInfo folder)
    {
        using var game = Open(settings);
        game.run.draw = game.display.Draw;
        game.Step(DrawnFrames);
        RequireOpen(game);
        game.SavePicture(Path.Combine(folder.FullName, $"{shows.pictureName}.png"));
    }

    /// <summary>Plays the way there, and gives the form the time that it asks for. The caller disposes of the game.</summary>
    public PlayedGame Open(PlaySettings settings)
    {
        if (shows.serverTables is { } name)
            settings = settings with
            {
                serverTables =
                    (IReadOnlyDictionary<string, string>)way.DeclaringType!.GetProperty(name, Static)!.GetValue(null)!,
            };
        if (shows.tools)
            settings = settings with { tools = true };
        var game = shows.fromLaunch ? new PlayedGame(settings) : PlayedGame.InMenu(settings);
        try
        {
            way.CreateDelegate<Action<PlayedGame>>()(game);
            game.WaitUntil(IsOpen, description: $"{shows.form} is open");
            game.Wait(shows.after);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public void RequireOpen(PlayedGame game) => game.WaitUntil(IsOpen, seconds: 0f, $"{shows.form} has stayed open");

    private bool IsOpen() =>
        Sight.OpenForms().Contains(shows.form)
        || shows.tools
            && Gui.shown.ToArray().Any(shown => shown.text.StartsWith(shows.form.Localize(), StringComparison.Ordinal));
}
