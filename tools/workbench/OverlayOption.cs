/*
 * Takes a folder from --content, or its alias --overlay, and lays it over the shipped content;
 * without the option FilesOf gives the shipped content alone, and a folder that does not exist is
 * refused while parsing.
 */
using System.CommandLine;

namespace Fendrel.Workbench;

/// <summary>Lets a command work on more content than the game's own.</summary>
internal sealed class OverlayOption : Option<DirectoryInfo>
{
    public OverlayOption()
        : base("--content", "--overlay")
    {
        Description = "A folder to lay over the game's content.";
        HelpName = "DIR";
        this.AcceptExistingOnly();
    }

    public ContentFiles FilesOf(ParseResult options) =>
        options.GetValue(this) is { } folder
            ? ContentFiles.shipped.With(ContentFiles.In(folder.FullName))
            : ContentFiles.shipped;
}
