using System.Diagnostics.CodeAnalysis;

namespace Fendrel.Framework.Utils;

/// <summary>Cloning, destruction and tests for absence, alike for nodes, components and assets.</summary>
public static class ObjectUtils
{
    /// <summary>A node or component is copied to the root of the scene; an asset becomes an independent copy.</summary>
    public static T Clone<T>(T source)
        where T : RuntimeObject => CloneTo(source, null);

    /// <summary>A copy at the root of the scene that is already in place when it wakes.</summary>
    public static T Clone<T>(T source, Vector3 position, Quaternion rotation)
        where T : RuntimeObject => Copy(source, null, clone => (clone.position, clone.rotation) = (position, rotation));

    /// <summary>Keeps the source's local pose, where <see cref="NodeUtils.CloneTo"/> resets it.</summary>
    public static T CloneTo<T>(T source, Transform? parent)
        where T : RuntimeObject => Copy(source, parent, null);

    /// <summary>Whether the reference is set, even to something destroyed.</summary>
    public static bool IsAssigned([NotNullWhen(true)] this RuntimeObject? obj) => obj is not null;

    public static bool IsDestroyed([NotNullWhen(true)] this RuntimeObject? obj) => obj is { isDestroyed: true };

    public static bool IsAlive([NotNullWhen(true)] this object? obj) => !RuntimeObject.IsGone(obj);

    /// <summary>True for null and for a destroyed object, also behind an interface.</summary>
    public static bool IsNull([NotNullWhen(false)] this object? obj) => RuntimeObject.IsGone(obj);

    /// <summary>Destroys at the end of the frame unless forced. What is already gone is left alone.</summary>
    public static void DestroySelf(this RuntimeObject? obj, bool forceImmediate = false)
    {
        if (obj.IsNull())
            return;

        if (forceImmediate)
            obj.DestroyNow();
        else
            obj.Destroy();
    }

    private static T Copy<T>(T source, Transform? parent, Action<Transform>? place)
        where T : RuntimeObject
    {
        RuntimeObject copy = source switch
        {
            Node node => node.Clone(parent, clone => place?.Invoke(clone.transform)),
            Component component => component.Clone(parent, clone => place?.Invoke(clone.transform)),
            Asset asset => asset.Clone(),
            _ => throw new ArgumentException($"{source} can't be cloned.", nameof(source)),
        };
        return (T)copy;
    }
}
