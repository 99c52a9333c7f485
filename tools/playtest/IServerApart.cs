namespace Fendrel.Playtest;

/// <summary>
/// A local server in a process apart from the played game, so that the game's process holds only the game: what its
/// threads allocate is the game's alone. It keeps the game's clock and its data folder.
/// </summary>
public interface IServerApart : IDisposable
{
    Uri address { get; }

    /// <summary>Changes the save of the player who signed in last, by a name that the server's program knows.</summary>
    void Edit(string change);
}
