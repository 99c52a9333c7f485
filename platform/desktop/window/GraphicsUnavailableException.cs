namespace Fendrel.Desktop;

/// <summary>This machine can't show the game. The message is one line, written for the player.</summary>
public sealed class GraphicsUnavailableException(string message) : Exception(message);
