namespace Fendrel.Runtime;

/// <summary>Something that cameras see while it is live and on one of their layers.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>One for each submesh; the last serves the rest.</summary>
    public Material[] materials = [];

    /// <summary>Multiplies the materials' colours, for this renderer alone.</summary>
    public Color tint = Color.white;

    /// <summary>Painted over a mesh as strongly as it is opaque, for this renderer alone.</summary>
    public Color flash;

    /// <summary>Among see-through things higher is drawn later; equals go from far to near.</summary>
    public int order;

    private protected Renderer() { }

    /// <summary>The first material. Setting it replaces the list.</summary>
    public Material material
    {
        get => MaterialOf(0);
        set => materials = [value];
    }

    /// <summary>The box round it, in the world.</summary>
    public abstract Bounds bounds { get; }

    internal static List<Renderer> live { get; } = [];

    private protected virtual Material defaultMaterial => Material.standard;

    internal abstract void Submit(SceneView view);

    protected override void OnEnable() => live.Add(this);

    protected override void OnDisable() => live.Remove(this);

    private protected Material MaterialOf(int submesh) =>
        materials.Length > 0 && materials[Math.Min(submesh, materials.Length - 1)] is { isDestroyed: false } found
            ? found
            : defaultMaterial;
}
