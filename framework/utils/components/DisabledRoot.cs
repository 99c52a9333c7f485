namespace Fendrel.Framework.Utils;

/// <summary>Marks a node for other code to find. It does nothing itself.</summary>
public sealed class DisabledRoot : Behaviour;
