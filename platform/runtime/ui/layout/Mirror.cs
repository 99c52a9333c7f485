namespace Fendrel.Runtime.UI;

/// <summary>
/// Lays out all that is below its node the other way round, left for right, while the interface
/// <see cref="Reading.isRightToLeft"/>: a card whose picture leads its words at the left has it lead them at the right.
/// Rows run backwards and labels swap left and right; pictures keep their faces unless they
/// <see cref="TurnsWithReading"/>, and what lies outside stays. A disabled one keeps what is below it as it is, for a
/// control such as a bar or a switch that looks the same in every language.
/// </summary>
public sealed class Mirror : Behaviour
{
    /// <summary>Whether the transform's place within its parent is mirrored: the nearest mirror above it is enabled.</summary>
    public static bool Covers(Transform transform) =>
        Reading.isRightToLeft && transform.parent?.node.FindAbove<Mirror>() is { enabled: true };

    /// <summary>Whether what lies below the transform is laid out the other way round.</summary>
    internal static bool Turns(Transform transform) =>
        Reading.isRightToLeft && transform.node.FindAbove<Mirror>() is { enabled: true };

    internal void RefitBelow() => RefitBelow(transform);

    protected override void OnEnable() => RefitBelow();

    protected override void OnDisable() => RefitBelow();

    internal static void RefitBelow(Transform parent)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            child.Refit();
            child.node.Get<Graphic>()?.SetMeshDirty();
            RefitBelow(child);
        }
    }
}
