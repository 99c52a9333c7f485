/*
 * Draws a named scene or template on an offscreen display and writes it as a PNG. Take starts a
 * TrialRun on the content, sets the display's size, has TryShow put the subject up and then has
 * Save step the frames and write the file. TryShow and Save report trouble through Log.Error
 * instead of an exit code, and Take prints the run's log at the end and takes the code from its
 * failures.
 */
using System.CommandLine;
using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>Draws one scene or template and saves the picture.</summary>
internal sealed class PictureCommand : Command
{
    private readonly Argument<string> _subject = new("NAME")
    {
        Description = "A scene's name, or a template's path such as widgets/Button or widgets/Bars#Health.",
    };
    private readonly Argument<FileInfo> _output = new("OUT") { Description = "The PNG file to write." };
    private readonly SizeOption _size = new();
    private readonly OverlayOption _overlay = new();
    private readonly Option<uint> _frames = new("--frames")
    {
        Description = "How many frames to run first, at 60 a second.",
        HelpName = "N",
        DefaultValueFactory = _ => 60,
    };
    private readonly Option<float[]> _angles = new("--angles")
    {
        Description = "For a model without a camera: the sides to show, in degrees round it from its front.",
        HelpName = "DEGREES",
        AllowMultipleArgumentsPerToken = true,
        Arity = ArgumentArity.OneOrMore,
        DefaultValueFactory = _ => [25f],
    };

    public PictureCommand()
        : base("picture", "Draws a scene or a template without a display, and saves it as a PNG.")
    {
        Add(_subject);
        Add(_output);
        Add(_size);
        Add(_overlay);
        Add(_frames);
        Add(_angles);
        SetAction(Take);
    }

    private int Take(ParseResult options)
    {
        using var trial = new TrialRun(_overlay.FilesOf(options));
        var (width, height) = options.GetValue(_size);
        // Comes before TryShow, so that the subject is built on a display that already has the
        // size asked for.
        Display.Resize(width, height);

        if (TryShow(options.GetRequiredValue(_subject)))
            Save(
                trial.run,
                options.GetValue(_frames),
                options.GetRequiredValue(_angles),
                options.GetRequiredValue(_output)
            );

        // Warnings are printed too, but only the entries that count as failures turn the exit code
        // to 1.
        trial.run.log.FindAll(entry => entry.level != LogLevel.Log).ForEach(Console.Error.WriteLine);
        return trial.failures.Count == 0 ? 0 : 1;
    }

    private static bool TryShow(string name)
    {
        // A scene may be named with or without its folder; the prefix is cut so that both forms
        // load the same one.
        var scene = name.StartsWith(Stage.SceneFolder, StringComparison.Ordinal)
            ? name[Stage.SceneFolder.Length..]
            : name;
        // A name with # is not looked up as a scene. Otherwise scenes are tried first, so a scene
        // hides a template that has the same name.
        if (!name.Contains('#') && AssetStore.Load<Node>(Stage.SceneFolder + scene) != null)
            Stage.Load(scene);
        else if (AssetStore.Load<Node>(name) is { } template)
            template.Clone(template.transform is RectTransform ? MakeScreen() : null).active = true;
        else
        {
            Log.Error($"There is no scene or template called {name}. Give its path inside content/, without .yaml.");
            return false;
        }
        return true;
    }

    private static Transform MakeScreen()
    {
        // A template with a RectTransform is laid out inside a parent, so it gets a canvas, with a
        // plain colour behind it. Other templates are cloned without a parent.
        var screen = new Node("Screen").Add<Canvas>().node;
        screen.Add<Image>().color = ContentSource.current!.palette.colors["night"];
        return screen.transform;
    }

    private static void Save(SteppedRun run, uint frames, float[] angles, FileInfo output)
    {
        try
        {
            using var display = new OffscreenDisplay();
            // At least one frame runs, even for --frames 0, so that the subject has been through a
            // step before it is drawn.
            for (var frame = 0; frame < Math.Max(frames, 1); frame++)
                run.Step();

            ModelStudio.SetUp(angles);
            display.SavePng(output.FullName);
            Console.WriteLine(
                $"{output.FullName}: {display.counters.drawCalls} draw calls, {display.counters.triangles} triangles."
            );
        }
        catch (Exception failure)
            when (failure is GraphicsUnavailableException or IOException or UnauthorizedAccessException)
        {
            // Logged rather than printed, because Take reads the log after this returns and would
            // otherwise exit as if the picture had been saved.
            Log.Error(failure.Message);
        }
    }
}
