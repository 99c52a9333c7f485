namespace Fendrel.Framework.Tests;

/// <summary>
/// The shipped item loader and nothing else. The game's own items are of classes that the framework doesn't know.
/// </summary>
internal static class BareContent
{
    public static ContentFiles files =>
        ContentFiles.none.With(
            "DBLoader.yaml",
            ContentFiles.shipped.all.First(file => file.path == DBLoader.LoaderPath).ReadText()
        );

    public static ContentSource Open() => new(files);
}
