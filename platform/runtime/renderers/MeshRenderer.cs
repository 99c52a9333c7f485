namespace Fendrel.Runtime;

/// <summary>Draws a mesh where its node is.</summary>
[MainField(nameof(mesh))]
public class MeshRenderer : Renderer
{
    public Mesh? mesh;

    public override Bounds bounds => (mesh == null ? default : mesh.bounds).Transformed(transform.localToWorld);

    /// <summary>Where one of the mesh's vertices is in the world.</summary>
    public virtual Vector3 ToWorld(in MeshVertex vertex) => transform.ToWorld(vertex.position);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mesh != null)
            mesh.BuildAhead();
    }

    internal sealed override void Submit(SceneView view)
    {
        if (mesh == null)
            return;

        var outline = 0f;
        for (var i = 0; i < mesh.data.submeshes.Length; i++)
        {
            if (MaterialOf(i) is { shading: Shading.Toon } material)
                outline = MathF.Max(outline, material.outline);
        }
        if (!view.Sees(bounds, outline))
            return;

        var pose = AddPose(view.poses);
        for (var i = 0; i < mesh.data.submeshes.Length; i++)
            view.Add(new MeshDraw(mesh.data, mesh.data.submeshes[i], MaterialOf(i), tint, flash, pose));
    }

    /// <summary>Appends the matrices that take the mesh into the world, one for each bone.</summary>
    private protected virtual Range AddPose(List<Matrix4x4> poses)
    {
        poses.Add(transform.localToWorld);
        return (poses.Count - 1)..poses.Count;
    }
}
