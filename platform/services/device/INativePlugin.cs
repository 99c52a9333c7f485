namespace Fendrel.Services;

/// <summary>Our native code on a phone: identifiers, permissions, prompts and the scheduling of notifications.</summary>
public interface INativePlugin
{
    /// <summary>Calls one of its methods by name. Null if that has no result.</summary>
    object? Call(string method, params object[] arguments);
}

/// <summary>Stands in where there is no plugin: no call does anything or has a result.</summary>
public sealed class AbsentNativePlugin : INativePlugin
{
    public object? Call(string method, params object[] arguments) => null;
}
