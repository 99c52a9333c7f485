namespace Fendrel.Game.Fighter;

/// <summary>One part on its way onto a figure. A step sees what the earlier ones changed.</summary>
public record struct CharacterPartViewBuildProcess(
    CharacterView characterView,
    IReadOnlyDictionary<string, Transform> bones,
    IVisualCharacter character,
    bool mirrored,
    CharacterPartInfo? partInfo,
    Transform? partInstance = null
);

/// <summary>A step in putting a part on a figure.</summary>
public interface ICharacterPartViewBuildPipeline
{
    void Build(ref CharacterPartViewBuildProcess process);
}

/// <summary>Several steps, in the order in which they were added.</summary>
public sealed class CompositePipeline : ICharacterPartViewBuildPipeline
{
    private readonly List<ICharacterPartViewBuildPipeline> _items = [];

    public CompositePipeline Add(ICharacterPartViewBuildPipeline step)
    {
        _items.Add(step);
        return this;
    }

    public void Build(ref CharacterPartViewBuildProcess process)
    {
        foreach (var step in _items)
            step.Build(ref process);
    }
}

/// <summary>Swaps the part for that of the first enabled replacement item that has one for its slot.</summary>
public sealed class DebugReplacementPipeline : ICharacterPartViewBuildPipeline
{
    public void Build(ref CharacterPartViewBuildProcess process)
    {
        if (process.partInfo is not { } worn)
            return;

        process.partInfo =
            DB.GetItems<DefaultCharacterPartsReplacementInfo>()
                .SelectNotNull(replacements => replacements.GetReplacementPart(worn.type))
                .FirstOrDefault()
            ?? worn;
    }
}

/// <summary>Hangs the part's model on its bones.</summary>
public sealed class InstantiateRenderPipeline : ICharacterPartViewBuildPipeline
{
    public void Build(ref CharacterPartViewBuildProcess process) =>
        process.partInstance = CharacterViewBuildUtils.InstantiateRender(
            process.partInfo,
            process.characterView,
            process.bones
        );
}

/// <summary>Turns a mirrored figure's weapon over.</summary>
public sealed class MirrorInstancePipeline : ICharacterPartViewBuildPipeline
{
    public void Build(ref CharacterPartViewBuildProcess process)
    {
        if (
            process is { mirrored: true, partInfo: { } part, partInstance: { } instance }
            && part.type == GameDefaults.instance.weaponType
        )
            CharacterViewBuildUtils.MirrorRender(instance);
    }
}

/// <summary>Deactivates a part whose slot is covered by anything that the fighter wears.</summary>
public sealed class HideInstancePipeline : ICharacterPartViewBuildPipeline
{
    public void Build(ref CharacterPartViewBuildProcess process)
    {
        if (
            process is { partInfo: { } part, partInstance: { } instance }
            && process.character.parts.Any(worn => worn.hidePartTypes.Contains(part.type))
        )
            instance.node.active = false;
    }
}
