namespace Fendrel.Game.Shell;

/// <summary>A feature that keeps a part of the player's state as the server sends it.</summary>
public interface IServerDataReceiver
{
    /// <summary>Takes its part of a login reply in place of all that it had.</summary>
    void Init(Hash json);

    /// <summary>Merges a partial update from a later reply.</summary>
    void ApplyChanges(Hash json);
}
