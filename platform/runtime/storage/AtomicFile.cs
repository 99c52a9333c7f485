using System.Text;

namespace Fendrel.Runtime;

/// <summary>Writes a file so that a crash at any moment leaves either the old text or the new.</summary>
public static class AtomicFile
{
    /// <summary>The file is readable by its owner alone: what the game stores is the player's.</summary>
    public static void Write(string path, string text)
    {
        var temporary = path + ".tmp";

        // One that a crash left behind would keep its own mode: the mode below is given only to a new file.
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        using (var stream = new FileStream(temporary, options))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
