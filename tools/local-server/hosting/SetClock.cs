namespace Fendrel.LocalServer;

/// <summary>The machine's clock, moved so that it read a given time when the server started, and running on from there.</summary>
internal sealed class SetClock(DateTimeOffset start) : TimeProvider
{
    private readonly TimeSpan _offset = start - System.GetUtcNow();

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + _offset;
}
