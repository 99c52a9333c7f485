namespace Fendrel.Game.Fighter;

/// <summary>The usual way of putting a part on a figure.</summary>
public static class CharacterViewBuildUtils
{
    public static CompositePipeline CreateDefaultPipeline() =>
        new CompositePipeline()
            .Add(new DebugReplacementPipeline())
            .Add(new InstantiateRenderPipeline())
            .Add(new MirrorInstancePipeline())
            .Add(new HideInstancePipeline());

    /// <returns>Null when the part has no model, or the figure lacks the bone that it hangs on.</returns>
    public static Transform? InstantiateRender(
        CharacterPartInfo? partInfo,
        CharacterView view,
        IReadOnlyDictionary<string, Transform> bones
    )
    {
        if (partInfo?.LoadRender() is not { } render || !bones.ContainsKey(render.rootBone))
            return null;

        var instance = render.Setup(view, bones);
        instance.node.Add<CharacterPartRef>().partInfo = partInfo;
        return instance;
    }

    /// <summary>Together the two changes reflect the model along its own y, so a weapon's mesh lies flat.</summary>
    public static void MirrorRender(Transform partTransform)
    {
        partTransform.localScale *= new Vector3(-1f, 1f, 1f);
        partTransform.localRotation *= Quaternion.FromAngles(new Vector3(0f, 0f, 180f));
    }
}

/// <summary>Says which part a node of a figure shows.</summary>
public sealed class CharacterPartRef : Component
{
    public CharacterPartInfo? partInfo;
}
