namespace Fendrel.Services;

/// <summary>
/// A stand-in service that asks the player one yes-or-no question through a dialog of the game's, since a desktop has
/// no system dialog of its own for it. With nobody listening it answers no at once.
/// </summary>
public interface IStandInQuestion
{
    /// <summary>A question waits for <see cref="Answer"/>.</summary>
    event Action? asking;

    /// <summary>Only the first answer to a question counts.</summary>
    void Answer(bool yes);
}
