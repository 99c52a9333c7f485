using System.Net.Sockets;
using System.Runtime;
using Fendrel.Runtime.Content;

namespace Fendrel.LocalServer.Tests;

// Alone, since it holds the whole process's collector still while it counts.
[CollectionDefinition(nameof(FloodGarbageTests), DisableParallelization = true)]
public sealed class FloodGarbageCollection;

[Collection(nameof(FloodGarbageTests))]
public sealed class FloodGarbageTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public async Task A_crowd_of_new_connections_has_the_young_garbage_collected_after_every_so_many()
    {
        using var server = new LocalGameServer(
            new LocalServerSettings(_folder.FullName, ContentFiles.shippedFolder) { connectionsPerCollection = 4 }
        );
        await server.rehearsal.WaitAsync(TestContext.Current.CancellationToken);
        List<Socket> sockets = [];
        // With no collection of the collector's own meanwhile, every one counted is the server's.
        Assert.True(GC.TryStartNoGCRegion(32 << 20));
        var before = GC.CollectionCount(0);
        try
        {
            // One at a time: an arrival beside the one that collects may be counted before that collection, and
            // these leave room for one such at each.
            for (var index = 0; index < 10; index++)
            {
                var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                socket.Connect(server.address.Host, server.address.Port);
                sockets.Add(socket);
                Assert.True(
                    SpinWait.SpinUntil(() => server.connectionCount == index + 1, TimeSpan.FromSeconds(10)),
                    $"{server.connectionCount} taken"
                );
            }
            Assert.True(
                SpinWait.SpinUntil(() => GC.CollectionCount(0) - before >= 2, TimeSpan.FromSeconds(10)),
                $"{GC.CollectionCount(0) - before} collected"
            );
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
                GC.EndNoGCRegion();
            sockets.ForEach(socket => socket.Dispose());
        }
    }
}
