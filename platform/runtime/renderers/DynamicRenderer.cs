namespace Fendrel.Runtime;

/// <summary>
/// See-through geometry that is made anew for each camera in each frame, such as particles and trails. Neighbours in
/// drawing order share a call, additive or not, unless their material has a texture of its own.
/// </summary>
public abstract class DynamicRenderer : Renderer
{
    private static readonly Material _blended = new() { name = "Blended", shading = Shading.Blended };

    /// <summary>Only sorts it among other see-through things: it is never culled.</summary>
    public override Bounds bounds => new(transform.position, Vector3.Zero);

    private protected override Material defaultMaterial => _blended;

    /// <summary>What the picture that keeps it painted it as.</summary>
    internal SceneChanges.PaintedEffect painted;

    internal sealed override void Submit(SceneView view)
    {
        var firstVertex = view.effects.vertices.Length;
        view.effects.Begin(material, tint);
        Build(view.effects, view.viewpoint);
        view.AddEffect(view.effects.End(), this, firstVertex);
    }

    /// <summary>Adds triangles in world space. It never runs without a window, so it must not advance anything.</summary>
    protected abstract void Build(EffectBatch batch, in Viewpoint viewpoint);
}
