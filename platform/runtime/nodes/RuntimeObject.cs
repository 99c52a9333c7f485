using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Runtime;

/// <summary>
/// A node, component or asset: something with an identity that can be destroyed while others still refer to it.
/// A destroyed object compares equal to null with <c>==</c>; <c>?.</c>, <c>??</c> and <c>is null</c> can't see that.
/// </summary>
public abstract class RuntimeObject
{
    public virtual string name { get; set; } = "";

    public bool isDestroyed { get; private protected set; }

    public static bool operator ==(RuntimeObject? a, RuntimeObject? b) =>
        a is null ? IsGone(b)
        : b is null ? a.isDestroyed
        : ReferenceEquals(a, b);

    public static bool operator !=(RuntimeObject? a, RuntimeObject? b) => !(a == b);

    /// <summary>The test for absence that also works behind an interface or a type parameter.</summary>
    public static bool IsGone([NotNullWhen(false)] object? value) =>
        value is null or RuntimeObject { isDestroyed: true };

    /// <summary>Destroys the object at the end of the frame; until then it works as before.</summary>
    public void Destroy() => Stage.DestroyLater(this);

    public abstract void DestroyNow();

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => base.GetHashCode();

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>This object, or the part of it that stands for it where that type is asked for.</summary>
    internal virtual RuntimeObject? As(Type type) => type.IsInstanceOfType(this) ? this : null;
}
