/*
 * Shows a scene or template in a trial run, steps it to the wanted frames and saves the captures
 * as one strip. Take sets the display size, then calls TryShow, TryPlay and Save in that order,
 * each working on what the one before left on the stage. TryShow and TryPlay report a problem
 * through the log and return false, which skips the rest. Take prints the log's warnings and
 * errors at the end and draws the exit code from the trial's failures.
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
    private readonly FramesOption _frames = new();
    private readonly Option<string> _clip = new("--clip")
    {
        Description = "A clip to play on the subject, in place of its animator: its path, or an animation item's name.",
        HelpName = "CLIP",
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
        Add(_clip);
        Add(_angles);
        SetAction(Take);
    }

    private int Take(ParseResult options)
    {
        using var trial = new TrialRun(_overlay.FilesOf(options));
        var (width, height) = options.GetValue(_size);
        // The size must be set before anything is shown or a strip is made, since FilmStrip and
        // ModelStudio both compute from it.
        Display.Resize(width, height);

        if (TryShow(options.GetRequiredValue(_subject)) && TryPlay(options.GetValue(_clip)))
            Save(
                trial.run,
                options.GetRequiredValue(_frames),
                options.GetRequiredValue(_angles),
                options.GetRequiredValue(_output)
            );

        trial.run.log.FindAll(entry => entry.level != LogLevel.Log).ForEach(Console.Error.WriteLine);
        return trial.failures.Count == 0 ? 0 : 1;
    }

    private static bool TryShow(string name)
    {
        // A scene may be named with or without its folder; Stage.Load gets the bare name.
        var scene = name.StartsWith(Stage.SceneFolder, StringComparison.Ordinal)
            ? name[Stage.SceneFolder.Length..]
            : name;
        // A scene wins over a template of the same name. A name with # is only tried as a
        // template.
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

    private static bool TryPlay(string? name)
    {
        // No clip was asked for, which counts as success, so that Save still runs.
        if (name is null)
            return true;

        // The name is tried as an asset path first, then as an animation item.
        var clip = AssetStore.Load<Clip>(name) ?? DB.GetItem<AnimationInfo>(name)?.LoadAnimation();
        // Prefer the node that already animates; failing that, take the root above the first
        // renderer, where a ClipPlayer is added.
        var animated =
            Stage.Find<Animator>()?.node
            ?? Stage.Find<ClipPlayer>()?.node
            ?? Stage.Find<Renderer>()?.transform.root.node;
        if (clip is null || animated is null)
        {
            Log.Error(
                clip is null ? $"There is no clip or animation item called {name}." : "There is no model to move."
            );
            return false;
        }

        // An animator left on would go on posing the model against the clip.
        animated.Get<Animator>()?.enabled = false;
        animated.GetOrAdd<ClipPlayer>().Play(clip);
        return true;
    }

    /// <summary>An empty screen in the colour of the night.</summary>
    internal static Transform MakeScreen()
    {
        var screen = new Node("Screen").Add<Canvas>().node;
        screen.Add<Image>().color = ContentSource.current!.palette.colors["night"];
        return screen.transform;
    }

    private static void Save(SteppedRun run, uint[] frames, float[] angles, FileInfo output)
    {
        try
        {
            using var display = new OffscreenDisplay();
            var strip = new FilmStrip(frames.Length);
            // The loop below runs no step for frame 0, so one step of no time goes before that
            // picture.
            if (frames[0] == 0)
                run.Step(0f);

            var done = 0u;
            foreach (var frame in frames)
            {
                // The count carries over between pictures: for 0,5,10 it runs no steps, then five,
                // then five more. A frame lower than the last would add none.
                for (; done < frame; done++)
                    run.Step();
                // Asked before each picture, so a model that appears later still gets its cameras;
                // it does nothing where a main camera exists. A strip leaves more room round the
                // model.
                ModelStudio.SetUp(angles, share: frames.Length > 1 ? 0.65f : 0.94f);
                strip.Add(display.Capture());
            }

            strip.SavePng(output);
            Console.WriteLine(
                $"{output.FullName}: {display.counters.drawCalls} draw calls, {display.counters.triangles} triangles."
            );
        }
        catch (Exception failure)
            when (failure is GraphicsUnavailableException or IOException or UnauthorizedAccessException)
        {
            // Logged rather than thrown, so that Take still prints the log. Other exceptions pass
            // through.
            Log.Error(failure.Message);
        }
    }
}
