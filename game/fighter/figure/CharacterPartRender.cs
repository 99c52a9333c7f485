namespace Fendrel.Game.Fighter;

/// <summary>A part's model, and how it is put on a figure.</summary>
public abstract class CharacterPartRender : IconRender
{
    public const string Key = "Render";

    [Stored]
    private MaterialOverride[] _materialOverrrides = [];

    /// <summary>The name of the bone that an instance hangs on.</summary>
    public abstract string rootBone { get; }

    public virtual Mesh? mesh => GetRenderer()?.mesh;

    public Material[] materials => GetMaterials();

    /// <summary>Makes an instance. The figure must have the <see cref="rootBone"/>.</summary>
    public abstract Transform Setup(CharacterView root, IReadOnlyDictionary<string, Transform> bones);

    public abstract MeshRenderer? GetRenderer();

    public Material[] GetMaterials() => GetMaterials(GetRenderer(), _materialOverrrides);

    public Material[] GetMaterials(Renderer? renderer, MaterialOverride[] overrides)
    {
        if (renderer == null)
        {
            Log.Error($"No renderer at {name}", this);
            return [];
        }

        // A renderer that lists no material still draws with one.
        Material[] result = renderer.materials.Length > 0 ? [.. renderer.materials] : [renderer.material];
        foreach (var change in overrides)
        {
            if (change.index >= 0 && change.index < result.Length)
                result[change.index] = change.material;
            else
                Log.Error($"Incorrect material override index at {name}", this);
        }
        return result;
    }

    protected void BaseSetup(Renderer renderer, CharacterView root, IReadOnlyDictionary<string, Transform> bones)
    {
        renderer.transform.ResetPRS(bones[rootBone]);
        renderer.node.layer = root.node.layer;
        renderer.materials = GetMaterials();
    }

    /// <summary>Another material for one place in the model's list.</summary>
    public sealed class MaterialOverride
    {
        public int index;
        public Material material = null!;
    }
}

/// <summary>A rigid part, on one bone.</summary>
public sealed class CharacterPartMesh : CharacterPartRender
{
    public Vector3 positionOffset;
    public Vector3 rotationOffset;
    public Vector3 scaleOffset = Vector3.One;

    [Stored]
    private MeshRenderer _mesh = null!;

    [Stored]
    private string _rootBone = "";

    public override string rootBone => _rootBone;

    public override MeshRenderer? GetRenderer() => _mesh;

    public override Transform Setup(CharacterView root, IReadOnlyDictionary<string, Transform> bones)
    {
        var copy = _mesh.Clone();
        BaseSetup(copy, root, bones);
        copy.transform.localPosition = positionOffset;
        copy.transform.localAngles = rotationOffset;
        copy.transform.localScale = scaleOffset;
        return copy.transform;
    }
}

/// <summary>A part that bends with the figure's bones of the same names as its own.</summary>
public sealed class CharacterPartSkin : CharacterPartRender
{
    [Stored]
    private SkinnedRenderer _mesh = null!;

    public override string rootBone => field ??= _mesh?.rootBone?.name ?? "";

    public override MeshRenderer? GetRenderer() => _mesh;

    public override Transform Setup(CharacterView root, IReadOnlyDictionary<string, Transform> bones)
    {
        var copy = _mesh.Clone();
        BaseSetup(copy, root, bones);
        copy.rootBone = bones[rootBone];
        copy.bones = [.. _mesh.bones.SelectNotNull(bone => bones.GetValueOrDefault(bone.name))];
        return copy.transform;
    }
}

/// <summary>The companion that is an item's model on a figure.</summary>
public sealed class DBItemSkinAttribute(Type? type = null)
    : DBComponentAttribute(CharacterPartRender.Key, type ?? typeof(CharacterPartSkin));
