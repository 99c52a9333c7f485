namespace Fendrel.Runtime.UI;

/// <summary>Something drawn in a rectangle of a canvas; a node has at most one. Its mesh is kept until it is marked dirty.</summary>
[NeedsRect]
public abstract class Graphic : Behaviour
{
    private const float ZoomsPerDoubling = 3f;
    private const int FramesToSettle = 3;

    [Stored]
    private Color _color = Color.white;

    [Stored]
    private bool _hitTarget;

    [Stored]
    private bool _maskable = true;

    [Stored]
    private bool _additive;

    [Stored]
    private bool _grey;

    private bool _isDirty;
    private float _zoom = 1f;
    private float _shownDensity;
    private int _steadyFrames;

    /// <summary>Goes into the mesh, before the modifiers.</summary>
    public Color color
    {
        get => _color;
        set => Change(ref _color, value);
    }

    /// <summary>Multiplies the finished mesh, without a rebuild. Controls show their state with it.</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit it, however transparent it is.</summary>
    public bool isHitTarget
    {
        get => _hitTarget;
        set => _hitTarget = value;
    }

    public bool isMaskable
    {
        get => _maskable;
        set => _maskable = value;
    }

    /// <summary>Whether it adds its light to what lies behind instead of covering it.</summary>
    public bool isAdditive
    {
        get => _additive;
        set => _additive = value;
    }

    /// <summary>Whether it is drawn without its colours.</summary>
    public bool isGrey
    {
        get => _grey;
        set => _grey = value;
    }

    public RectTransform rectTransform => node.rectTransform;

    public Canvas? canvas => node.FindAbove<Canvas>(includeInactive: true);

    /// <summary>Display pixels to the local unit, for rasterising. It follows the node's scale once that has come to rest.</summary>
    public float pixelDensity => Display.density * _zoom;

    /// <summary>What the mesh is drawn with unless <see cref="FillMesh"/> says otherwise; none is plain white.</summary>
    public virtual Texture? mainTexture => null;

    /// <summary>The result of the last rebuild.</summary>
    public VertexBuffer mesh { get; } = new();

    internal Rect meshBounds { get; private set; }

    /// <summary>Whether every vertex is transparent, as in a graphic that is only there to be hit.</summary>
    internal bool isBlank { get; private set; }

    /// <summary>Whether the local origin is moved onto a whole pixel, for meshes that are built on the pixel grid.</summary>
    protected internal virtual bool snapsToPixels => false;

    /// <summary>Has the mesh rebuilt before the next frame is drawn.</summary>
    public void SetMeshDirty()
    {
        if (_isDirty || !isLive)
            return;

        _isDirty = true;
        Canvases.Enqueue(this);
    }

    public void RebuildNow()
    {
        Canvases.meshRebuilds++;
        _isDirty = true; // Whatever the rebuild itself changes is part of it.
        try
        {
            BuildMesh();
        }
        catch (Exception failure)
        {
            mesh.Clear();
            Log.Exception(failure, this);
        }

        _isDirty = false;
        meshBounds = mesh.CalculateBounds();
        isBlank = true;
        foreach (ref var vertex in mesh.vertices)
            isBlank &= vertex.color.a == 0;
    }

    /// <summary>Whether a local point hits this graphic.</summary>
    public virtual bool Contains(Vector2 point) => rectTransform.rect.Contains(point);

    internal void RebuildIfDirty()
    {
        if (_isDirty && isLive)
            RebuildNow();
        _isDirty = false;
    }

    /// <summary>Waits for the scale to settle, so that an animation doesn't rasterise every size that it passes through.</summary>
    internal void NoteShownDensity(float density)
    {
        _steadyFrames = density == _shownDensity ? Math.Min(_steadyFrames + 1, FramesToSettle + 1) : 0;
        _shownDensity = density;
        if (_steadyFrames != FramesToSettle)
            return;

        var steps = MathF.Round(MathF.Log2(Math.Clamp(density / Display.density, 0.125f, 4f)) * ZoomsPerDoubling);
        Change(ref _zoom, float.Exp2(steps / ZoomsPerDoubling));
    }

    /// <summary>Adds the graphic's triangles, in local space, to an empty buffer.</summary>
    protected abstract void FillMesh(VertexBuffer buffer);

    /// <summary>Runs one modifier. A graphic that has a better way to the same effect does that here instead.</summary>
    protected virtual void Apply(MeshModifier modifier, VertexBuffer buffer) => modifier.Modify(buffer);

    /// <summary>Sets a field that the mesh depends on, and answers whether it changed.</summary>
    protected bool Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return false;

        field = value;
        SetMeshDirty();
        return true;
    }

    protected override void OnEnable()
    {
        SetMeshDirty();
        if (this is ILayoutElement)
            Layout.MarkDirty(transform);
    }

    protected override void OnDisable()
    {
        if (this is ILayoutElement)
            Layout.MarkDirty(transform);
    }

    protected override void OnRectChanged() => SetMeshDirty();

    private void BuildMesh()
    {
        mesh.Clear();
        mesh.texture = mainTexture;
        FillMesh(mesh);
        foreach (var component in node.components)
        {
            if (component is MeshModifier { isLive: true } modifier)
                Apply(modifier, mesh);
        }
    }
}
