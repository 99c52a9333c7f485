using System.Net.Sockets;
using System.Text;

namespace Fendrel.LocalServer.Tests;

public sealed class OpenFileLimitTests : IDisposable
{
    // Low enough for a flood of a few thousand sockets to pass it, and above what the server keeps for its own files.
    private const int OpenFiles = 1024;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_flood_past_the_open_file_limit_is_told_the_server_is_busy_while_its_players_are_served()
    {
        using var server = new StandaloneServer(_data.FullName, openFiles: OpenFiles);
        using var player = new Player(server.address, "device");
        player.Login();

        var flood = new List<Socket>();
        try
        {
            for (var opened = 0; opened < 2 * OpenFiles; opened++)
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                flood.Add(socket);
                socket.Connect(server.address.Host, server.address.Port);
            }
            Assert.Null(player.Post("/sync/time")["error"]);

            // Those that it can't keep are answered and closed as they come; those that it keeps wait for a request.
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(2);
            var told = flood
                .Where(socket => socket.Poll(Max(until - DateTime.UtcNow, TimeSpan.Zero), SelectMode.SelectRead))
                .Select(HeardUntilClosed)
                .ToList();
            // The player's connection is one of those that it keeps.
            var kept = Listener.Kept(OpenFiles).http - 1;
            Assert.Equal(flood.Count - kept, told.Count);
            Assert.All(
                told,
                words => Assert.Matches(@"^HTTP/1\.1 503 Service Unavailable\r\n(.+\r\n)*Connection: close\r\n", words)
            );
            Assert.Null(player.Post("/sync/time")["error"]);
        }
        finally
        {
            flood.ForEach(socket => socket.Dispose());
        }

        using var newcomer = new Player(server.address, "another device");
        Assert.NotNull(newcomer.Login()["profile"]);
        Assert.Empty(server.errors);
    }

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;

    private static string HeardUntilClosed(Socket socket)
    {
        socket.ReceiveTimeout = 10_000;
        var heard = new MemoryStream();
        var buffer = new byte[4096];
        try
        {
            for (int count; (count = socket.Receive(buffer)) > 0; )
                heard.Write(buffer, 0, count);
        }
        catch (SocketException failure) when (failure.SocketErrorCode != SocketError.TimedOut) { }
        return Encoding.ASCII.GetString(heard.ToArray());
    }
}
