using System.Collections.Concurrent;
using Fendrel.LocalServer.Tests;

namespace Fendrel.Journeys.Tests;

/// <summary>
/// A server that runs on its own, as players share it, on a data folder of its own that goes with it, and the first
/// player's game on it. The others come as <see cref="RemoteGame"/>s on its <see cref="address"/>.
/// </summary>
public sealed class SharedServer : IDisposable
{
    private readonly DirectoryInfo _folder;
    private StandaloneServer _server;
    private PlayedGame? _game;

    /// <param name="folder">What its data folder's name starts with, among the temporary ones.</param>
    /// <param name="clock">Where its clock starts; none for the machine's.</param>
    public SharedServer(string folder, DateTimeOffset? clock = null)
    {
        _folder = Directory.CreateTempSubdirectory(folder);
        _server = new StandaloneServer(_folder.FullName, clock: clock);
    }

    public Uri address => _server.address;

    /// <summary>What it wrote to its error output.</summary>
    public ConcurrentQueue<string> errors => _server.errors;

    /// <summary>Its database file, which may be opened beside it.</summary>
    public string database => Path.Combine(_folder.FullName, "server.db");

    /// <summary>
    /// Opens the first player's game, in the menu, on this server in place of the game's own; it closes with the
    /// server.
    /// </summary>
    public PlayedGame Play(PlaySettings? settings = null)
    {
        _game = PlayedGame.InMenu((settings ?? new PlaySettings()) with { outsideServer = address });
        return _game;
    }

    /// <summary>With SIGKILL, as a crash would: no chance to tidy up.</summary>
    public void Kill() => _server.Kill();

    /// <summary>
    /// Starts it again on the port and the data folder that it had, once it is down, on the machine's clock.
    /// </summary>
    public void StartAgain()
    {
        var port = _server.address.Port;
        _server.Dispose();
        _server = new StandaloneServer(_folder.FullName, port);
    }

    public void Dispose()
    {
        _game?.Dispose();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }
}
