/*
 * Tests the rehearsal that a server runs when it starts, which reads the content tables ahead of
 * the first login. Each test copies the shipped tables into a content folder of its own, starts a
 * server on it and awaits the rehearsal before it looks at anything. Errors that the server
 * reports are collected and checked at the end.
 */
using Fendrel.Runtime.Content;

namespace Fendrel.LocalServer.Tests;

public sealed class RehearsalTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");
    private readonly DirectoryInfo _content = Directory.CreateTempSubdirectory("fendrel-test-content-");
    private readonly List<string> _errors = [];

    public void Dispose()
    {
        _data.Delete(recursive: true);
        _content.Delete(recursive: true);
        // Comes last, so that a reported error fails the test with both folders already deleted.
        Assert.Empty(_errors);
    }

    [Fact]
    public async Task The_first_login_finds_its_tables_read_before_it_arrives()
    {
        var tables = Path.Combine(_content.FullName, Tables.Folder);
        CopyFolder(Path.Combine(ContentFiles.shippedFolder, Tables.Folder), tables);
        using var server = Start();
        await server.rehearsal;
        // With the tables gone from disk, the login below can only succeed from what the rehearsal
        // has read. Deleting them before it was done could take them away in the middle of its
        // reading.
        Directory.Delete(tables, recursive: true);

        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var answer = await http.PostAsync(
            new Uri(server.address, Account.LoginPath),
            new StringContent("""{"ids":["device"]}"""),
            TestContext.Current.CancellationToken
        );
        var reply = JsonNode.Parse(await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken))!;

        Assert.NotNull(reply["profile"]?["token"]);
    }

    [Fact]
    public async Task The_rehearsal_leaves_no_account_behind()
    {
        // Tables of their own, since a server whose tables were rehearsed by an earlier one has no rehearsal.
        CopyFolder(
            Path.Combine(ContentFiles.shippedFolder, Tables.Folder),
            Path.Combine(_content.FullName, Tables.Folder)
        );
        using var server = Start();
        await server.rehearsal;

        Assert.Empty(StoredRows.All(_data.FullName));
        // A Read without an id needs some account to fall on, so its failure shows that there is
        // none.
        Assert.Throws<InvalidOperationException>(() => server.Read(world => world.playerId));
    }

    private LocalGameServer Start() => new(new(_data.FullName, _content.FullName) { reportError = _errors.Add });

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Keeps each file's place below the folder. The copy throws if the file is already
            // there, so the target must be new.
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
