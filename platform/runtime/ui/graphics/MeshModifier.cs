namespace Fendrel.Runtime.UI;

/// <summary>Changes the mesh of its node's graphic whenever that is rebuilt. Several run in component order.</summary>
[NeedsRect]
public abstract class MeshModifier : Behaviour
{
    public abstract void Modify(VertexBuffer mesh);

    public void SetMeshDirty() => node.Get<Graphic>()?.SetMeshDirty();

    /// <summary>Sets a field that the mesh depends on.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;

        field = value;
        SetMeshDirty();
    }

    protected override void OnEnable() => SetMeshDirty();

    protected override void OnDisable() => SetMeshDirty();
}
