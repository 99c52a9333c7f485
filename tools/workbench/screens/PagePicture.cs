using Fendrel.Desktop;

namespace Fendrel.Workbench;

/// <summary>
/// A page of a folder that is laid over the content, such as the widget gallery: a template at the folder's top whose
/// root is a rectangle. It is drawn on an empty screen, as the picture command draws a template.
/// </summary>
internal sealed record PagePicture(DirectoryInfo folder, string name)
{
    /// <summary>A second at 60 frames a second: time for the effects to settle and for icons to be drawn.</summary>
    private const int SettlingFrames = 60;

    public static List<PagePicture> All(DirectoryInfo folder)
    {
        var pages = new List<PagePicture>();
        foreach (var file in folder.GetFiles("*.yaml"))
            pages.Add(new PagePicture(folder, Path.GetFileNameWithoutExtension(file.Name)));
        pages.Sort((one, other) => string.CompareOrdinal(one.name, other.name));
        return pages;
    }

    /// <returns>False when the file holds no page, such as one of items or values.</returns>
    /// <exception cref="PlayException">The page logged an error or a warning.</exception>
    public bool Take(PixelSize size, string? language, DirectoryInfo output)
    {
        using var trial = new TrialRun(ContentFiles.shipped.With(ContentFiles.In(folder.FullName)));
        Display.Resize(size.width, size.height);
        if (language is not null)
            DBText.currentLanguage = DBText.GetLanguage(language);
        if (AssetStore.Load<Node>(name) is not { transform: RectTransform } page)
            return false;

        page.Clone(PictureCommand.MakeScreen()).active = true;
        using var display = new OffscreenDisplay();
        trial.run.Step(0f);
        for (var i = 0; i < SettlingFrames; i++)
            trial.run.Step();

        var picture = new FilmStrip(1);
        picture.Add(display.Capture());
        picture.SavePng(new FileInfo(Path.Combine(output.FullName, $"{name}.png")));

        if (trial.run.log.FindAll(entry => entry.level != LogLevel.Log) is [var first, ..])
            throw new PlayException($"{name}: {first}");
        return true;
    }
}
