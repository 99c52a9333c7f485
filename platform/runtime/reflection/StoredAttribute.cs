namespace Fendrel.Runtime;

/// <summary>Makes a non-public field part of what content sets and cloning copies. Public fields always are.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps a public field out of content and cloning.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;
