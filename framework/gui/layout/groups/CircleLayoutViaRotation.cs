namespace Fendrel.Framework.Gui;

/// <summary>Fans its active children out by turning them; their positions stay.</summary>
public sealed class CircleLayoutViaRotation : Behaviour
{
    /// <summary>Degrees added to every child's angle.</summary>
    public float baseOffset;

    /// <summary>The fan covers a full turn divided by this.</summary>
    public int multiplier = 1;

    private readonly List<Transform> _children = [];

    protected override void OnUpdate()
    {
        _children.Clear();
        foreach (var child in transform.children)
        {
            if (child.node.active)
                _children.Add(child);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var share = Maths.InverseLerp(0f, _children.Count * multiplier, i);
            _children[i].localAngles = _children[i].localAngles with { Z = baseOffset + 360f * share };
        }
    }
}
