/*
 * Checks reading ahead against real files in a temporary folder, which is created anew for each
 * test and deleted with its contents afterwards.
 */
using Fendrel.Runtime.Content;

namespace Fendrel.Runtime.Tests;

public sealed class ReadAheadTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public async Task A_file_read_ahead_is_parsed_before_anyone_asks_and_never_read_again()
    {
        var path = Path.Combine(_folder.FullName, "crate.yaml");
        File.WriteAllText(path, "items: { Crate: {} }\ntemplates: { Lid: { size: 3 } }");
        var files = ContentFiles.In(_folder.FullName);

        await files.ReadAhead();
        // With the file gone, the outline and items below can come only from what ReadAhead kept;
        // another read would find nothing.
        File.Delete(path);

        Assert.NotNull(Assert.Single(files.all).outline.Find("Lid"));
        Assert.Equal("Crate", Assert.Single(files.items).name);
    }
}
