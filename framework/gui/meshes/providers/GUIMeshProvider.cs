namespace Fendrel.Framework.Gui;

/// <summary>The base of the components that give a shape to the mesh renderer on their node.</summary>
public abstract class GUIBaseMeshProvider : Behaviour, IGUIMeshProvider
{
    public RectTransform? rectTransform => transform as RectTransform;

    public virtual Vector3[] verticles => [];

    public virtual Triangle[] triangles => [];

    public virtual bool isProviderEnabled => true;

    public abstract Vector2 originalBounds { get; }

    public float leftSlicedBound => slicedBounds.left;

    public float rightSlicedBound => slicedBounds.right;

    public float topSlicedBound => slicedBounds.top;

    public float bottomSlicedBound => slicedBounds.bottom;

    public virtual Vector3[] outerCircuit => verticles;

    protected virtual Edges slicedBounds => default;

    public virtual Vector2 GetUV(int index) => Vector2.Zero;

    public virtual void Calculate(bool callRefresh) { }

    public virtual Color GetColor(int index) => Color.white;

    /// <summary>Only a sprite renderer is rebuilt.</summary>
    public void RefreshRenderer() => node.Get<GUIMeshRendererSprite>()?.RefreshRenderer();
}

/// <summary>A provider that has bounds of its own.</summary>
public class GUIMeshProvider : GUIBaseMeshProvider
{
    [Stored]
    private Vector2 _originBounds = new(100f);

    public override Vector2 originalBounds => _originBounds;

    public float xScale => node.rectTransform.size.X / _originBounds.X;

    public float yScale => node.rectTransform.size.Y / _originBounds.Y;

    /// <summary>The radius of the largest circle inside the bounds.</summary>
    protected float innerCircleRadius => MathF.Min(_originBounds.X, _originBounds.Y) / 2f;

    public static Triangle[] TriangulateVerticles(Vector2[] points) => Triangulator.TrianglesOf(points);
}
