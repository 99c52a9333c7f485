namespace Fendrel.Framework.Utils;

/// <summary>Which levels of log lines one object writes.</summary>
public sealed class DebugSettings
{
    public bool log;
    public bool warning = true;
    public bool error = true;
}

/// <summary>An object that logs through <see cref="DebuggableUtils"/>, under switches of its own.</summary>
public interface IDebuggable
{
    DebugSettings debugSettings { get; }
}
