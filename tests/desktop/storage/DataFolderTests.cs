/*
 * Covers where the game keeps its files: the exclusive claim on a data folder, the usual path for
 * each system, and the log with its one predecessor. The claim and log tests use real files below
 * the test's own data folder, while the path test passes in the platform, home and environment.
 */
namespace Fendrel.Desktop.Tests;

public sealed class DataFolderTests : RuntimeTest
{
    [Fact]
    public void One_copy_holds_a_folder_at_a_time()
    {
        var path = Path.Combine(dataFolder, "not", "made", "yet");
        using (var first = DataFolder.TryClaim(path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolder.TryClaim(path));
        }

        // Leaving the block above disposed the first claim, which is what frees the folder for
        // this one.
        using var next = DataFolder.TryClaim(path);
        Assert.NotNull(next);
    }

    [Theory]
    [InlineData("Linux", "/home/ada", "", "/home/ada/.local/share/Fendrel")]
    [InlineData("Linux", "/home/ada", "XDG_DATA_HOME=/srv/ada/", "/srv/ada/Fendrel")]
    [InlineData("Linux", "/home/ada", "XDG_DATA_HOME=data", "/home/ada/.local/share/Fendrel")]
    [InlineData("macOS", "/Users/ada", "XDG_DATA_HOME=/srv/ada", "/Users/ada/Library/Application Support/Fendrel")]
    [InlineData("Windows", @"C:\Users\ada", @"LOCALAPPDATA=D:\Local\", @"D:\Local\Fendrel")]
    [InlineData("Windows", @"C:\Users\ada", "", @"C:\Users\ada\AppData\Local\Fendrel")]
    public void The_usual_folder_follows_the_system_and_its_environment(
        string system,
        string home,
        string variable,
        string expected
    )
    {
        var platform = Systems.Named(system);
        // An empty row splits into one part, not two, so it falls back to an empty name that
        // stands for no variable set.
        var (name, value) = variable.Split('=') is [var n, var v] ? (n, v) : ("", "");

        Assert.Equal(expected, DataFolder.UsualPath("Fendrel", platform, home, asked => asked == name ? value : null));
    }

    [Fact]
    public void The_log_of_the_run_before_is_kept_and_no_older_one()
    {
        foreach (var name in new[] { "first", "second", "third" })
        {
            using var log = new LogFile(dataFolder);
            Log.Info(name);
        }

        // Each new log pushes the one before it into the previous file, so opening the third drops
        // "first".
        Assert.EndsWith("third", Assert.Single(Lines(LogFile.FileName)));
        Assert.EndsWith("second", Assert.Single(Lines(LogFile.PreviousFileName)));
    }

    [Fact]
    public void A_failure_in_every_frame_is_written_once()
    {
        using (new LogFile(dataFolder))
        {
            for (var frame = 0; frame < 3; frame++)
                Log.Error("Stuck");
        }

        Assert.Single(Lines(LogFile.FileName));
        ExpectError("Stuck");
    }

    private string[] Lines(string file) => File.ReadAllLines(Path.Combine(dataFolder, file));
}
